/*
 * Creates a fixed set of coloured panels once, then scatters them above the screen and drops them
 * each time the object is enabled. OnCreate fills the list that OnEnable walks, so the pieces are
 * reused from one showing to the next. Both tweens of a piece run on real time.
 */
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;
using Moodbow.Engine.Tweening;
using Moodbow.Engine.UI;
using Moodbow.Game.Services;

namespace Moodbow.Game.UI.Kit;

/// <summary>Coloured paper snippets that rain over the screen each time it is shown.</summary>
public sealed class Confetti : QXBehaviour
{
    /// <summary>
    /// Read only in OnCreate; a later change adds no pieces, while seconds is read again at each
    /// showing.
    /// </summary>
    public int pieces = 48;
    public float seconds = 2.6f;

    private static readonly Color[] Colours = [KitTheme.Accent, KitTheme.Sun, KitTheme.Sky, KitTheme.Mint, Color.White];
    private readonly List<Transform> _pieces = new();

    protected override void OnCreate()
    {
        base.OnCreate();
        for (var i = 0; i < pieces; i++)
        {
            var o = UIKit.Place(Transform, "Confetti" + i, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(18, 30));
            UIKit.Panel(o, Colours[i % Colours.Length]);
            _pieces.Add(o.Transform);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        var size = RectTransform.Of(SceneObject).Size;
        var random = World.Random;
        foreach (var piece in _pieces)
        {
            // A new showing can interrupt a fall, and the old tweens would pull against the new
            // ones.
            piece.KillTweens();
            var x = random.Range(-0.5f, 0.5f) * size.X;
            piece.LocalPosition = new Vector3(x, size.Y * 0.5f + random.Range(20f, 400f), 0f);
            piece.LocalEulerAngles = new Vector3(0f, 0f, random.Range(0f, 360f));
            // At 2.6 seconds a fall lasts from 1.82 to 3.38.
            var fall = seconds * random.Range(0.7f, 1.3f);
            piece.TweenLocalMove(new Vector3(x + random.Range(-160f, 160f), -size.Y * 0.5f - 60f, 0f), fall).SetEase(Ease.InQuad).SetRealTime();
            piece.TweenLocalRotateBy(new Vector3(0f, 0f, random.Range(-540f, 540f)), fall).SetRealTime();
        }
    }
}
