using Moodbow.Engine.Rendering;
using Moodbow.Game.Content;
using Moodbow.Game.Players;
using Moodbow.Game.Tests.Content;

namespace Moodbow.Game.Tests.Players;

public class ArrowKindsTests
{
    [Fact]
    public void ElevenKinds_EachWithItsOwnColourIconAndModel_TwoAtTheStart_ThenOneEveryFewLevels()
    {
        using var content = new ContentFixture();
        var kinds = new ContentCatalog(content.Resources).AllArrows();
        var atlas = SpriteAtlas.Load(content.Resources)!;
        Assert.Equal(11, kinds.Count);
        Assert.Equal(11, kinds.Select(k => k.arrowType).Distinct().Count());
        Assert.DoesNotContain(kinds, k => k.arrowType == Arrow.ArrowType.Default);
        Assert.Equal(11, kinds.Select(k => k.color.ToUpperInvariant()).Distinct().Count());
        Assert.Equal(11, kinds.Select(k => k.arrow).Distinct().Count());
        Assert.All(kinds, k => Assert.NotNull(atlas.Get(k.arrowIcon)));

        var levels = kinds.Select(k => k.unlockLvl).Order().ToArray();
        Assert.Equal([1, 1], levels[..2]);
        for (var i = 2; i < levels.Length; i++) Assert.InRange(levels[i] - levels[i - 1], 1, 4);
    }
}
