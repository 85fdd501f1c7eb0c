/*
 * Sets up the headless scene that the widget tests share. The constructor creates the canvas and
 * runs a frame, after which Rect places rectangles against their parent's current screen
 * rectangle, and Image and Button add components on top of it. The scene owns its host, so
 * disposing the scene ends the world too.
 */
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Hosting;
using Moodbow.Engine.UI;

namespace Moodbow.Engine.Tests.UI;

/// <summary>A headless world with one screen-covering canvas at 1:1 scale, and builders for widgets on it.</summary>
public sealed class UIScene : IDisposable
{
    public UIScene(int width = 1280, int height = 720)
    {
        Host = new HeadlessHost(options: new HeadlessOptions { ScreenWidth = width, ScreenHeight = height });
        Canvas = World.CreateObject("Canvas").AddComponent<Canvas>();
        // One canvas unit stays one pixel at any screen size, which lets Rect use pointer pixels
        // as canvas units.
        Canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        Host.StepFrames();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Canvas Canvas { get; }
    public UISystem UI => World.System<UISystem>();

    /// <summary>A rectangle placed by its centre in pointer pixels (top-left origin, y down).</summary>
    public RectTransform Rect(string name, Vector2 centre, Vector2 size, Transform? parent = null)
    {
        var o = World.CreateObject(name, parent ?? Canvas.Transform);
        var rt = RectTransform.Of(o);
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.SizeDelta = size;
        var parentRect = RectTransform.Of((parent ?? Canvas.Transform).SceneObject);
        var parentOrigin = parentRect.ScreenRect;
        // Turns y-down pixels into a y-up offset from the parent's lower left corner. On the
        // 720-high canvas, centre (100, 100) becomes (100, 620). The parent's rectangle is read
        // once, here, so moving the parent later carries the child along.
        rt.AnchoredPosition = new Vector2(centre.X - parentOrigin.X, parentOrigin.YMax - centre.Y);
        return rt;
    }

    public UIImage Image(string name, Vector2 centre, Vector2 size, Transform? parent = null) =>
        Rect(name, centre, size, parent).SceneObject.AddComponent<UIImage>();

    public UIButton Button(string name, Vector2 centre, Vector2 size, Transform? parent = null)
    {
        var image = Image(name, centre, size, parent);
        return image.SceneObject.AddComponent<UIButton>();
    }

    public void Dispose() => Host.Dispose();
}
