/*
 * Checks the table that links layer numbers to names. The first test goes through the worlds of
 * two headless hosts to show that a name given in one does not appear in the other, while the
 * engine's own names are in both. The other tests use a bare Layers object to pin which namings
 * are refused and with which exception.
 */
using Moodbow.Engine.Hosting;
using Moodbow.Engine.Physics;

namespace Moodbow.Engine.Tests.Physics;

public class LayersTests
{
    [Fact]
    public void AWorld_KnowsOnlyTheEngineLayers_UntilTheGameNamesItsOwn()
    {
        using var named = new HeadlessHost();
        using var bare = new HeadlessHost();
        named.World.Layers.Name(TestLayers.Actors, "Actors");

        foreach (var layers in new[] { named.World.Layers, bare.World.Layers })
        {
            Assert.Equal(Layers.Default, layers.NameToLayer("Default"));
            Assert.Equal(Layers.IgnoreRaycast, layers.NameToLayer("Ignore Raycast"));
            Assert.Equal("UI", layers.LayerToName(Layers.UI));
        }
        Assert.Equal(TestLayers.Actors, named.World.Layers.NameToLayer("Actors"));
        // The unknown name "Nobody" adds no bit and raises no error, so the mask equals that of
        // Actors alone.
        Assert.Equal(LayerMask.FromLayer(TestLayers.Actors), named.World.Layers.GetMask("Actors", "Nobody"));
        // An unknown name gives -1, which is no valid layer, so callers must check before using it
        // as an index.
        Assert.Equal(-1, bare.World.Layers.NameToLayer("Actors"));
        Assert.Equal(LayerMask.Nothing, bare.World.Layers.GetMask("Actors"));
        Assert.Equal("", bare.World.Layers.LayerToName(TestLayers.Actors));
    }

    [Theory]
    [InlineData(TestLayers.Actors, "Projectiles")] // a named layer keeps its name
    [InlineData(TestLayers.Objects, "Actors")] // one name, one layer
    [InlineData(Layers.UI, "Menus")] // the engine's own stay as they are
    public void Renaming_OrReusingAName_Throws(int layer, string name)
    {
        var layers = new Layers();
        layers.Name(TestLayers.Actors, "Actors");
        layers.Name(TestLayers.Actors, "Actors"); // the same naming again is harmless
        Assert.Throws<InvalidOperationException>(() => layers.Name(layer, name));
    }

    [Theory]
    [InlineData(-1, "Below")]
    [InlineData(Layers.Count, "Above")]
    public void NamingOutsideTheLayers_Throws(int layer, string name) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new Layers().Name(layer, name));
}
