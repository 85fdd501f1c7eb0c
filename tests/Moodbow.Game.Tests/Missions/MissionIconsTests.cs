/*
 * Checks that the mission panel has a picture for each person and task it may be asked to show,
 * and that entering play puts the current mission's pictures on it. Both tests run on a plain
 * GameHost and reach the panel through MissionLevel.PanelOf.
 */
using Moodbow.Game.Missions;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Tests.Missions;

public class MissionIconsTests
{
    [Fact]
    public void TheShippedPictures_CoverEveryPersonAndEveryTask()
    {
        using var g = new GameHost().Start();
        var panel = MissionLevel.PanelOf(g);
        // The icon arrays are indexed by the enum's numeric value, so a new enum member without a
        // picture fails here.
        Assert.All(Enum.GetValues<PeopleID>().Where(id => id != PeopleID.Default), id => Assert.NotNull(panel.AllPeopleIcons[(int)id]));
        Assert.All(Enum.GetValues<ArrowType>(), k => Assert.NotNull(panel.AllTutoMissionIcons[(int)k]));
        Assert.All(Enum.GetValues<ArrowType>(), k => Assert.NotNull(panel.AllTutoMissionDuoIcons[(int)k]));
        Assert.All(Enum.GetValues<MissionSpecialType>(), k => Assert.NotNull(panel.AllSpecialMissionIcons[(int)k]));
        // Default stands for nobody, so its slot must stay empty.
        Assert.Null(panel.AllPeopleIcons[(int)PeopleID.Default]);
    }

    [Fact]
    public void EnteringPlay_ShowsTheMissionsPortraitsAndTask()
    {
        using var g = new GameHost().Start();
        g.Play();
        var panel = MissionLevel.PanelOf(g);
        var m = g.Game.map!.CurrentMission;
        // Portraits are matched by sprite name, which has to equal the person's enum name.
        Assert.Equal(m.IDFirst.ToString(), panel.LeftIcon.Sprite?.Name);
        Assert.Equal(m.IDSecond.ToString(), panel.RightIcon.Sprite?.Name);
        Assert.Equal(MissionIcons.Duo(m.tutoType), panel.MiddleIcon.Sprite?.Name);
    }
}
