/*
 * Checks small helpers that share no state: time text, distance tests, transform resets and
 * attribute values. Only the transform test needs a host, because it works on real parent and
 * child objects.
 */
using System.Numerics;
using Moodbow.Engine.Hosting;
using Moodbow.Game.Util;

namespace Moodbow.Game.Tests.Util;

public class SmallUtilityTests
{
    /// <summary>
    /// Minutes are not carried into hours and may outgrow two digits: 6005 seconds is 100 * 60 + 5,
    /// so "100:05". Fractions are dropped, so 59.99 stays at 59 seconds.
    /// </summary>
    [Theory]
    [InlineData(75.9f, "01:15")]
    [InlineData(3600f, "60:00")]
    [InlineData(59.99f, "00:59")]
    [InlineData(0f, "00:00")]
    [InlineData(0.99f, "00:00")]
    [InlineData(600f, "10:00")]
    [InlineData(6005f, "100:05")]
    public void ToStringTime_TruncatesToWholeSeconds(float seconds, string expected) =>
        Assert.Equal(expected, seconds.ToStringTime());

    /// <summary>
    /// The limit itself counts as inside: 3² + 4² = 5². Raising 4 to 4.001 gives about 25.008, just
    /// over 25. The case with tenths holds the same limit for values that floats cannot store
    /// exactly.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 5f, true)]
    [InlineData(0.3f, 0.4f, 0.5f, true)]
    [InlineData(3f, 4.001f, 5f, false)]
    [InlineData(0f, 0f, 0f, true)]
    public void IsInRange_IncludesExactlyTheRange(float x, float y, float range, bool expected)
    {
        Assert.Equal(expected, Vector3Helper.IsInRange(Vector3.Zero, new Vector3(x, y, 0f), range));
        // Swapping the arguments and using Z instead of Y shows that direction does not matter and
        // that depth counts too.
        Assert.Equal(expected, Vector3Helper.IsInRange(new Vector3(x, 0f, y), Vector3.Zero, range));
    }

    [Fact]
    public void ResetTransforms_LocalVersusWorld()
    {
        using var host = new HeadlessHost();
        var parent = host.World.CreateObject("parent");
        parent.Transform.Position = new Vector3(1f, 2f, 3f);
        // With the parent both moved and turned, a local reset and a world reset end in different
        // places.
        parent.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f);
        var child = host.World.CreateObject("child", parent.Transform).Transform;
        child.LocalPosition = new Vector3(4f, 0f, 0f);
        child.LocalScale = new Vector3(2f);

        Assert.Same(child, child.ResetLocalTransform());
        Assert.Equal(parent.Transform.Position, child.Position);
        Assert.Equal(Vector3.One, child.LocalScale);

        // Moves the child away again, so that the world reset has something to undo.
        child.LocalPosition = new Vector3(4f, 0f, 0f);
        Assert.Same(child, child.ResetWorldTransform());
        // Cancelling the parent's position and rotation leaves rounding errors, so these checks
        // allow a small tolerance.
        Assert.True(Vector3.Distance(Vector3.Zero, child.Position) < 1e-5f);
        Assert.True(Quaternion.Dot(Quaternion.Identity, child.Rotation) > 0.99999f);
    }

    [Fact]
    public void AttributesKeepTheirConstructorValues()
    {
        var hide = new QxBoolHideAttribute("isSpecial", true);
        Assert.Equal("isSpecial", hide.ConditionalSourceField);
        Assert.True(hide.HideWhenEqualToValue);
        Assert.Equal("", new QxBoolHideAttribute().ConditionalSourceField);
    }
}
