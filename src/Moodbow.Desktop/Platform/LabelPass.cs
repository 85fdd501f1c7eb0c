/*
 * Projects each anchor through the main camera and draws its caption in screen pixels, asking the
 * delegate for the labels again on every draw.
 */
using System.Numerics;
using Moodbow.Desktop.Rendering;
using Moodbow.Game.Content.People;
using Raylib_cs;

namespace Moodbow.Desktop.Platform;

/// <summary>Captions of a review picture, each centred on its world anchor, in the shipped font on a dark tab.</summary>
public sealed class LabelPass(FontLibrary fonts, Func<IReadOnlyList<ShowcaseLabel>> labels) : IRenderPass
{
    public void Draw(RenderContext c)
    {
        var camera = Engine.Rendering.Camera.Main(c.World);
        if (camera == null) return;
        // A thirtieth of the view height, kept within 14 to 40: a height of 720 gives 24, while
        // 300 gives 10 and is raised to 14.
        var size = MathF.Round(Math.Clamp(c.View.Height / 30f, 14f, 40f));
        foreach (var label in labels())
        {
            var p = camera.WorldToScreenPoint(label.Anchor);
            // An anchor level with or behind the camera has no meaningful place on screen.
            if (p.Z <= 0f) continue;
            var measure = Raylib.MeasureTextEx(fonts.Bold, label.Text, size, 0f);
            var pos = new Vector2(MathF.Round(p.X - measure.X / 2f), MathF.Round(p.Y - measure.Y / 2f));
            Raylib.DrawRectangleRounded(new Rectangle(pos.X - 8, pos.Y - 3, measure.X + 16, measure.Y + 6), 0.5f, 8, new Raylib_cs.Color(30, 34, 52, 190));
            Raylib.DrawTextEx(fonts.Bold, label.Text, pos, size, 0f, Raylib_cs.Color.White);
        }
    }

    public void Dispose() { }
}
