using System.Numerics;
using Moodbow.Engine.Content;
using Moodbow.Engine.Core;
using Moodbow.Game.Content.Effects;
using Moodbow.Game.Content.People;
using Moodbow.Game.Persons;
using Moodbow.Game.Players;
using Moodbow.Game.Services;
using Moodbow.Game.Tests.Services;

namespace Moodbow.Game.Tests.People;

/// <summary>Stands in for the person: the cake slot and a partner's head to aim at.</summary>
internal sealed class TestThrower : QXBehaviour, ICakeThrower
{
    public SceneObject? CakeSlot { get; set; }
    public Transform? PartnerHead { get; set; }
}

/// <summary>
/// A headless world with the toolkit, the shipped animation content and the voice and cake clips (as empty files),
/// and helpers to build dressed persons.
/// </summary>
internal sealed class AppearanceRig : IDisposable
{
    public static readonly string[] EffectClips = ["Launch", "CakeSplat1", "CakeSplat2", .. PeopleSound.VoiceClips()];

    public AppearanceRig(float frameTime = 0.02f)
    {
        Toolkit = new ToolkitHost(frameTime: frameTime, resources: ShippedAnimation().Concat(EffectClips.Select(c => ($"Sounds/Effects/{c}.ogg", ""))));
        // The thrown cake and its splash come from the shipped effect catalogue.
        var effects = EffectLibrary.Load(new ResourceFolder(ContentLocator.FindResourcesRoot()));
        World.CreateObject("FxDictionnary").AddComponent(new FxDictionnary { _fxArray = effects.ToArray() });
    }

    public ToolkitHost Toolkit { get; }
    public World World => Toolkit.World;

    private static IEnumerable<(string, string)> ShippedAnimation()
    {
        var root = ContentLocator.FindResourcesRoot();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "Animation"), "*.json", SearchOption.AllDirectories))
            yield return (Path.GetRelativePath(root, file).Replace('\\', '/'), File.ReadAllText(file));
    }

    /// <summary>A person with a look, its models, a thrower, and the animation and voice, built like the template does.</summary>
    public Person Dress(SkinScriptable? look, Vector3 position = default) =>
        World.DeferCreation(() =>
        {
            var o = World.CreateObject("Person");
            o.Transform.Position = position;
            var thrower = o.AddComponent(new TestThrower());
            var appearance = o.AddComponent(new PeopleAppearance { skinScriptable = look });
            PersonModelBuilder.BuildModels(o);
            o.AddComponent(new LoadOnCreate());
            var animation = o.AddComponent(new PeopleAnimation());
            var sound = o.AddComponent(new PeopleSound());
            return new Person(o, appearance, animation, sound, thrower);
        });

    public static SkinScriptable Look(Gender gender, int face = 0, int body = 0, int hair = 0, params int[] props) =>
        new() { peopleID = PeopleID.Giovanny, gender = gender, face = face, body = body, hair = hair, props = props.ToList() };

    public void Dispose() => Toolkit.Dispose();

    /// <summary>What the person does on creation: apply the look before the animation looks for its controller.</summary>
    private sealed class LoadOnCreate : QXBehaviour
    {
        protected override void OnCreate()
        {
            base.OnCreate();
            GetComponent<PeopleAppearance>()!.LoadSkin();
        }
    }
}

internal sealed record Person(SceneObject Object, PeopleAppearance Appearance, PeopleAnimation Animation, PeopleSound Sound, TestThrower Thrower)
{
    public AppearanceSkin Skin => Appearance._appearanceSkin!;
    public SkinComponents Parts => Skin.skinComponents;

    public static IEnumerable<SceneObject> Shown(IEnumerable<SceneObject> parts) => parts.Where(p => p.ActiveInHierarchy);
}
