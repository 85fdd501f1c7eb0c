using Moodbow.Engine.Core;
using Moodbow.Game.Services;

namespace Moodbow.Game.Persons;

/// <summary>On a body model: its swappable parts by kind, and the random look for people without one.</summary>
public sealed class AppearanceSkin : QXBehaviour
{
    public Gender gender;
    public SkinComponents skinComponents = new();

    /// <summary>Hides the model and every part, so a look starts from nothing.</summary>
    public void ResetSkin()
    {
        SceneObject.SetActive(false);
        foreach (var list in Lists())
            foreach (var part in list)
                part.SetActive(false);
    }

    public void GenerateRandomSkin() => GenerateRandomWithProps(false);

    /// <summary>One random face, body and hair; with <paramref name="hasProps"/> each prop too, one chance in four.</summary>
    public void GenerateRandomWithProps(bool hasProps)
    {
        ResetSkin();
        SceneObject.SetActive(true);
        var random = World.Random;
        var c = skinComponents;
        ActivateRandom(c.faces, random);
        ActivateRandom(c.body, random);
        ActivateRandom(c.hair, random);
        if (!hasProps) return;
        foreach (var prop in c.props)
            if (random.Range(0, 4) == 0) prop.SetActive(true);
    }

    private static void ActivateRandom(List<SceneObject> parts, RandomSource random)
    {
        if (parts.Count == 0) return;
        parts[random.Range(0, parts.Count)].SetActive(true);
    }

    /// <summary>
    /// Authoring tidy-up: parts take consecutive sibling positions (faces, bodies, hair, then props) and
    /// names after their index in their own list, and each list is sorted by sibling position.
    /// </summary>
    public void Setup()
    {
        var c = skinComponents;
        var sibling = 0;
        Tidy(c.faces, "Face", ref sibling);
        Tidy(c.body, "Body ", ref sibling);
        Tidy(c.hair, "Hair ", ref sibling);
        Tidy(c.props, "Prop ", ref sibling);
        foreach (var list in Lists())
            list.Sort((a, b) => a.Transform.SiblingIndex.CompareTo(b.Transform.SiblingIndex));
    }

    private static void Tidy(List<SceneObject> parts, string prefix, ref int sibling)
    {
        for (var i = 0; i < parts.Count; i++)
        {
            parts[i].Transform.SiblingIndex = sibling++;
            parts[i].Name = prefix + i;
        }
    }

    private IEnumerable<List<SceneObject>> Lists()
    {
        var c = skinComponents;
        yield return c.faces;
        yield return c.body;
        yield return c.hair;
        yield return c.props;
    }
}
