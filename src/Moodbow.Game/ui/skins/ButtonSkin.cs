using Moodbow.Engine.Core;
using Moodbow.Engine.Tweening;
using Moodbow.Engine.UI;
using Moodbow.Game.Services;

namespace Moodbow.Game.UI.Skins;

/// <summary>One skin of the shop: its button, the lock over it, the pulsing "watch to unlock" badge, the equipped mark.</summary>
public sealed class ButtonSkin : QXBehaviour
{
    public UIButton button = null!;
    public SceneObject bPlay = null!;
    public SceneObject lockGO = null!;
    public string label = "";
    public SceneObject equiped = null!;

    public bool IsLocked => lockGO.ActiveSelf;
    public bool IsEquipped => equiped.ActiveSelf;

    protected override void OnCreate()
    {
        base.OnCreate();
        var t = bPlay.Transform;
        t.TweenScale(t.LocalScale.X + 0.2f, 1f).SetLoops(-1, LoopType.Yoyo).SetRealTime();
    }

    // The badge goes with the lock: an owned skin has nothing left to watch for.
    public void Unlock()
    {
        lockGO.SetActive(false);
        bPlay.SetActive(false);
    }

    public void Lock()
    {
        lockGO.SetActive(true);
        bPlay.SetActive(true);
    }

    public void Equip() => equiped.SetActive(true);
    public void Dequip() => equiped.SetActive(false);
}
