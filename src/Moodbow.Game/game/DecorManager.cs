using Moodbow.Engine.Core;
using Moodbow.Game.Content.Decors;
using Moodbow.Game.Services;

namespace Moodbow.Game;

/// <summary>Switches between the town decors the levels share; exactly one is shown at a time.</summary>
public class DecorManager : QXBehaviour
{
    /// <summary>The decor objects, indexed by <see cref="DecorID"/>.</summary>
    public List<SceneObject> decors = new();

    private SceneObject? _currentDecor;

    public SceneObject? CurrentDecor => _currentDecor;

    public void ChangeDecor(int index)
    {
        _currentDecor?.SetActive(false);
        if (index < 0 || index >= decors.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"no decor {index}; {decors.Count} decors are set");
        _currentDecor = decors[index];
        _currentDecor.SetActive(true);
    }

    public void ChangeDecor(DecorID id) => ChangeDecor((int)id);

    /// <summary>Has decor <paramref name="id"/> made ready on a worker, so that showing it costs no frame its building.</summary>
    public void Prepare(DecorID id)
    {
        var index = (int)id;
        if (index >= 0 && index < decors.Count) decors[index].GetComponent<DecorEnvironment>()?.Prepare();
    }

    /// <summary>The same for every decor, one after another, for when the next level is drawn at random and could show any.</summary>
    public void PrepareAll()
    {
        Task? last = null;
        foreach (var decor in decors) last = decor.GetComponent<DecorEnvironment>()?.Prepare(last) ?? last;
    }
}
