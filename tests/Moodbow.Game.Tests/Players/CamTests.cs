using System.Numerics;
using Moodbow.Engine.Mathematics;
using Person = Moodbow.Game.Persons.People;
using Moodbow.Game.Players;
using Moodbow.Game.Scripted;
using Moodbow.Game.Services;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Tests.Players;

/// <summary>The camera after a hit that pairs two people: their scene shows beside the archer, and aiming takes the view back.</summary>
public class CamTests
{
    // Levels whose pair meets on the side of the archer's head: the first hit stands left of the second.
    public static TheoryData<int, ArrowType, PeopleID, PeopleID> Pairs => new()
    {
        { 3, ArrowType.Angry, PeopleID.Donavan, PeopleID.Jamarion },
        { 5, ArrowType.Vomit, PeopleID.Raymond, PeopleID.Charity },
    };

    private static (GameHost Game, Person First, Person Second) PairUp(int level, ArrowType kind, PeopleID first, PeopleID second)
    {
        var g = new GameHost();
        ScriptedShots.Attach(g.World, [new ScriptedShot(2f, kind, first), new ScriptedShot(4f, kind, second)], autoplay: true, level: level);
        g.Start();
        Person? a = null, b = null;
        g.Host.RunUntil(() =>
        {
            a = g.Game.map?.peoples.FirstOrDefault(p => p.idPeople == first);
            b = g.Game.map?.peoples.FirstOrDefault(p => p.idPeople == second);
            return a?.Partner == b && b != null;
        }, 10f, "the second hit pairs them");
        // They walk together and the view settles on them.
        g.Step(2.5f);
        return (g, a!, b!);
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void PairScene_IsFramedBesideTheArchersHead_NotBehindIt(int level, ArrowType kind, PeopleID first, PeopleID second)
    {
        var (g, a, b) = PairUp(level, kind, first, second);
        using var _ = g;
        var cam = QXBehaviour.CAM;
        var camera = cam.qxCamera;
        Assert.NotNull(cam.FramedPair);

        var head = QXBehaviour.PLAYER.Character.Transform.Find("Head")!;
        var headOnScreen = camera.WorldToScreenPoint(head.Position);
        // The hair and cap make the head about this wide: its outline on screen, with the pair's own half width added.
        var headRadius = Vector2.Distance(ToPixel(headOnScreen), ToPixel(camera.WorldToScreenPoint(head.Position + camera.Transform.Right * 0.3f)));
        var pairHalfWidth = Vector2.Distance(ToPixel(camera.WorldToScreenPoint(a.Transform.Position)), ToPixel(camera.WorldToScreenPoint(b.Transform.Position))) * 0.5f;

        // Chest height, where a fight or a sickness is watched.
        var middle = (a.Transform.Position + b.Transform.Position) * 0.5f + Vector3.UnitY;
        var middleOnScreen = camera.WorldToScreenPoint(middle);
        Assert.True(middleOnScreen.Z > 0f, "the pair is in front of the camera");
        var screen = new Vector2(g.World.Screen.Width, g.World.Screen.Height);
        Assert.InRange(middleOnScreen.X, 0f, screen.X);
        Assert.InRange(middleOnScreen.Y, 0f, screen.Y);
        var clearance = Vector2.Distance(ToPixel(middleOnScreen), ToPixel(headOnScreen)) - headRadius - pairHalfWidth;
        Assert.True(clearance > 0f, $"the pair's middle at {middleOnScreen} clears the archer's head at {headOnScreen} by {clearance:0} px");
    }

    [Fact]
    public void TakingAimAgain_SwingsTheViewBackBehindTheAim()
    {
        var (g, _, _) = PairUp(3, ArrowType.Angry, PeopleID.Donavan, PeopleID.Jamarion);
        using var __ = g;
        var cam = QXBehaviour.CAM;
        Assert.True(MathF.Abs(cam.PairTurn) > 5f, $"the view had swung {cam.PairTurn:0.0}° to the pair");

        g.Host.Press(new Vector2(640f, 360f));
        g.Step(1f);
        Assert.Null(cam.FramedPair);
        Assert.InRange(cam.PairTurn, -0.1f, 0.1f);
        // Behind the aim again: the camera looks along the aim's yaw, as before the hit.
        var aim = QXBehaviour.PLAYER.Character.Transform.Forward;
        var look = cam.Transform.Forward;
        var off = MathF.Abs(EulerAngles.WrapSigned((MathF.Atan2(look.X, look.Z) - MathF.Atan2(aim.X, aim.Z)) * EulerAngles.Rad2Deg));
        Assert.True(off < 10f, $"the view looks {off:0.0}° off the aim");
        g.Host.Release();
    }

    private static Vector2 ToPixel(Vector3 p) => new(p.X, p.Y);
}
