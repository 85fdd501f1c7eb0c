using System.Numerics;
using Moodbow.Engine.Animation;
using Moodbow.Game.Content.Levels;
using Moodbow.Game.Content.People;
using Moodbow.Game.Persons;
using Moodbow.Game.Tests.Content;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Tests.People;

/// <summary>
/// The whole game with a small level of people on open ground, so a test reads as a script:
/// "start, play, hit Noel with Sad, step 3 s, Noel is Sad and Kaitlin consoles him".
/// People wear their shipped looks and spawn the shipped effects.
/// </summary>
internal sealed class PeopleFixture : IDisposable
{

    public PeopleFixture(string mission = "Love_Noel_Kaitlin", params PersonData[] people)
        : this(TestController.Controller, mission, people)
    {
    }

    /// <summary>With <paramref name="controller"/> null the people play the shipped controller and clips.</summary>
    public PeopleFixture(AnimatorController? controller, string mission, params PersonData[] people)
        : this(controller, [mission], people)
    {
    }

    /// <summary>A level playing <paramref name="missions"/> in order.</summary>
    public PeopleFixture(AnimatorController? controller, IReadOnlyList<string> missions, params PersonData[] people)
    {
        if (people.Length == 0) people = Trio();
        Content = new ContentFixture();
        Game = new GameHost(Content);
        var level = new LevelData { missionList = missions.ToList(), decorID = DecorID.Beach, helpIndice = "", people = people.ToList() };
        var builders = new PersonBuilder { Controller = controller }.Builders();
        Game.Resources.mapLast = new LevelTemplate("PeopleFixture", level, Game.Resources.Catalog, builders);
        Game.Game.onArrowHit.AddListener((who, partner, kind) => Hits.Add((who, partner, kind)));
    }

    /// <summary>Noel roams; Kaitlin stands 6 m from him; Reese stands 5 m behind them.</summary>
    public static PersonData[] Trio() =>
    [
        Person(PeopleID.Noel, -3f, 4f, walk: true, roam: new Vector3(4f, 0f, 0f)),
        Person(PeopleID.Kaitlin, 3f, 4f),
        Person(PeopleID.Reese, 0f, 9f),
    ];

    public static PersonData Person(PeopleID id, float x, float z, bool walk = false, Vector3? roam = null, bool special = false) => new()
    {
        id = id,
        position = new Vector3(x, 0f, z),
        walkOnStart = walk,
        roamPoint = roam ?? new Vector3(0f, 0f, 3f),
        isSpecial = special,
    };

    public ContentFixture Content { get; }
    public GameHost Game { get; }
    public List<(PeopleID Who, PeopleID Partner, ArrowType Kind)> Hits { get; } = new();
    public Engine.Core.World World => Game.World;
    public Map Map => Game.Game.map ?? throw new InvalidOperationException("No level yet: call Start().");

    public Persons.People this[PeopleID id] => Map.peoples.First(p => p.idPeople == id);

    /// <summary>Home: the level is built and every person has had its first frame.</summary>
    public PeopleFixture Start()
    {
        Game.Start();
        Game.Host.StepFrames(2);
        return this;
    }

    public PeopleFixture Play()
    {
        Game.Play();
        return this;
    }

    public PeopleFixture Hit(PeopleID id, ArrowType kind)
    {
        this[id].ArrowHitSimple(kind);
        return this;
    }

    public PeopleFixture Step(float seconds)
    {
        Game.Step(seconds);
        return this;
    }

    public PeopleFixture Frames(int n = 1)
    {
        Game.Host.StepFrames(n);
        return this;
    }

    /// <summary>The animation state a person shows: a trigger's name, "Base" + feeling, or "Idle".</summary>
    public string? Playing(PeopleID id) => this[id].PeopleAnimation.animator?.CurrentStateName;

    public Animator Animator(PeopleID id) => this[id].PeopleAnimation.animator ?? throw new InvalidOperationException($"{id} has no animator.");

    public float Distance(PeopleID id, Vector3 point)
    {
        var p = this[id].Transform.Position;
        return Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(point.X, point.Z));
    }

    public void Dispose()
    {
        try
        {
            Game.Dispose();
        }
        finally
        {
            Content.Dispose();
        }
    }
}
