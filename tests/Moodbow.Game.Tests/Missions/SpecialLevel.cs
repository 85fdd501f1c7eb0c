using Moodbow.Game.Content.Levels;
using Moodbow.Game.Missions;
using Moodbow.Game.Tests.People;

namespace Moodbow.Game.Tests.Missions;

/// <summary>The people fixture playing a special mission that names two people, with a scenario registered for its kind or not.</summary>
internal static class SpecialLevel
{
    public const string MissionName = "Special_Test";

    public static PeopleFixture Build(MissionSpecialType kind, PeopleID first, PeopleID second, Func<BaseBehaviour>? make, params PersonData[] people) =>
        Build([MissionName], kind, first, second, make, people);

    /// <summary>A level playing <paramref name="missions"/> in order, <see cref="MissionName"/> among them standing for the special one.</summary>
    public static PeopleFixture Build(IReadOnlyList<string> missions, MissionSpecialType kind, PeopleID first, PeopleID second, Func<BaseBehaviour>? make,
        params PersonData[] people)
    {
        var f = new PeopleFixture(TestController.Controller, missions, people);
        f.Content.Write($"Missions/{MissionName}.json",
            $$"""{ "$type": "MissionScriptableSpecial", "isSpecial": true, "IDFirst": "{{first}}", "IDSecond": "{{second}}", "tutoType": "Default", "specialType": "{{kind}}" }""");
        if (make != null) f.World.System<SpecialBehaviours>().Register(kind, make);
        return f;
    }

    /// <summary>Adds an interactive prop of the game's models to the level; before <see cref="PeopleFixture.Start"/>.</summary>
    public static PeopleFixture WithProp(this PeopleFixture f, string model, System.Numerics.Vector3 at, string? animator = null, float facing = 180f)
    {
        var level = f.Game.Resources.mapLast ?? throw new InvalidOperationException("The fixture has no level.");
        level.Data.props.Add(new PropData { model = model, position = at, animator = animator, facing = facing });
        return f;
    }

    /// <summary>Whether <paramref name="who"/> has turned to look at <paramref name="at"/>, on the ground plane.</summary>
    public static bool Faces(this PeopleFixture f, PeopleID who, PeopleID at)
    {
        var to = f[at].Transform.Position - f[who].Transform.Position;
        var forward = f[who].Transform.Forward;
        return System.Numerics.Vector2.Dot(System.Numerics.Vector2.Normalize(new(forward.X, forward.Z)), System.Numerics.Vector2.Normalize(new(to.X, to.Z))) > 0.95f;
    }

    public static ScriptedBehaviour? Scenario(this PeopleFixture f) => f.Map.GetComponent<ScriptedBehaviour>();
}
