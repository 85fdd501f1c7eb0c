namespace Moodbow.Engine.Rendering;

/// <summary>A rectangle of a map's texels, [X0, X1) × [Y0, Y1), counted as GL counts window pixels (y up).</summary>
public readonly record struct TexelRect(int X0, int Y0, int X1, int Y1)
{
    public static TexelRect Empty => new(0, 0, 0, 0);

    public static TexelRect All(int size) => new(0, 0, size, size);

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;
    public int Width => Math.Max(0, X1 - X0);
    public int Height => Math.Max(0, Y1 - Y0);

    public TexelRect Union(TexelRect other) =>
        IsEmpty ? other
        : other.IsEmpty ? this
        : new(Math.Min(X0, other.X0), Math.Min(Y0, other.Y0), Math.Max(X1, other.X1), Math.Max(Y1, other.Y1));

    /// <summary>This grown to hold the disc at (<paramref name="x"/>, <paramref name="y"/>) of <paramref name="radius"/> texels, within a map of <paramref name="size"/>.</summary>
    public TexelRect Including(float x, float y, float radius, int size)
    {
        var disc = new TexelRect(
            Clamp(MathF.Floor(x - radius), size), Clamp(MathF.Floor(y - radius), size),
            Clamp(MathF.Ceiling(x + radius), size), Clamp(MathF.Ceiling(y + radius), size));
        return disc.IsEmpty ? this : Union(disc);
    }

    private static int Clamp(float v, int size) => (int)Math.Clamp(v, 0f, size);
}
