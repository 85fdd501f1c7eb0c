/*
 * Loads the shipped decors through DecorLoader and checks what a level relies on: a file for each
 * id, a coloured tree that takes few draws, and spawn points and a player spot that are free and
 * in view. Theories take one case per DecorID from AllDecors. Tests of the tree instantiate the
 * decor's template in a HeadlessHost, while the placement tests need only the layout. Sight lines
 * go through SegmentHitsBox, the helper at the end, which has a test of its own because the
 * visibility checks are worth no more than it is.
 */
using System.Numerics;
using Moodbow.Engine.Content;
using Moodbow.Engine.Core;
using Moodbow.Engine.Hosting;
using Moodbow.Engine.Rendering;
using Moodbow.Game.Content.Decors;

namespace Moodbow.Game.Tests.Decors;

public class ShippedDecorTests
{
    private static readonly ResourceFolder Resources = new(ContentLocator.FindResourcesRoot());

    /// <summary>How tall the people are; their heads must be seen from the camera.</summary>
    private const float HeadHeight = 1.7f;

    /// <summary>
    /// Built from the enum, so a new id joins the theories without a change here.
    /// </summary>
    public static TheoryData<DecorID> AllDecors() => new(Enum.GetValues<DecorID>());

    [Fact]
    public void EveryDecorId_HasItsFile()
    {
        // Pins the number of ids: adding or removing one has to be matched here.
        Assert.Equal(12, Enum.GetValues<DecorID>().Length);
        foreach (var id in Enum.GetValues<DecorID>())
            Assert.True(Resources.Exists(DecorLoader.PathOf(id), ".json"), $"{id} has no file");
    }

    [Theory]
    [MemberData(nameof(AllDecors))]
    public void Decor_LoadsAndBuildsAColouredTree(DecorID id)
    {
        var decor = DecorLoader.Load(Resources, id);
        using var host = new HeadlessHost();
        var root = host.World.Instantiate(decor.Template);

        Assert.Equal(id.ToString(), root.Name);
        Assert.NotNull(root.Transform.Find("Ground"));
        // A missing sun object gives null through the ?. operator and so fails the same assertion
        // as a missing light.
        Assert.NotNull(root.Transform.Find(Decor.SunName)?.SceneObject.GetComponent<DirectionalLight>());
        var buildings = root.Transform.Find(Decor.BuildingsName);
        Assert.NotNull(buildings);
        Assert.True(buildings.ChildCount >= 3, $"{id}: only {buildings.ChildCount} big pieces");
        var renderers = root.GetComponentsInChildren<MeshRenderer>();
        Assert.All(renderers, r =>
        {
            Assert.NotNull(r.Mesh);
            Assert.True(r.Mesh.TriangleCount > 0);
            Assert.NotNull(r.Mesh.Colors);
            // Renderers index with 16 bits.
            Assert.True(r.Mesh.Positions.Length <= ushort.MaxValue, $"{r.Mesh.Name}: {r.Mesh.Positions.Length} vertices");
        });
        // Merging keeps draws few: one per layer chunk and per big piece.
        Assert.True(renderers.Length < 80, $"{id}: {renderers.Length} draws");
        // Not a grey town: plenty of distinct colours.
        var colours = renderers.SelectMany(r => r.Mesh!.Colors!).Distinct().Count();
        Assert.True(colours >= 15, $"{id}: {colours} colours");
    }

    [Theory]
    [MemberData(nameof(AllDecors))]
    public void SpawnPoints_LieOnWalkableGroundClearOfObstacles(DecorID id)
    {
        var layout = DecorLoader.Load(Resources, id).Layout;
        Assert.InRange(layout.SpawnPoints.Count, 4, 20);
        foreach (var s in layout.SpawnPoints)
        {
            // Ground points are Vector2 with world Z in Y, so the p.Y comparisons below are about
            // depth, not height.
            var p = new Vector2(s.Position.X, s.Position.Z);
            Assert.True(layout.IsWalkable(p), $"{id} {s.Name} off walkable ground");
            foreach (var o in layout.Obstacles)
                Assert.False(Polygon2D.Contains(o.Footprint, p), $"{id} {s.Name} inside {o.Name}");
            // The edges of the play area count as inside.
            var inPlayArea = p.X >= DecorFraming.PlayAreaMin.X && p.X <= DecorFraming.PlayAreaMax.X
                             && p.Y >= DecorFraming.PlayAreaMin.Y && p.Y <= DecorFraming.PlayAreaMax.Y;
            Assert.True(inPlayArea, $"{id} {s.Name} outside the play area");
        }
    }

    [Theory]
    [MemberData(nameof(AllDecors))]
    public void PeopleAtSpawnPoints_AreSeenFromTheCamera(DecorID id)
    {
        var layout = DecorLoader.Load(Resources, id).Layout;
        foreach (var s in layout.SpawnPoints)
        {
            // Boxes narrow in both X and Z are skipped below, whatever their height: a post of 0.3
            // by 0.3 is passed over, a wall of 4 by 0.2 is tested.
            var head = s.Position + new Vector3(0, HeadHeight, 0);
            // A lamp post or a trunk in front of someone hides a sliver only; walls and vehicles hide them.
            foreach (var box in layout.SolidBoxes.Where(b => b.Size.X >= 0.5f || b.Size.Z >= 0.5f))
                Assert.False(SegmentHitsBox(layout.CameraPosition, head, box), $"{id}: {s.Name} hidden behind the box at {box.Centre}");
        }
    }

