using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.UI;

namespace Moodbow.Game.UI;

/// <summary>
/// Keeps the mission card snug around what it shows: with the second portrait hidden (a mission naming one
/// person) the card narrows and the task picture moves up beside the first portrait, so no empty half is left.
/// </summary>
public sealed class MissionCardLayout : Behaviour
{
    public RectTransform card = null!;
    public RectTransform leftFrame = null!;
    public RectTransform middle = null!;
    public RectTransform rightFrame = null!;
    public float spacing;

    private bool? _pair;

    protected override void OnLateUpdate()
    {
        var pair = rightFrame.SceneObject.ActiveSelf;
        if (pair == _pair) return;
        _pair = pair;
        var frame = leftFrame.SizeDelta.X;
        var task = middle.SizeDelta.X;
        var width = spacing * (pair ? 4 : 3) + frame * (pair ? 2 : 1) + task;
        card.SizeDelta = new Vector2(width, card.SizeDelta.Y);
        var left = -width / 2 + spacing + frame / 2;
        leftFrame.AnchoredPosition = new Vector2(left, 0f);
        middle.AnchoredPosition = new Vector2(pair ? 0f : left + frame / 2 + spacing + task / 2, 0f);
        rightFrame.AnchoredPosition = new Vector2(-left, 0f);
    }
}
