/*
 * Checks the geometry that the decor code makes from hand-written corners or from JSON text: which
 * way faces turn, how well footprints match the drawn vertices, and how merged vegetation is cut
 * into meshes. The tests below the first share one JSON string, which goes through
 * DecorLoader.Parse and is then judged by the vertices and layout that come out. The two
 * vegetation tests put a trees list into that string by replacing its quoted "cars" key, so the
 * key must stay there exactly once.
 */
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Hosting;
using Moodbow.Engine.Rendering;
using Moodbow.Game.Content.Decors;

namespace Moodbow.Game.Tests.Decors;

public class DecorGeometryTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Face_FrontIsTheOutwardSide_WhateverTheCornerOrder(bool reversed)
    {
        // Taken in this order the corners wind towards +Z, since (1,0,0) x (1,1,0) = (0,0,1),
        // which is against the outward direction asked for below. Reversed, they already wind
        // towards -Z. One case therefore needs Face to flip the winding and the other needs it
        // left alone.
        Vector3[] corners = [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)];
        if (reversed) Array.Reverse(corners);
        var builder = new MeshBuilder();
        // A turned frame, so that the outward direction has to follow the frame too.
        var brush = new DecorBrush(builder, Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(3, 0, 1));
        brush.Face(corners, -Vector3.UnitZ, Color.White);
        var mesh = builder.Build("face");
        // Only the turn matters here: the brush's translation moves points but not directions.
        var outward = Vector3.TransformNormal(-Vector3.UnitZ, Matrix4x4.CreateRotationY(0.7f));
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);
            // The cross product follows the index order, so its sign tells which side of the
            // triangle is the front.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), outward) > 0);
        }
        // Winding and stored normals are separate data, so both are checked. A dot product of 0.99
        // allows about 8 degrees between unit vectors.
        Assert.All(mesh.Normals, n => Assert.True(Vector3.Dot(n, outward) > 0.99f));
    }

    /// <summary>
    /// The yaws are no multiples of 90 and the house and shop are much wider than deep, so a
    /// footprint turned by the wrong sign cannot fall back onto its building.
    /// </summary>
    private const string Turned = """
        {
          "baseGround": "Grass",
          "walkable": [ { "outline": [[-10, -10], [10, -10], [10, 10], [-10, 10]] } ],
          "spawns": [[-5, -5], [5, -5], [-5, 5], [5, 5]],
          "houses": [ { "position": [0, 25], "yaw": 30, "width": 12, "depth": 4, "floors": 1, "chimney": false } ],
          "shops": [ { "position": [-25, 0], "yaw": -60, "width": 10, "depth": 4, "floors": 1 } ],
          "cars": [ { "position": [20, 0], "yaw": 30, "kind": "Bus" } ]
        }
        """;

    [Fact]
    public void SolidFootprints_CoverWhatIsDrawn_ForTurnedPieces()
    {
        var decor = DecorLoader.Parse(Turned, "Turned", "Decors/Turned.json");
        using var host = new HeadlessHost();
        var root = host.World.Instantiate(decor.Template);
        var buildings = root.Transform.Find(Decor.BuildingsName)!;
        Assert.Equal(3, buildings.ChildCount);
        foreach (var part in buildings.Children)
        {
            // Drawn part and obstacle are paired by name alone; Single throws when a name is
            // missing or used twice.
            var obstacle = decor.Layout.Obstacles.Single(o => o.Name == part.SceneObject.Name);
            Assert.NotNull(obstacle.Solid);
            var mesh = part.SceneObject.GetComponent<MeshRenderer>()!.Mesh!;
            // Vertices are taken to world space because footprints are world polygons on the
            // ground, with x as X and z as Y.
            var world = mesh.Positions.Select(p => Vector3.Transform(p, part.WorldMatrix)).ToArray();
            // Eaves, steps and awnings stick out a little; a footprint turned the wrong way leaves most of it out.
            var covered = world.Count(p => Polygon2D.Contains(obstacle.Footprint, new(p.X, p.Z)) || Polygon2D.Distance(obstacle.Footprint, new(p.X, p.Z)) < 1.8f);
            Assert.True(covered >= world.Length * 0.97, $"{part.SceneObject.Name}: {covered} of {world.Length} vertices over its footprint");
            var top = world.Max(p => p.Y);
            // With the highest vertex at 6, for example, the obstacle's height must lie between
            // 4.8 and 6.5.
            Assert.InRange(obstacle.Height, top - 1.2f, top + 0.5f);
        }
    }

    [Fact]
    public void MergedLayers_StayUnderSixteenBitIndices()
    {
        // Enough trees to overflow one chunk several times over.
        var trees = string.Join(",", Enumerable.Range(0, 400).Select(i => $"{{ \"position\": [{-50 + i % 20 * 5}, {20 + i / 20 * 2}], \"kind\": \"Palm\" }}"));
        // The trees form 20 columns 5 apart and 20 rows 2 apart, so x runs from -50 to 45 and z
        // from 20 to 58.
        var json = Turned.Replace("\"cars\"", $"\"trees\": [{trees}], \"cars\"");
        var decor = DecorLoader.Parse(json, "Forest", "Decors/Forest.json");
        var vegetation = decor.Layers.Where(l => l.Layer == DecorLayer.Vegetation).Select(l => l.Mesh).ToArray();
        Assert.True(vegetation.Length > 1);
        // The lower bound of 1 also rules out an empty mesh left over from the splitting.
        Assert.All(vegetation, m => Assert.InRange(m.Positions.Length, 1, ushort.MaxValue));
        Assert.Equal(vegetation.Length, vegetation.Select(m => m.Name).Distinct().Count());
    }

    [Fact]
    public void MergedLayers_AreSplitBySquareOfGround_SoFarPiecesNeverShareAMesh()
    {
        var json = Turned.Replace("\"cars\"", """
            "trees": [ { "position": [-30, -30] }, { "position": [-29, -31] }, { "position": [30, 30] } ], "cars"
            """);
        var decor = DecorLoader.Parse(json, "Park", "Decors/Park.json");
        var vegetation = decor.Layers.Where(l => l.Layer == DecorLayer.Vegetation).Select(l => l.Mesh).ToArray();

        // The two neighbours share one mesh, the far tree has its own: each spans a few metres, not the map.
        Assert.Equal(2, vegetation.Length);
        // The neighbours stand about 1.4 apart and the third tree some 85 away, so a mesh holding
        // both groups would far exceed 16.
        Assert.All(vegetation, m => Assert.True((m.BoundsMax - m.BoundsMin).Length() < 16f));
        Assert.Equal(["Vegetation", "Vegetation 2"], vegetation.Select(m => m.Name));
    }
}
