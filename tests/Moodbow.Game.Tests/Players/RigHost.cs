using System.Numerics;
using Moodbow.Engine.Audio;
using Moodbow.Engine.Content;
using Moodbow.Engine.Core;
using Moodbow.Engine.Hosting;
using Moodbow.Engine.Physics;
using Moodbow.Game.Content;
using Moodbow.Game.Players;
using Moodbow.Game.Services;
using Moodbow.Game.Tests.Content;

namespace Moodbow.Game.Tests.Players;

/// <summary>
/// The game scene with the player's rig, headless, on a copy of the content that has stand-in clips for the
/// bow's sounds (so plays are recorded), a ground and helpers to put people and walls in front of the player.
/// </summary>
internal sealed class RigHost : IDisposable
{
    public static readonly string[] Clips = ["StretchArrow", "ReleaseArrow", "Hitmarker", "ArrowNock"];

    private readonly string _playerDirectory = Path.Combine(Path.GetTempPath(), "moodbow-rig-" + Guid.NewGuid().ToString("N"));

    public RigHost(int screenHeight = 720)
    {
        Content = new ContentFixture();
        foreach (var clip in Clips) Content.Write($"Sounds/Effects/{clip}.wav", "RIFF");
        Host = new HeadlessHost(options: new HeadlessOptions
        {
            Seed = 7,
            FrameTime = 0.02f,
            ContentRoot = Content.Root,
            Folders = PlayerFolders.InDirectory(_playerDirectory),
            ScreenWidth = screenHeight * 16 / 9,
            ScreenHeight = screenHeight,
        });
        // An empty decor: these tests place their own walls and people in front of the rig.
        Game = GameBootstrap.Build(World, new GameBootstrapOptions
        {
            Ads = new ScriptedAdProvider(),
            BuildDecor = (parent, id) => parent.World.CreateObject(id.ToString(), parent.Transform),
        });
        var ground = World.CreateObject("Ground");
        ground.Layer = GameLayers.Ground;
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(200f, 1f, 200f) });
    }

    public ContentFixture Content { get; }
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Game Game { get; }
    public global::Moodbow.Game.Players.Player Player => QXBehaviour.PLAYER;
    public Bow Bow => Player.bow;
    public DataManager Data => QXBehaviour.DATAMANAGER;
    public RecordingAudioBackend Audio => (RecordingAudioBackend)World.System<AudioMixer>().Backend;
    public Vector2 Centre => new(World.Screen.Width / 2f, World.Screen.Height / 2f);

    public IEnumerable<string> Played => Audio.PlayedClips
        .Where(p => p.Clip.StartsWith(Moodbow.Game.Services.SoundManager.EffectsFolder + "/", StringComparison.Ordinal))
        .Select(p => Path.GetFileNameWithoutExtension(p.Clip));

    public RigHost Start()
    {
        Host.StepFrames();
        return this;
    }

    public RigHost Playing()
    {
        Start();
        Game.state = Game.States.Playing;
        Host.StepFrames();
        return this;
    }

    public void Seconds(float s) => Host.Step(s);

    /// <summary>Where the nocked arrow would leave from, and which way.</summary>
    public (Vector3 From, Vector3 Direction) Aim => (Bow.arrowSpawn.Position, Bow.ShootDirection.Forward);

    /// <summary>A person: a capsule tagged "Character" that records the arrows it takes.</summary>
    public TestPerson Person(Vector3 feet, string name = "Person")
    {
        var o = World.CreateObject(name, Game.map?.Transform);
        o.Tag = Arrow.CharacterTag;
        o.Layer = GameLayers.Actors;
        o.Transform.Position = feet + new Vector3(0f, 0.9f, 0f);
        o.AddComponent(new CapsuleCollider { Radius = 0.35f, Height = 1.8f });
        return o.AddComponent<TestPerson>();
    }

    public SceneObject Wall(Vector3 centre, Vector3 size)
    {
        var o = World.CreateObject("Wall", Game.map?.Transform);
        o.Transform.Position = centre;
        o.AddComponent(new BoxCollider { Size = size });
        return o;
    }

    /// <summary>A flying arrow of <paramref name="kind"/> at <paramref name="at"/>, moving at <paramref name="velocity"/>.</summary>
    public Arrow Throw(Arrow.ArrowType kind, Vector3 at, Vector3 velocity) => ArrowThrow.Throw(World, kind, at, velocity);

    public void Dispose()
    {
        try
        {
            Host.Dispose();
        }
        finally
        {
            Content.Dispose();
            if (Directory.Exists(_playerDirectory)) Directory.Delete(_playerDirectory, recursive: true);
        }
    }
}
