namespace Moodbow.Engine.Physics;

/// <summary>Which pairs of layers collide (and raise trigger events). Every pair collides by default.</summary>
public sealed class LayerCollisionMatrix
{
    private readonly int[] _collidesWith = new int[Layers.Count];

    public LayerCollisionMatrix() => Array.Fill(_collidesWith, -1);

    /// <summary>Bumped on every change so the world knows to drop stale contacts.</summary>
    internal int Version { get; private set; }

    public bool Collides(int a, int b) =>
        Layers.IsValid(a) && Layers.IsValid(b) && (_collidesWith[a] & (1 << b)) != 0;

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if (!Layers.IsValid(a) || !Layers.IsValid(b)) throw new ArgumentOutOfRangeException(nameof(a), "Layers go from 0 to 31.");
        if (Collides(a, b) == !ignore) return;
        Set(a, b, !ignore);
        Set(b, a, !ignore);
        Version++;
    }

    public bool GetIgnoreLayerCollision(int a, int b) => !Collides(a, b);

    /// <summary>The layers that <paramref name="layer"/> collides with.</summary>
    public LayerMask MaskFor(int layer) => Layers.IsValid(layer) ? new LayerMask(_collidesWith[layer]) : LayerMask.Nothing;

    private void Set(int a, int b, bool on)
    {
        if (on) _collidesWith[a] |= 1 << b;
        else _collidesWith[a] &= ~(1 << b);
    }
}
