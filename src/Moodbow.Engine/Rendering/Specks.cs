using System.Numerics;

namespace Moodbow.Engine.Rendering;

/// <summary>
/// The stand-in for a part that is only a few pixels on screen (an eye, a button): a tetrahedron across the part's
/// own axes, two corners toward its long ends on one side and two toward its short ends on the other, so that seen
/// square on it covers the part's outline as a diamond. Its corners lie within the part, so a mark never grows over
/// what is next to it, and they keep the part's colours there. Collapsing a ball's edges down to so few triangles
/// instead ends wherever the last planes meet, often a spike well off the ball.
/// </summary>
public static class Specks
{
    /// <summary>The triangles of a speck.</summary>
    public const int Triangles = 4;

    // How far toward its ends along the outline, and toward its surface across it, a corner lies: a point at
    // 30° round an ellipse, so it stays inside a ball.
    private const float Along = 0.866f;
    private const float Across = 0.5f;

    public static Mesh Of(Mesh part)
    {
        var positions = part.Positions;
        var centre = Vector3.Zero;
        foreach (var p in positions) centre += p;
        centre /= positions.Length;
        var axes = Axes(positions, centre);
        // How far the part reaches from its centre along each axis, each way.
        Span<float> reach = stackalloc float[6];
        foreach (var p in positions)
            for (var k = 0; k < 3; k++)
            {
                var along = Vector3.Dot(p - centre, axes[k]);
                reach[2 * k] = MathF.Max(reach[2 * k], along);
                reach[2 * k + 1] = MathF.Max(reach[2 * k + 1], -along);
            }
        Vector3 up = axes[2] * reach[4] * Across, down = -axes[2] * reach[5] * Across;
        Vector3[] corners =
        [
            centre + axes[0] * reach[0] * Along + up,
            centre - axes[0] * reach[1] * Along + up,
            centre + axes[1] * reach[2] * Along + down,
            centre - axes[1] * reach[3] * Along + down,
        ];
        var normals = Array.ConvertAll(corners, c => c == centre ? axes[2] : Vector3.Normalize(c - centre));
        var colours = part.Colors is { } from ? Array.ConvertAll(corners, c => from[Nearest(positions, c)]) : null;

        var indices = new int[Triangles * 3];
        var n = 0;
        for (var skip = 0; skip < 4; skip++)
        {
            int a = (skip + 1) % 4, b = (skip + 2) % 4, c = (skip + 3) % 4;
            // Wound to face away from the corner left out, as every face of the engine's meshes faces out.
            var turned = Vector3.Dot(Vector3.Cross(corners[b] - corners[a], corners[c] - corners[a]), corners[a] - corners[skip]) < 0f;
            indices[n++] = a;
            indices[n++] = turned ? c : b;
            indices[n++] = turned ? b : c;
        }
        return new Mesh(part.Name + " (speck)", corners, normals, indices, part.Uvs != null ? new Vector2[4] : null, colours);
    }

    private static int Nearest(Vector3[] positions, Vector3 p)
    {
        var best = 0;
        for (var i = 1; i < positions.Length; i++)
            if (Vector3.DistanceSquared(positions[i], p) < Vector3.DistanceSquared(positions[best], p)) best = i;
        return best;
    }

    /// <summary>The part's own axes, longest first: the eigenvectors of the spread of its vertices, right-handed.</summary>
    private static Vector3[] Axes(Vector3[] positions, Vector3 centre)
    {
        var m = new double[3, 3];
        foreach (var p in positions)
        {
            var d = p - centre;
            double[] v = [d.X, d.Y, d.Z];
            for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++) m[i, j] += v[i] * v[j];
        }
        // Jacobi rotations: a few sweeps settle a 3 × 3.
        var e = new double[3, 3] { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } };
        for (var sweep = 0; sweep < 12; sweep++)
        for (var p = 0; p < 2; p++)
        for (var q = p + 1; q < 3; q++)
        {
            if (Math.Abs(m[p, q]) < 1e-15) continue;
            var theta = 0.5 * Math.Atan2(2 * m[p, q], m[q, q] - m[p, p]);
            double c = Math.Cos(theta), s = Math.Sin(theta);
            for (var k = 0; k < 3; k++)
            {
                double mkp = m[k, p], mkq = m[k, q];
                m[k, p] = c * mkp - s * mkq;
                m[k, q] = s * mkp + c * mkq;
            }
            for (var k = 0; k < 3; k++)
            {
                double mpk = m[p, k], mqk = m[q, k];
                m[p, k] = c * mpk - s * mqk;
                m[q, k] = s * mpk + c * mqk;
            }
            for (var k = 0; k < 3; k++)
            {
                double ekp = e[k, p], ekq = e[k, q];
                e[k, p] = c * ekp - s * ekq;
                e[k, q] = s * ekp + c * ekq;
            }
        }
        // Longest first.
        var order = new[] { 0, 1, 2 };
        Array.Sort(order, (i, j) => m[j, j].CompareTo(m[i, i]));
        var a = Vector3.Normalize(new Vector3((float)e[0, order[0]], (float)e[1, order[0]], (float)e[2, order[0]]));
        var b = new Vector3((float)e[0, order[1]], (float)e[1, order[1]], (float)e[2, order[1]]);
        b = Vector3.Normalize(b - a * Vector3.Dot(a, b));
        return [a, b, Vector3.Cross(a, b)];
    }
}
