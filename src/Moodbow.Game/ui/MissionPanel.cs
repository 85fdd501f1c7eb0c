/*
 * Builds the mission card in one pass, as scene objects under a given parent. Create places the
 * card, derives the spacing from the size constants, and has Portrait make the two framed sides
 * around a central task picture. It then hands the pieces to two components on the card:
 * MissionCardLayout, which re-spaces them when the right frame is shown or hidden, and the
 * returned MissionManager, which holds the three pictures and both checkmarks.
 */
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;
using Moodbow.Engine.UI;
using Moodbow.Game.Missions;

namespace Moodbow.Game.UI;

/// <summary>
/// Builds the mission panel: a rounded card hanging from the top of its slot, holding the first person's portrait,
/// the task picture and the second person's portrait, with a checkmark over each portrait. Sizes are in the
/// menus' reference units, so the card reads the same in landscape and in portrait.
/// </summary>
public static class MissionPanel
{
    public const float CardWidth = 640f;
    public const float CardHeight = 220f;
    public const float FrameSize = 176f;
    public const float TaskSize = 168f;
    public const float CheckSize = 76f;

    private static readonly Color CardColour = new(0.12f, 0.08f, 0.26f, 0.78f);
    private static readonly Color FrameColour = new(1f, 0.96f, 0.9f, 1f);

    public static MissionManager Create(Transform parent, Sprite? check)
    {
        var world = parent.SceneObject.World;
        var card = world.CreateObject("MissionPanel", parent);
        var rect = RectTransform.Of(card);
        // Anchor and pivot both sit at the top centre, so the card hangs down from the parent's
        // top edge and a width change spreads evenly to both sides.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(CardWidth, CardHeight);
        rect.AnchoredPosition = Vector2.Zero;
        Plain(card, CardColour);

        // Four equal gaps: (640 - 2 * 176 - 168) / 4 = 30. The left frame's centre is then -320 +
        // 30 + 88 = -202, and the right one mirrors it at 202. The constants must leave a positive
        // remainder, or the pieces overlap.
        var spacing = (CardWidth - 2 * FrameSize - TaskSize) / 4f;
        var leftX = -CardWidth / 2 + spacing + FrameSize / 2;
        var (leftIcon, leftCheck) = Portrait(card.Transform, "Left", leftX, check);
        var (rightIcon, rightCheck) = Portrait(card.Transform, "Right", -leftX, check);
        var middle = Box(card.Transform, "MiddleIcon", Vector2.Zero, new Vector2(TaskSize));
        var middleIcon = Picture(middle);
        // The layout needs the frames, not the icons, so it takes each icon's parent; this relies
        // on Portrait nesting the icon directly in its frame.
        card.AddComponent(new MissionCardLayout
        {
            card = rect,
            leftFrame = RectTransform.Of(leftIcon.Transform.Parent!.SceneObject),
            middle = RectTransform.Of(middle),
            rightFrame = RectTransform.Of(rightIcon.Transform.Parent!.SceneObject),
            spacing = spacing,
        });

        return card.AddComponent(new MissionManager
        {
            LeftIcon = leftIcon,
            MiddleIcon = middleIcon,
            RightIcon = rightIcon,
            _checkLeft = leftCheck,
            _checkRight = rightCheck,
        });
    }

    /// <summary>A light frame with the portrait inside it and the checkmark over its upper corner, hidden until lit.</summary>
    private static (UIImage Icon, SceneObject Check) Portrait(Transform card, string side, float x, Sprite? check)
    {
        // Icon and checkmark are children of the frame, so they move and hide with it.
        var frame = Box(card, side + "Frame", new Vector2(x, 0f), new Vector2(FrameSize));
        Plain(frame, FrameColour);
        var portrait = Box(frame.Transform, side + "Icon", Vector2.Zero, new Vector2(FrameSize - 16f));
        var icon = Picture(portrait);
        // The centre lies 88 - 22.8 = 65.2 right of and above the frame's centre, so the 76-unit
        // mark overhangs the corner by about 15 units yet stays within the card's height.
        var mark = Box(frame.Transform, side + "Check", new Vector2(FrameSize / 2 - CheckSize * 0.3f, FrameSize / 2 - CheckSize * 0.3f), new Vector2(CheckSize));
        var markImage = Picture(mark);
        markImage.Sprite = check;
        mark.SetActive(false);
        return (icon, mark);
    }

    private static SceneObject Box(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var o = parent.SceneObject.World.CreateObject(name, parent);
        var r = RectTransform.Of(o);
        r.AnchorMin = r.AnchorMax = r.Pivot = new Vector2(0.5f, 0.5f);
        r.SizeDelta = size;
        r.AnchoredPosition = centre;
        return o;
    }

    private static void Plain(SceneObject o, Color colour)
    {
        var image = o.AddComponent<UIImage>();
        image.Color = colour;
        // Takes no pointer input, so the card does not block what lies beneath it.
        image.RaycastTarget = false;
    }

    private static UIImage Picture(SceneObject o)
    {
        var image = o.AddComponent<UIImage>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
