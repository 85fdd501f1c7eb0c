using Moodbow.Engine.Animation;
using Moodbow.Game.Persons;

namespace Moodbow.Game.Tests.People;

/// <summary>
/// A people controller for tests in which every trigger leads to a state of its own name ("Base" to
/// "Base" + ActionIndex), so what a person plays reads from the state name.
/// </summary>
internal static class TestController
{
    public static readonly AnimatorController Controller = BuildController();

    private static AnimatorController BuildController()
    {
        var triggers = PeopleAnimation.TriggerNames.ToArray();
        var states = new List<AnimatorState> { new() { Name = "Idle", Loop = true } };
        var transitions = new List<AnimatorTransition>();
        foreach (var t in triggers.Where(t => t != "Base"))
        {
            states.Add(new AnimatorState { Name = t, Loop = true });
            transitions.Add(AnimatorTransition.OnTrigger(t, t));
        }
        for (var i = 0; i < Persons.People.FeelingCount; i++)
        {
            states.Add(new AnimatorState { Name = "Base" + i, Loop = true });
            transitions.Add(AnimatorTransition.OnTrigger("Base", "Base" + i, 0f, AnimatorCondition.Equal("ActionIndex", i)));
        }
        return new AnimatorController
        {
            Name = "TestPerson",
            Parameters = [AnimatorParameter.Int("ActionIndex"), .. triggers.Select(AnimatorParameter.Trigger)],
            States = states,
            DefaultState = "Idle",
            Transitions = transitions,
        };
    }
}
