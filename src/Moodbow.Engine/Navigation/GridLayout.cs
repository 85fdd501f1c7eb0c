using System.Numerics;

namespace Moodbow.Engine.Navigation;

/// <summary>Placement of the navigation grid on the ground plane; cell (x, y) covers world x and z.</summary>
internal readonly record struct GridLayout(Vector2 Origin, float CellSize, int Columns, int Rows)
{
    public int Count => Columns * Rows;

    public int Index(int x, int y) => y * Columns + x;

    public int X(int index) => index % Columns;

    public int Y(int index) => index / Columns;

    public bool InRange(int x, int y) => (uint)x < (uint)Columns && (uint)y < (uint)Rows;

    public Vector2 Centre(int x, int y) => Origin + new Vector2((x + 0.5f) * CellSize, (y + 0.5f) * CellSize);

    public Vector2 Centre(int index) => Centre(X(index), Y(index));

    public void Square(int x, int y, out Vector2 min, out Vector2 max)
    {
        min = Origin + new Vector2(x * CellSize, y * CellSize);
        max = min + new Vector2(CellSize);
    }

    /// <summary>The cell holding <paramref name="p"/>, which may lie outside the grid.</summary>
    public (int X, int Y) CellOf(Vector2 p)
    {
        var g = (p - Origin) / CellSize;
        return ((int)MathF.Floor(g.X), (int)MathF.Floor(g.Y));
    }

    /// <summary>Grid cells, clamped to the grid, that the bounds of <paramref name="points"/> grown by <paramref name="margin"/> touch.</summary>
    public void CellRange(ReadOnlySpan<Vector2> points, float margin, out int x0, out int y0, out int x1, out int y1)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        var (ax, ay) = CellOf(min - new Vector2(margin));
        var (bx, by) = CellOf(max + new Vector2(margin));
        x0 = Math.Clamp(ax, 0, Columns - 1);
        y0 = Math.Clamp(ay, 0, Rows - 1);
        x1 = Math.Clamp(bx, 0, Columns - 1);
        y1 = Math.Clamp(by, 0, Rows - 1);
    }
}
