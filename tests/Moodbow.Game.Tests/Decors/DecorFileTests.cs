/*
 * Feeds decor files to DecorLoader as text and checks what it builds or refuses. Valid is the
 * common start: Edit changes or removes one value in it, and Parse must then throw a
 * ContentException with the file and the field at fault. Valid itself has to keep building, or the
 * broken cases could fail for some other reason. The last test goes through Load and a real folder
 * instead.
 */
using System.Text.Json.Nodes;
using Moodbow.Engine.Content;
using Moodbow.Game.Content;
using Moodbow.Game.Content.Decors;

namespace Moodbow.Game.Tests.Decors;

public class DecorFileTests
{
    /// <summary>
    /// Only a label for the errors, since Parse gets its text directly. Inside this class the name
    /// hides System.IO.File.
    /// </summary>
    private const string File = "Decors/Test.json";

    /// <summary>A small decor that builds: one walkable square, a house, a pond and a tree.</summary>
    private const string Valid = """
        {
          "palette": { "brick": "#B5523B" },
          "baseGround": "Grass",
          "walkable": [ { "outline": [[-10, -10], [10, -10], [10, 10], [-10, 10]] } ],
          "spawns": [[-5, -5], [5, -5], [-5, 5], [6, 6]],
          "houses": [ { "position": [0, 20], "wall": "brick", "floors": 2 } ],
          "waters": [ { "kind": "Pond", "centre": [0, 0], "size": [4, 4], "round": true } ],
          "trees": [ { "position": [3, 3] } ]
        }
        """;

    /// <summary>
    /// Returns a changed copy of Valid, parsed anew on each call so that edits do not add up. Null
    /// removes a property, a number as the last part replaces an array element, and any other last
    /// part sets or adds a property.
    /// </summary>
    private static string Edit(string path, string? json)
    {
        var root = JsonNode.Parse(Valid)!;
        var parts = path.Split('/');
        var node = root;
        foreach (var part in parts[..^1]) node = int.TryParse(part, out var i) ? node[i]! : node[part]!;
        if (json == null) node.AsObject().Remove(parts[^1]);
        else if (int.TryParse(parts[^1], out var index)) node[index] = JsonNode.Parse(json);
        else node[parts[^1]] = JsonNode.Parse(json);
        return root.ToJsonString();
    }

    [Fact]
    public void ValidFile_Builds()
    {
        var decor = DecorLoader.Parse(Valid, "Test", File);
        Assert.Single(decor.Parts);
        // The pond at the origin must block the ground there although it has no solid body.
        Assert.Contains(decor.Layout.Obstacles, o => o.Solid == null && Polygon2D.Contains(o.Footprint, new(0, 0)));
    }

    /// <summary>
    /// Obstacles are numbered from 1 in the messages, so 'Water 1' is waters[0]. The spawn rows
    /// follow from Valid: (0.5, 0.5) lies in the pond, (3, 3.2) is 0.2 from the tree at (3, 3), and
    /// (30, 0) is outside the walkable square, which ends at 10. The size [4, 6] fails because that
    /// pond is round.
    /// </summary>
    [Theory]
    [InlineData("colour", "\"#FFFFFF\"", "colour", "unknown field")]
    [InlineData("houses/0/flors", "3", "houses[0].flors", "unknown field")]
    [InlineData("houses/0/style", "\"Igloo\"", "houses[0].style", "")]
    [InlineData("baseGround", "2", "baseGround", "")]
    [InlineData("houses/0/floors", "9", "houses[0].floors", "outside")]
    [InlineData("houses/0/wall", "\"brik\"", "houses[0].wall", "no colour named 'brik'")]
    [InlineData("houses/0/roof", "\"#12345\"", "houses[0].roof", "not a colour")]
    [InlineData("palette/brick", "\"red\"", "palette.brick", "not a colour")]
    [InlineData("trees/0/position", "[1]", "trees[0].position", "")]
    [InlineData("trees/0/position", "[70, 0]", "trees[0].position", "off the map")]
    [InlineData("spawns/1", "[0.5, 0.5]", "spawns[1]", "inside or against 'Water 1'")]
    [InlineData("spawns/1", "[3, 3.2]", "spawns[1]", "inside or against 'Tree 1'")]
    [InlineData("spawns/1", "[30, 0]", "spawns[1]", "not on walkable ground")]
    [InlineData("walkable/0/outline", "[[0, 0], [1, 1]]", "walkable[0].outline", "at least 3 corners")]
    [InlineData("waters/0/size", "[4, 6]", "waters[0].size", "disc")]
    public void BrokenValue_NamesFileAndField(string path, string json, string field, string problem)
    {
        var e = Assert.Throws<ContentException>(() => DecorLoader.Parse(Edit(path, json), "Test", File));
        Assert.Equal(File, e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Message);
        Assert.StartsWith($"{File}: field '{field}'", e.Message);
    }

    /// <summary>
    /// Each row removes a field that has no default. The error has to name the full path, even for
    /// a field deep inside a list.
    /// </summary>
    [Theory]
    [InlineData("baseGround", "baseGround")]
    [InlineData("walkable", "walkable")]
    [InlineData("houses/0/position", "houses[0].position")]
    [InlineData("waters/0/kind", "waters[0].kind")]
    public void MissingField_IsNamed(string path, string field)
    {
        var e = Assert.Throws<ContentException>(() => DecorLoader.Parse(Edit(path, null), "Test", File));
        Assert.Equal(File, e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains("required", e.Message);
    }

    [Fact]
    public void PlayerSpotTaken_Fails()
    {
        // The tree is moved off the walkable square and away from every spawn, so the player's
        // spot is the rule it breaks.
        var json = Edit("trees/0/position", "[0.3, -14]");
        var e = Assert.Throws<ContentException>(() => DecorLoader.Parse(json, "Test", File));
        Assert.Contains("player's spot", e.Message);
    }

    [Fact]
    public void MissingDecorFile_NamesThePath()
    {
        // The new folder is empty, so no decor file can be found in it.
        var resources = new ResourceFolder(Directory.CreateTempSubdirectory("moodbow-decor").FullName);
        var e = Assert.Throws<ContentException>(() => DecorLoader.Load(resources, DecorID.Ice));
        Assert.Equal("Decors/Ice.json", e.File);
        // The cast value must fail as a bad argument from the caller, not as a fault in the
        // content.
        Assert.Throws<ArgumentOutOfRangeException>(() => DecorLoader.Load(resources, (DecorID)12));
    }
}
