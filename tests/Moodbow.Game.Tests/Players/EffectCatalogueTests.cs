/*
 * Guards the effects that are asked for by name: each used name must be in the loaded catalogue,
 * build in a running game and find its sprites. Tests of the content files work through a
 * ContentFixture, while those of FxDictionnary need a world, since it is a component. A missing
 * file has to be reported by the validator, and an unknown name that reaches the lookup has to
 * throw.
 */
using Moodbow.Engine.Core;
using Moodbow.Engine.Particles;
using Moodbow.Game.Content.Effects;
using Moodbow.Game.Players;
using Moodbow.Game.Tests.Content;

namespace Moodbow.Game.Tests.Players;

public class EffectCatalogueTests
{
    [Fact]
    public void Catalogue_HoldsEveryNameTheGameSpawns_AndAnImpactPerKind()
    {
        using var content = new ContentFixture();
        var effects = EffectLibrary.Load(content.Resources);
        Assert.Empty(EffectLibrary.Problems(effects));
        var impacts = EffectLibrary.Impacts(effects);
        // Impacts are indexed by the number of the kind, so the entry at Love must be named
        // ImpactLove. Default is skipped and has no impact demanded of it.
        foreach (var kind in Enum.GetValues<Arrow.ArrowType>().Where(k => k != Arrow.ArrowType.Default))
            Assert.Equal("Impact" + kind, impacts[(int)kind]!.Name);
    }

    [Fact]
    public void EveryEffect_Builds_AndItsEmojiSpritesAreInTheAtlas()
    {
        using var g = new RigHost().Playing();
        foreach (var name in EffectLibrary.UsedNames)
        {
            var fx = FxDictionnary.Instantiate(name, new System.Numerics.Vector3(0f, 2f, 0f), System.Numerics.Quaternion.Identity);
            Assert.True(fx.Exists);
            // Only particle templates have emitters to look through; other kinds are just built.
            // An emitter that names no sprite passes, but one whose name found no sprite fails.
            if (FxDictionnary.Get(name) is ParticleEffectTemplate particles)
                Assert.All(particles.Emitters, e => Assert.True(e.SpriteName == null || e.Sprite != null, $"{name}/{e.Name}: sprite '{e.SpriteName}'"));
        }
        g.Host.StepFrames(30);
    }

    [Fact]
    public void MissingEffect_FailsTheContentCheck()
    {
        using var content = new ContentFixture();
        content.Delete("Effects/Yeah.json");
        var problems = new Moodbow.Game.Content.ContentValidator(content.Resources).Validate();
        // The quotes are part of the search, so a problem about a longer name that merely contains
        // Yeah does not count.
        Assert.Contains(problems, p => p.Contains("'Yeah'"));
    }

    [Fact]
    public void UnknownName_IsKeyNotFound_AndARepeatedName_AnArgumentError()
    {
        using var g = new RigHost().Start();
        Assert.Throws<KeyNotFoundException>(() => FxDictionnary.Get("NoSuchEffect"));
        Assert.Throws<KeyNotFoundException>(() => FxDictionnary.Instantiate("NoSuchEffect", default, System.Numerics.Quaternion.Identity));

        using var host = new Engine.Hosting.HeadlessHost();
        var twice = new ModelEffectTemplate("Twice", _ => { });
        var o = host.World.CreateObject("Fx");
        // The two templates are different objects that share a name, so the clash is one of names,
        // and it must surface as soon as the component is added.
        Assert.Throws<ArgumentException>(() => o.AddComponent(new FxDictionnary { _fxArray = [twice, new ModelEffectTemplate("Twice", _ => { })] }));
    }
}
