using System.Numerics;

namespace Moodbow.Engine.Rendering;

/// <summary>
/// The square tiles of a window that a moving thing's shadow can reach, so that the still picture is darkened only
/// there: every other pixel is copied as it is, without a look into the shadow map. Counted as GL counts window
/// pixels (y up).
/// </summary>
public sealed class ShadowTiles(int tileSize = 32)
{
    private bool[] _marked = [];
    private Matrix4x4 _viewProjection = Matrix4x4.Identity;
    // The view's four sides as world planes (normal inwards, unit length).
    private readonly Vector4[] _sides = new Vector4[4];

    public int TileSize { get; } = tileSize;
    public int Width { get; private set; }
    public int Height { get; private set; }
    public int Columns { get; private set; }
    public int Rows { get; private set; }

    /// <summary>How many tiles are marked.</summary>
    public int MarkedCount { get; private set; }

    public bool IsMarked(int column, int row) => _marked[row * Columns + column];

    /// <summary>Unmarks every tile of a window of that size, seen through <paramref name="viewProjection"/> (world to clip, x and y from -w to w).</summary>
    public void Reset(int width, int height, in Matrix4x4 viewProjection)
    {
        _viewProjection = viewProjection;
        var m = viewProjection;
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        _sides[0] = Unit(w + x);
        _sides[1] = Unit(w - x);
        _sides[2] = Unit(w + y);
        _sides[3] = Unit(w - y);
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Columns = (Width + TileSize - 1) / TileSize;
        Rows = (Height + TileSize - 1) / TileSize;
        if (_marked.Length < Columns * Rows) _marked = new bool[Columns * Rows];
        else Array.Clear(_marked, 0, Columns * Rows);
        MarkedCount = 0;
    }

    private static Vector4 Unit(Vector4 plane) => plane / new Vector3(plane.X, plane.Y, plane.Z).Length();

    public void MarkAll()
    {
        Array.Fill(_marked, true, 0, Columns * Rows);
        MarkedCount = Columns * Rows;
    }

    /// <summary>Marks the tiles holding any part of the window rectangle [x0, x1) × [y0, y1), in pixels.</summary>
    public void MarkPixels(float x0, float y0, float x1, float y1)
    {
        var c0 = Math.Max(0, (int)MathF.Floor(x0 / TileSize));
        var r0 = Math.Max(0, (int)MathF.Floor(y0 / TileSize));
        var c1 = Math.Min(Columns - 1, (int)MathF.Floor(x1 / TileSize));
        var r1 = Math.Min(Rows - 1, (int)MathF.Floor(y1 / TileSize));
        for (var r = r0; r <= r1; r++)
            for (var c = c0; c <= c1; c++)
            {
                ref var m = ref _marked[r * Columns + c];
                if (m) continue;
                m = true;
                MarkedCount++;
            }
    }

    /// <summary>
    /// Marks every tile where the shadow of a ball can land: anything the ball's sweep along
    /// <paramref name="lightDirection"/> passes through before it has sunk below <paramref name="floor"/> (no
    /// receiver is lower).
    /// </summary>
    public void MarkShadow(Vector3 centre, float radius, Vector3 lightDirection, float floor)
    {
        if (MarkedCount == Columns * Rows) return;
        if (lightDirection.Y > -1e-3f)
        {
            // A sun on the horizon or below it casts without end.
            MarkAll();
            return;
        }
        var reach = MathF.Max(0f, (centre.Y + radius - floor) / -lightDirection.Y);
        // Balls one radius apart, each a little larger, cover the swept capsule.
        var steps = (int)MathF.Ceiling(reach / MathF.Max(radius, 0.05f));
        var ball = radius * 1.12f;
        for (var i = 0; i <= steps; i++)
        {
            if (!MarkBall(centre + lightDirection * (reach * i / Math.Max(1, steps)), ball)) return;
        }
    }

    /// <summary>Marks the tiles a ball covers on screen; false once everything is marked.</summary>
    private bool MarkBall(Vector3 centre, float radius)
    {
        foreach (var side in _sides)
            if (Vector3.Dot(new Vector3(side.X, side.Y, side.Z), centre) + side.W < -radius) return true;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        var behind = 0;
        for (var i = 0; i < 8; i++)
        {
            var corner = centre + new Vector3((i & 1) == 0 ? -radius : radius, (i & 2) == 0 ? -radius : radius, (i & 4) == 0 ? -radius : radius);
            var p = Vector4.Transform(new Vector4(corner, 1f), _viewProjection);
            if (p.W <= 1e-4f)
            {
                behind++;
                continue;
            }
            var x = (p.X / p.W * 0.5f + 0.5f) * Width;
            var y = (p.Y / p.W * 0.5f + 0.5f) * Height;
            x0 = MathF.Min(x0, x);
            y0 = MathF.Min(y0, y);
            x1 = MathF.Max(x1, x);
            y1 = MathF.Max(y1, y);
        }
        // Wholly behind the eye, nothing of it is seen; partly, within the sides, and its outline is unbounded.
        if (behind == 8) return true;
        if (behind > 0)
        {
            MarkAll();
            return false;
        }
        if (x1 < 0f || y1 < 0f || x0 >= Width || y0 >= Height) return true;
        MarkPixels(x0, y0, x1, y1);
        return MarkedCount < Columns * Rows;
    }

    /// <summary>
    /// The tiles that are (or are not) marked as few rectangles, in pixels clipped to the window: runs along each
    /// row, a run joined to the one below it when they span the same columns.
    /// </summary>
    public void Rectangles(bool marked, List<TexelRect> into)
    {
        into.Clear();
        for (var r = 0; r < Rows; r++)
        {
            var rowStart = into.Count;
            var c = 0;
            while (c < Columns)
            {
                if (_marked[r * Columns + c] != marked)
                {
                    c++;
                    continue;
                }
                var start = c;
                while (c < Columns && _marked[r * Columns + c] == marked) c++;
                var x0 = start * TileSize;
                var x1 = Math.Min(Width, c * TileSize);
                var y0 = r * TileSize;
                var y1 = Math.Min(Height, (r + 1) * TileSize);
                var grown = false;
                for (var k = 0; k < rowStart; k++)
                {
                    var below = into[k];
                    if (below.X0 != x0 || below.X1 != x1 || below.Y1 != y0) continue;
                    into[k] = below with { Y1 = y1 };
                    grown = true;
                    break;
                }
                if (!grown) into.Add(new TexelRect(x0, y0, x1, y1));
            }
        }
    }
}
