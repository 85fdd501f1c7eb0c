namespace Moodbow.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="Canvas.ScaleFactor"/> pixels whatever the screen.</summary>
    ConstantPixelSize,

    /// <summary>The canvas keeps its reference resolution, scaled by a blend of the width and height ratios.</summary>
    ScaleWithScreenSize,
}
