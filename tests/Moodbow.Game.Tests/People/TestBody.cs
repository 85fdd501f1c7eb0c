/*
 * Builds a minimal person model for tests, with an animator, a skin, and an armature that points
 * at a head and a hand bone. Bodies share one static controller, built once from
 * PeopleAnimation.TriggerNames and FeelingCount, so it follows those lists without being edited
 * here.
 */
using System.Numerics;
using Moodbow.Engine.Animation;
using Moodbow.Engine.Core;
using Moodbow.Game.Persons;

namespace Moodbow.Game.Tests.People;

/// <summary>
/// A bare body model for people tests: head and hand bones, and a controller in which every trigger leads to a
/// state of its own name ("Base" to "Base" + ActionIndex), so what a person plays reads from the state name.
/// </summary>
internal static class TestBody
{
    public static readonly AnimatorController Controller = BuildController();

    /// <summary>
    /// Creates the model in the parent's own world and names it after the gender in lower case, so
    /// Gender.Girl gives "girl" whatever the machine's culture.
    /// </summary>
    public static SceneObject Build(Transform parent, Gender gender)
    {
        var world = parent.SceneObject.World;
        var model = world.CreateObject(gender.ToString().ToLowerInvariant(), parent);
        var head = world.CreateObject("head", model.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 1.4f, 0f);
        var hand = world.CreateObject("hand", model.Transform);
        hand.Transform.LocalPosition = new Vector3(0.3f, 0.9f, 0.2f);
        model.AddComponent(new Animator { Controller = Controller });
        model.AddComponent(new AppearanceSkin { gender = gender });
        model.AddComponent(new AppearanceArmature { head = head.Transform, hand = hand.Transform });
        return model;
    }

    private static AnimatorController BuildController()
    {
        var triggers = PeopleAnimation.TriggerNames.ToArray();
        var states = new List<AnimatorState> { new() { Name = "Idle", Loop = true } };
        var transitions = new List<AnimatorTransition>();
        // "Base" is left out because it has no single target state; it stays in the parameter list
        // below, since the numbered transitions fire on it.
        foreach (var t in triggers.Where(t => t != "Base"))
        {
            states.Add(new AnimatorState { Name = t, Loop = true });
            transitions.Add(AnimatorTransition.OnTrigger(t, t));
        }
        // One state per feeling, chosen by ActionIndex: with ActionIndex at 2, the "Base" trigger
        // leads to "Base2". An index outside 0 to FeelingCount - 1 matches no transition.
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
