
namespace Moodbow.Engine.Rendering;

/// <summary>
/// Finds the scenery that stands still: a renderer whose transform, mesh and material stayed the same for a while
/// becomes static and is drawn from cached merged meshes and a cached shadow map. Any change sends it back to the
/// dynamic set at once; one that moved before has to stay still much longer to come back, so a person who stops
/// now and then does not keep the caches rebuilding.
/// </summary>
public sealed class StaticTracker
{
    public const int SettleFrames = 20;
    public const int ResettleFrames = 900;

    private struct Entry
    {
        public int Version;
        public Mesh? Mesh;
        public Material Material;
        public Color Color;
        public string? Texture;
        public float Emission;
        public bool Unlit;
        public bool Casts;
        public int StillFrames;
        public bool WasDynamic;
        public bool IsStatic;
        public int SeenFrame;
    }

    private readonly Dictionary<MeshRenderer, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> _gone = new();
    private int _frame;

    /// <summary>Bumped whenever a renderer joins or leaves the static set, or the set's looks change.</summary>
    public int Version { get; private set; }

    /// <summary>Whether <paramref name="r"/> was static at the last <see cref="Update"/>.</summary>
    public bool IsStatic(MeshRenderer r) => _entries.TryGetValue(r, out var e) && e.IsStatic;

    /// <summary>
    /// Whether <paramref name="r"/> was static at the last <see cref="Update"/>, and whether it was ever seen to
    /// change. A newcomer that has not yet settled is neither: a new level's houses wait out the settling frames
    /// before they join the still scenery, and must meanwhile look like still things, not like people.
    /// </summary>
    public bool IsStatic(MeshRenderer r, out bool hasMoved)
    {
        var known = _entries.TryGetValue(r, out var e);
        hasMoved = known && e.WasDynamic;
        return known && e.IsStatic;
    }

    /// <summary>Takes this frame's active renderers; those missing since the last call are forgotten.</summary>
    public void Update(IReadOnlyList<MeshRenderer> renderers)
    {
        _frame++;
        var added = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var m = r.Material;
            var version = r.Transform.Version;
            if (!_entries.TryGetValue(r, out var e))
            {
                e = Snapshot(r, m, version);
                added++;
            }
            else if (e.Version != version || !ReferenceEquals(e.Mesh, r.Mesh) || !ReferenceEquals(e.Material, m) || e.Color != m.Color
                     || e.Texture != m.Texture || e.Emission != m.Emission || e.Unlit != m.Unlit || e.Casts != r.CastShadows)
            {
                if (e.IsStatic) Version++;
                e = Snapshot(r, m, version) with { WasDynamic = true };
            }
            else if (!e.IsStatic && ++e.StillFrames >= (e.WasDynamic ? ResettleFrames : SettleFrames) && m.Color.A >= 0.999f)
            {
                e.IsStatic = true;
                Version++;
            }
            e.SeenFrame = _frame;
            _entries[r] = e;
        }
        // Someone left when there are more entries than renderers, or as many with newcomers among them.
        if (_entries.Count == renderers.Count && added == 0) return;
        foreach (var (r, e) in _entries)
            if (e.SeenFrame != _frame) _gone.Add(r);
        foreach (var r in _gone)
        {
            if (_entries[r].IsStatic) Version++;
            _entries.Remove(r);
        }
        _gone.Clear();
    }

    private static Entry Snapshot(MeshRenderer r, Material m, int version) => new()
    {
        Version = version, Mesh = r.Mesh, Material = m, Color = m.Color, Texture = m.Texture, Emission = m.Emission,
        Unlit = m.Unlit, Casts = r.CastShadows,
    };
}
