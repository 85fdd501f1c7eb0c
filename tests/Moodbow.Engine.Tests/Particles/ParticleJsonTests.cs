/*
 * Checks that effects read from JSON play as written, survive being written and read again, and
 * fail with a useful message when faulty. Heart is the sample used by the first two tests, and
 * Atlas is the sprite lookup handed to ParticleJson.Read. The first test also spawns the result in
 * a host, so it covers the way from text to live particles.
 */
using Moodbow.Engine.Content;
using Moodbow.Engine.Particles;
using Moodbow.Engine.Rendering;

namespace Moodbow.Engine.Tests.Particles;

public class ParticleJsonTests
{
    /// <summary>
    /// Mixes both ways of giving a value: a pair such as [0.8, 1.2] is read as a range, a lone
    /// number such as 0.5 as a fixed value.
    /// </summary>
    private const string Heart = """
        {
          "name": "HeartPoof", "autoDestroy": true,
          "emitters": [
            { "name": "Hearts", "duration": 1, "looping": false, "rateOverTime": 0,
              "bursts": [ { "time": 0, "count": 8 } ],
              "startLifetime": [0.8, 1.2], "startSpeed": [2, 4], "startSize": 0.5, "startColor": "#FFFFFF",
              "gravityModifier": -0.2, "shape": { "shape": "hemisphere", "radius": 0.3 }, "simulationSpace": "world",
              "spriteName": "heart",
              "colorOverLifetime": { "colorKeys": [ { "color": "#FFFFFF", "time": 0 }, { "color": "#FF0000", "time": 1 } ],
                                     "alphaKeys": [ { "alpha": 1, "time": 0 }, { "alpha": 0, "time": 1 } ] },
              "sizeOverLifetime": { "keys": [[0, 1], [1, 0]], "interpolation": "smooth" },
              "tintMode": "nonWhiteKeys" }
          ]
        }
        """;

    /// <summary>
    /// Knows a single sprite and answers null for other names, which Read must turn into an error.
    /// </summary>
    private static Sprite? Atlas(string name) => name == "heart" ? new Sprite("heart", "Textures/Emoji.png", 0, 0, 64, 64) : null;

    [Fact]
    public void EffectFromJson_ResolvesItsSprite_AndPlays()
    {
        var template = ParticleJson.Read(Heart, "HeartPoof.json", Atlas);
        var e = template.Emitters[0];
        Assert.Equal(new FloatRange(0.8f, 1.2f), e.StartLifetime);
        Assert.Equal("Textures/Emoji.png", e.Sprite!.Texture);
        using var host = ParticleRig.Host();
        var fx = ParticleRig.Spawn(host, template);
        host.StepFrames();
        Assert.Equal(8, fx.ParticleCount);
        Assert.Equal("heart", fx.Emitters[0].SpriteName);
        // The burst's particles live at most 1.2 s and emission ends after 1 s, so within 2 s
        // autoDestroy has removed the object.
        host.Step(2f);
        Assert.False(fx.SceneObject.Exists);
    }

    [Fact]
    public void EffectWrittenToJson_ReadsBackTheSame()
    {
        // Without a lookup the sprite name is not resolved, and reading must still succeed.
        var template = ParticleJson.Read(Heart, "HeartPoof.json");
        var again = ParticleJson.Read(ParticleJson.Write(template), "copy");
        var (a, b) = (template.Emitters[0], again.Emitters[0]);
        Assert.Equal((a.StartLifetime, a.StartSpeed, a.StartSize, a.Shape.Shape, a.SimulationSpace, a.TintMode),
            (b.StartLifetime, b.StartSpeed, b.StartSize, b.Shape.Shape, b.SimulationSpace, b.TintMode));
        // Lists are compared separately, because Assert.Equal then goes through them element by
        // element.
        Assert.Equal(a.Bursts, b.Bursts);
        Assert.Equal(a.ColorOverLifetime!.ColorKeys, b.ColorOverLifetime!.ColorKeys);
        Assert.Equal(a.SizeOverLifetime!.Keys, b.SizeOverLifetime!.Keys);
    }

    /// <summary>
    /// The cases cover an unknown sprite, an unknown field, an empty emitter list, zero where a
    /// positive value is needed, a range with its larger end first and an unreadable colour.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "X", "emitters": [ { "spriteName": "nope" } ] }""", "no sprite 'nope'")]
    [InlineData("""{ "name": "X", "emitters": [ { "sparkle": true } ] }""", "sparkle")]
    [InlineData("""{ "name": "X", "emitters": [] }""", "no emitters")]
    [InlineData("""{ "name": "X", "emitters": [ { "startLifetime": 0 } ] }""", "startLifetime")]
    [InlineData("""{ "name": "X", "emitters": [ { "startSize": [2, 1] } ] }""", "runs backwards")]
    [InlineData("""{ "name": "X", "emitters": [ { "startColor": "pink" } ] }""", "not a colour")]
    [InlineData("""{ "name": "X", "emitters": [ { "maxParticles": 0 } ] }""", "maxParticles")]
    public void FaultyEffect_FailsWithTheSourceAndTheField(string json, string fragment)
    {
        // The second argument is the source name, which the message must repeat so that the faulty
        // content can be found.
        var e = Assert.Throws<ContentFileException>(() => ParticleJson.Read(json, "Fx.json", Atlas));
        Assert.Contains("Fx.json", e.Message);
        Assert.Contains(fragment, e.Message);
    }
}