    [Fact]
    public void PlayerSpot_IsSharedAndFree()
    {
        var layouts = Enum.GetValues<DecorID>().Select(id => (id, DecorLoader.Load(Resources, id).Layout)).ToArray();
        // The other layouts are compared with this one, so the checks after the loop need to look
        // at it alone.
        var first = layouts[0].Layout;
        foreach (var (id, layout) in layouts)
        {
            Assert.Equal(first.Player, layout.Player);
            Assert.Equal(first.CameraPosition, layout.CameraPosition);
            Assert.Equal(first.CameraRotation, layout.CameraRotation);
            var spot = new Vector2(layout.Player.Position.X, layout.Player.Position.Z);
            // The spot needs free room around it, not just a centre outside the footprints, hence
            // the clearance.
            Assert.Null(layout.ObstacleAt(spot, DecorBuilder.PlayerClearance));
            // Nothing solid between the camera and the player's bow.
            foreach (var box in layout.SolidBoxes)
                Assert.False(SegmentHitsBox(layout.CameraPosition, layout.Player.Position + new Vector3(0, 1.4f, 0), box), $"{id}: box at {box.Centre}");
        }
        // The player faces north, the camera looks the same way from behind.
        Assert.Equal(0f, first.Player.Yaw);
        // North is +Z. A Z part above 0.9 keeps the view within about 26 degrees of it, which
        // leaves room for a downward tilt.
        Assert.True(Vector3.Transform(Vector3.UnitZ, first.CameraRotation).Z > 0.9f);
        Assert.True(first.CameraPosition.Z < first.Player.Position.Z && first.CameraPosition.Y > 1.8f);
    }

    [Fact]
    public void BuildingTwice_GivesIndependentTrees()
    {
        var decor = DecorLoader.Load(Resources, DecorID.MapVille1);
        using var host = new HeadlessHost();
        var a = host.World.Instantiate(decor.Template);
        var b = host.World.Instantiate(decor.Template);
        var ra = a.GetComponentsInChildren<MeshRenderer>();
        var rb = b.GetComponentsInChildren<MeshRenderer>();
        Assert.Equal(ra.Length, rb.Length);
        // Scene objects and materials must differ between the two trees; meshes are not compared,
        // so this test does not forbid sharing them.
        Assert.Empty(ra.Select(r => r.SceneObject).Intersect(rb.Select(r => r.SceneObject)));
        Assert.Empty(ra.Select(r => r.Material).Intersect(rb.Select(r => r.Material)));

        // The first tree is recoloured, moved and then destroyed; the second must show none of it.
        ra[0].Material.Color = Color.Red;
        a.Transform.Find(Decor.BuildingsName)!.GetChild(0).LocalPosition += Vector3.UnitY;
        host.World.Destroy(a);
        // A frame is played before Exists is read, so the test does not depend on Destroy acting
        // at once.
        host.StepFrames();
        Assert.False(a.Exists);
        Assert.True(b.Exists);
        Assert.All(b.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(Color.White, r.Material.Color));
        // This also relies on the building children standing in the order of decor.Parts.
        Assert.Equal(decor.Parts[0].Position, b.Transform.Find(Decor.BuildingsName)!.GetChild(0).LocalPosition);
    }

    [Fact]
    public void SegmentHitsBox_SeesTurnedBoxes()
    {
        // After the quarter turn the box covers x from -0.1 to 0.1, y from 0 to 2 and z from -2 to
        // 2.
        var box = new DecorSolidBox(new Vector3(0, 1, 0), new Vector3(4, 2, 0.2f), 90f);
        // Turned a quarter, the thin wall runs along z: a segment along z slides inside it, one across x is stopped.
        Assert.True(SegmentHitsBox(new(-3, 1, 0.5f), new(3, 1, 0.5f), box));
        // Passes beyond the wall's end, 2.5 against 2; the next one passes over its top by the
        // same margin.
        Assert.False(SegmentHitsBox(new(-3, 1, 2.5f), new(3, 1, 2.5f), box));
        Assert.False(SegmentHitsBox(new(-3, 2.5f, 0), new(3, 2.5f, 0), box));
    }

    /// <summary>Slab test of a segment against a box turned about Y.</summary>
    private static bool SegmentHitsBox(Vector3 from, Vector3 to, DecorSolidBox box)
    {
        // Rather than turning the box, the segment is turned back about the box's centre, so the
        // box lies along the axes and each axis can be tested by itself.
        var inverse = Quaternion.Inverse(Quaternion.CreateFromAxisAngle(Vector3.UnitY, box.Yaw * MathF.PI / 180f));
        var p = Vector3.Transform(from - box.Centre, inverse);
        var d = Vector3.Transform(to - box.Centre, inverse) - p;
        var half = box.Size * 0.5f;
        // The part of the segment still inside the slabs seen so far, as fractions from 0 at its
        // start to 1 at its end. Starting with 0 to 1 keeps a box behind either end from counting
        // as a hit.
        float t0 = 0f, t1 = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var (o, v, h) = (p[axis], d[axis], half[axis]);
            // The segment runs along this slab, and dividing by v would give infinities or NaN. It
            // is either outside for its whole length, or this axis sets no limit.
            if (MathF.Abs(v) < 1e-9f)
            {
                if (MathF.Abs(o) > h) return false;
                continue;
            }
            // Fractions at which the segment crosses the two faces. In the first case of the test
            // above, local z goes from -3 to 3 with a half size of 0.1, giving 2.9/6 = 0.483 and
            // 3.1/6 = 0.517.
            var (a, b) = ((-h - o) / v, (h - o) / v);
            // A segment running towards the negative side meets the far face first, so the two are
            // put in order.
            if (a > b) (a, b) = (b, a);
            t0 = MathF.Max(t0, a);
            t1 = MathF.Min(t1, b);
            // Nothing is left common to the slabs. Equal values pass, so merely touching the box
            // counts as a hit.
            if (t0 > t1) return false;
        }
        return true;
    }
}
