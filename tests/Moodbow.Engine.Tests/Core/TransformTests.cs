/*
 * Checks how transforms in a hierarchy combine, how Euler angles convert to quaternions and back,
 * and how active state and component lookup follow the tree. Each scene test builds its own
 * HeadlessHost, creates objects through the host's world, changes a parent or ancestor and reads
 * the result from a child or leaf. The Euler angle tests need no host and work on plain
 * quaternions. Vector results go through a shared distance check, because rotations leave small
 * float errors.
 */
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Hosting;
using Moodbow.Engine.Mathematics;

namespace Moodbow.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by the distance between the points, not axis by axis, and the distance must be
    /// strictly below eps.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildWorldPlacement_ComposesParentRotationScaleAndPosition()
    {
        using var host = new HeadlessHost();
        var parent = host.World.CreateObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = host.World.CreateObject("c", parent.Transform);
        // Scale, then rotation, then position: (0, 0, 1) doubles to (0, 0, 2), the yaw turns it to
        // (2, 0, 0), and the parent's position makes it (12, 0, 0).
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Yaw +90 turns forward (+Z) to the right (+X).
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        // An object's own position is the origin of its local space, so the inverse must give
        // zero; the same offset is added on both sides.
        Near(new Vector3(0, 0, 1), child.Transform.InverseTransformPoint(child.Transform.Position) + new Vector3(0, 0, 1));
    }

    [Fact]
    public void SetParent_KeepsOrResetsWorldPlacement()
    {
        using var host = new HeadlessHost();
        var parent = host.World.CreateObject("p");
        parent.Transform.Position = new Vector3(5, 1, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        var a = host.World.CreateObject("a");
        a.Transform.Position = new Vector3(1, 2, 3);
        var b = host.World.CreateObject("b");
        b.Transform.Position = new Vector3(1, 2, 3);

        // Both objects start at (1, 2, 3) as roots. With keepWorld the local values are recomputed
        // so the world position stays; without it the same numbers are read as local to the moved
        // and turned parent.
        a.Transform.SetParent(parent.Transform, keepWorld: true);
        b.Transform.SetParent(parent.Transform, keepWorld: false);

        Near(new Vector3(1, 2, 3), a.Transform.Position);
        Near(new Vector3(1, 2, 3), b.Transform.LocalPosition);
        // Reparenting must also take both objects out of the scene's root list.
        Assert.Equal(new[] { parent }, host.World.Scene.RootObjects);
        // Children are appended in the order they were attached, so a has index 0 and b has index
        // 1 until b is moved to the front.
        Assert.Equal(1, b.Transform.SiblingIndex);
        b.Transform.SetAsFirstSibling();
        Assert.Same(b.Transform, parent.Transform.GetChild(0));
    }

    [Fact]
    public void SetParent_UnderOwnDescendant_Throws()
    {
        using var host = new HeadlessHost();
        var a = host.World.CreateObject("a");
        var b = host.World.CreateObject("b", a.Transform);
        // Allowing this would close a loop between a and b, and a walk up the parents would never
        // end.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 100, 5)]
    public void EulerAngles_RoundTrip(float x, float y, float z)
    {
        var q = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        var back = EulerAngles.FromQuaternion(q);
        var q2 = EulerAngles.ToQuaternion(back);
        // Compares rotations, not angles, since different angle triples can describe the same
        // rotation.
        Assert.True(Rotations.Angle(q, q2) < 0.01f, $"{back}");
        // A pitch between 90 and 270 can come back as another triple for the same rotation, so the
        // angles themselves are compared only outside that range; 350 passes through the second
        // condition.
        if (x < 90 || x > 270) Near(new Vector3(x, y, z), back, 0.01f);
    }

    [Fact]
    public void EulerAngles_PitchThenYaw_ApplyInEngineOrder()
    {
        // Pitch down 90 (x = +90) makes forward point down; a yaw afterwards does not change that.
        var q = EulerAngles.ToQuaternion(new Vector3(90, 45, 0));
        // The order matters here: yawing 45 first and pitching afterwards would leave forward at
        // about (0.71, -0.71, 0), not straight down.
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, q));
        var yawOnly = EulerAngles.ToQuaternion(new Vector3(0, 90, 0));
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, yawOnly));
    }

    [Fact]
    public void ActiveInHierarchy_FollowsAncestors_AndFindLooksUpComponents()
    {
        using var host = new HeadlessHost();
        var root = host.World.CreateObject("root");
        var mid = host.World.CreateObject("mid", root.Transform);
        var leaf = host.World.CreateObject("leaf", mid.Transform);
        var marker = leaf.AddComponent<Marker>();
        mid.SetActive(false);
        // Only mid is switched off. The leaf keeps its own flag but counts as inactive through its
        // ancestor, which also hides its marker from default searches.
        Assert.False(leaf.ActiveInHierarchy);
        Assert.True(leaf.ActiveSelf);
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(marker, root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Empty(host.World.FindAll<Marker>());
        Assert.Single(host.World.FindAll<Marker>(includeInactive: true));
        Assert.Same(leaf.Transform, root.Transform.FindDeep("leaf"));
        // Marker derives from Component directly, so neither the leaf nor its ancestors carry a
        // Behaviour to find.
        Assert.Null(leaf.GetComponentInParent<Behaviour>());
    }

    [Fact]
    public void Version_ChangesAfterEveryMoveOfAnAncestor_AndOnlyThen()
    {
        using var host = new HeadlessHost();
        var root = host.World.CreateObject("root");
        var mid = host.World.CreateObject("mid", root.Transform);
        var leaf = host.World.CreateObject("leaf", mid.Transform);

        var v0 = leaf.Transform.Version;
        Assert.Equal(v0, leaf.Transform.Version);
        root.Transform.Position = new Vector3(1, 0, 0);
        var v1 = leaf.Transform.Version;
        Assert.NotEqual(v0, v1);
        // Two moves before the next read, the second while the leaf is still stale, both after a read of the middle.
        root.Transform.Position = new Vector3(2, 0, 0);
        // This read brings the middle up to date but not the leaf, so the next move has to get
        // past a fresh middle to a leaf that is already stale.
        _ = mid.Transform.Position;
        root.Transform.Position = new Vector3(3, 0, 0);
        var v2 = leaf.Transform.Version;
        Assert.NotEqual(v1, v2);
        Near(new Vector3(3, 0, 0), leaf.Transform.Position);
        Assert.Equal(v2, leaf.Transform.Version);
    }

    /// <summary>
    /// An empty component that gives the lookups a type no other object in the scene has.
    /// </summary>
    private sealed class Marker : Component { }
}
