/*
 * Checks that each side setter changes one component of the rectangle's offsets. Left and bottom
 * are stored as given in OffsetMin, while right and top are negated in OffsetMax, so SetTop(20)
 * gives a Y of -20.
 */
using System.Numerics;
using Moodbow.Engine.Hosting;
using Moodbow.Engine.UI;
using Moodbow.Game.Util;

namespace Moodbow.Game.Tests.Util;

public class QxRectTransformExtensionsTests
{
    [Fact]
    public void EachSetter_MovesOneSide_AndKeepsTheOthers()
    {
        using var host = new HeadlessHost();
        var rt = RectTransform.Of(host.World.CreateObject("r"));
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        // Four different starting values make a write to the wrong side show up.
        rt.OffsetMin = new Vector2(1, 2);
        rt.OffsetMax = new Vector2(-3, -4);

        rt.SetLeft(10);
        rt.SetTop(20);
        Assert.Equal(new Vector2(10, 2), rt.OffsetMin);
        Assert.Equal(new Vector2(-3, -20), rt.OffsetMax);

        rt.SetBottom(5);
        rt.SetRight(7);
        Assert.Equal(new Vector2(10, 5), rt.OffsetMin);
        Assert.Equal(new Vector2(-7, -20), rt.OffsetMax);
    }
}
