using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Tweening;
using Moodbow.Game.Services;

namespace Moodbow.Game.Persons;

public partial class People
{
    private const float ExtraTweenTime = 0.5f;

    /// <summary>Makes every effect a person shows, whatever holds the templates.</summary>
    protected static IEffectSpawner Effects =>
        QXRegistry.Current?.Effects ?? throw new InvalidOperationException("No effect catalogue in the current world.");

    /// <summary>Clears both effect slots and undoes the looks reactions leave behind (clown head, horns, wings).</summary>
    private void ResetFX()
    {
        if (fx != null) Effects.Release(fx);
        if (fx2 != null) Effects.Release(fx2);
        fx = null;
        fx2 = null;
        if (Head != null) Head.LocalScale = Vector3.One;
        SetHorns(false);
        SetWings(false);
    }

    /// <summary>
    /// The clown's look, held in <see cref="fx"/>: the real head shrinks inside a clown head (the reset grows it
    /// back), and the clown head is aligned with the head, so its face looks where the person looks however the
    /// person or the level is turned.
    /// </summary>
    public SceneObject WearClownHead()
    {
        if (Head != null) Head.LocalScale = new Vector3(PeopleNormal.ClownHeadScale);
        var clown = fx = SpawnAtHead("ClownHead");
        clown.Transform.LocalRotation = Quaternion.Identity;
        clown.Transform.LocalScale = Vector3.One;
        // A reused clown head has its own already.
        if (clown.GetComponent<ShrunkenHead>() is { } shrunk) shrunk.scale = PeopleNormal.ClownHeadScale;
        else clown.AddComponent(new ShrunkenHead { scale = PeopleNormal.ClownHeadScale });
        return clown;
    }

    public void SetHorns(bool isActive) => ShowExtra(horns, isActive);

    public void SetWings(bool isActive) => ShowExtra(wings, isActive);

    private static void ShowExtra(SceneObject? extra, bool show)
    {
        if (extra == null) return;
        var t = extra.Transform;
        if (show)
        {
            t.KillTweens();
            extra.SetActive(true);
            t.LocalScale = Vector3.Zero;
            t.TweenScale(1f, ExtraTweenTime).SetEase(Ease.OutBounce);
            return;
        }
        if (extra.ActiveSelf) HideExtra(extra);
    }

    // Apart, so the closure is only made when there is something to hide: every calm-down asks.
    private static void HideExtra(SceneObject extra)
    {
        var t = extra.Transform;
        t.KillTweens();
        t.TweenScale(0f, ExtraTweenTime).SetEase(Ease.InBounce).OnComplete(() => extra.SetActive(false));
    }
}
