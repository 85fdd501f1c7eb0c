/*
 * Compares RoundOverlap.TryOverlap, a shortcut for spheres and capsules, with the general
 * NarrowPhase.Overlap. The helpers make shapes with random size, offset, turn and even scale, and
 * the main test puts pairs of them near each other and expects equal answers. TryOverlap returns
 * whether it can handle the pair and gives the overlap itself through its out parameter. The last
 * test pins pairs it must decline.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Moodbow.Engine.Physics;

namespace Moodbow.Engine.Tests.Physics;

/// <summary>The quick round test answers as the general convex test does, over many random placements.</summary>
public class RoundOverlapTests
{
    private static ColliderShape Shape(RigidBodyShape primitive, Vector3 offset, Quaternion turn, float scale)
    {
        var m = Matrix4x4.CreateFromQuaternion(turn) * scale;
        // System.Numerics multiplies row vectors, so each row of m is where an axis ends up;
        // Jitter wants those same vectors as columns, hence rows passed to FromColumns.
        var linear = JMatrix.FromColumns(new JVector(m.M11, m.M12, m.M13), new JVector(m.M21, m.M22, m.M23), new JVector(m.M31, m.M32, m.M33));
        return new ColliderShape(new SphereCollider(), primitive, offset, linear);
    }

    private static Quaternion Turn(Random r) =>
        Quaternion.Normalize(new Quaternion(r.NextSingle() - 0.5f, r.NextSingle() - 0.5f, r.NextSingle() - 0.5f, r.NextSingle() - 0.5f));

    private static Vector3 Near(Random r, float size) => new((r.NextSingle() - 0.5f) * size, (r.NextSingle() - 0.5f) * size, (r.NextSingle() - 0.5f) * size);

    [Theory]
    [InlineData("sphere", "sphere", 1f)]
    [InlineData("sphere", "capsule", 1f)]
    [InlineData("capsule", "sphere", 1f)]
    [InlineData("sphere", "capsule", 2.5f)]
    [InlineData("capsule", "sphere", 0.4f)]
    public void RoundPairs_AgreeWithTheGeneralTest(string first, string second, float scale)
    {
        // The seed comes from the case's own data, so each run repeats the same placements: sphere
        // against sphere at scale 1 gives 6 × 31 + 6 + 10 = 202. String hash codes would differ
        // between runs.
        var r = new Random(first.Length * 31 + second.Length + (int)(scale * 10));
        RigidBodyShape Make(string kind) => kind == "sphere" ? new SphereShape(0.1f + r.NextSingle() * 0.5f) : new CapsuleShape(0.1f + r.NextSingle() * 0.4f, r.NextSingle() * 1.5f);
        var agreed = 0;
        for (var i = 0; i < 400; i++)
        {
            var a = Shape(Make(first), Near(r, 1f), Turn(r), scale);
            var b = Shape(Make(second), Near(r, 1f), Turn(r), scale);
            JQuaternion turnA = Turn(r), turnB = Turn(r);
            // Both shapes get the same far offset, so an answer that took positions from the
            // origin rather than from each other would show up.
            JVector atA = Near(r, 3f) + new Vector3(40f, 0f, -25f), atB = Near(r, 3f) + new Vector3(40f, 0f, -25f);

            Assert.True(RoundOverlap.TryOverlap(a, turnA, atA, b, turnB, atB, out var quick));
            // Placements within a couple of millimetres of touching are left out: there the general test has its own tolerance.
            var nudge = (JVector)Vector3.Normalize(Vector3.One) * 0.002f;
            // A flipped answer after moving the first shape 2 mm either way marks a placement too
            // close to touching to compare.
            if (RoundOverlap.TryOverlap(a, turnA, atA + nudge, b, turnB, atB, out var moved) && moved != quick) continue;
            if (RoundOverlap.TryOverlap(a, turnA, atA - nudge, b, turnB, atB, out moved) && moved != quick) continue;
            Assert.Equal(NarrowPhase.Overlap(a, b, turnA, turnB, atA, atB), quick);
            agreed++;
        }
        // Keeps the skipping honest: more than 350 of the 400 placements must really have been
        // compared.
        Assert.True(agreed > 350, $"only {agreed} placements compared");
    }

    [Fact]
    public void TwoCapsules_OrAnUnevenlyScaledSphere_AreLeftToTheGeneralTest()
    {
        var capsule = Shape(new CapsuleShape(0.3f, 1f), Vector3.Zero, Quaternion.Identity, 1f);
        var sphere = Shape(new SphereShape(0.3f), Vector3.Zero, Quaternion.Identity, 1f);
        var squashed = new ColliderShape(new SphereCollider(), new SphereShape(0.3f), JVector.Zero,
            JMatrix.FromColumns(new JVector(1f, 0f, 0f), new JVector(0f, 0.2f, 0f), new JVector(0f, 0f, 1f)));
        JQuaternion still = JQuaternion.Identity;
        JVector here = JVector.Zero;

        // False means the pair was not handled, not that the shapes are apart: the capsule is
        // tested against itself in the same place.
        Assert.False(RoundOverlap.TryOverlap(capsule, still, here, capsule, still, here, out _));
        Assert.False(RoundOverlap.TryOverlap(squashed, still, here, sphere, still, here, out _));
    }
}
