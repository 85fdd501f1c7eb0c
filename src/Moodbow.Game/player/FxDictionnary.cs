using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Game.Persons;
using Moodbow.Game.Services;

namespace Moodbow.Game.Players;

/// <summary>The effect catalogue: every effect of the game is spawned by name through it.</summary>
public class FxDictionnary : QXBehaviour, IEffectSpawner
{
    /// <summary>Every effect template, each under its own name.</summary>
    public ITemplate[] _fxArray = [];

    /// <summary>Impact effect templates, indexed by arrow kind.</summary>
    public ITemplate?[] _fxArrows = new ITemplate?[ArrowKinds.Count];

    private readonly Dictionary<string, ITemplate> _fxs = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ScenePool> _spent = new(StringComparer.Ordinal);

    /// <summary>
    /// Handed-back effects kept per name. A reaction shows one or two, the crowd around it one each, so this covers
    /// a busy square; more are destroyed.
    /// </summary>
    public const int KeptPerEffect = 16;

    public static FxDictionnary instance =>
        QXRegistry.Current?.GetSingleton<FxDictionnary>() ?? throw new InvalidOperationException("No FxDictionnary in the current world.");

    protected override void OnCreate()
    {
        base.OnCreate();
        var registry = QXRegistry.Bind(World);
        if (registry.GetSingleton<FxDictionnary>() is { } existing && existing != this)
        {
            World.Destroy(this);
            return;
        }
        registry.SetSingleton(this);
        foreach (var fx in _fxArray)
        {
            if (!_fxs.TryAdd(fx.Name, fx))
                throw new ArgumentException($"Two effects are named '{fx.Name}'.", nameof(_fxArray));
        }
    }

    public static ITemplate Get(string name) =>
        instance._fxs.TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"No effect named '{name}'.");

    public static SceneObject Instantiate(string name, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var template = Get(name);
        var world = instance.World;
        return world.Instantiate(template, parent, position, rotation);
    }

    public static ITemplate GetFxArrow(Arrow.ArrowType arrowType)
    {
        var i = (int)arrowType;
        var arrows = instance._fxArrows;
        if (i < 0 || i >= arrows.Length) throw new ArgumentOutOfRangeException(nameof(arrowType), arrowType, null);
        return arrows[i] ?? throw new KeyNotFoundException($"No impact effect for {arrowType}.");
    }

    /// <summary>The people's own effects (the thrown cake and its splash) come from the catalogue too.</summary>
    SceneObject IEffectSpawner.Spawn(string effect, Vector3 position, Quaternion rotation, Transform? parent) =>
        World.Instantiate(Get(effect), parent, position, rotation);

    SceneObject IEffectSpawner.SpawnReusable(string effect, Vector3 position, Quaternion rotation, Transform? parent) =>
        Reusable(Get(effect), position, rotation, parent).SceneObject;

    /// <summary>
    /// An effect that nobody holds: it goes back for reuse after <paramref name="lifetime"/> seconds, or as soon as
    /// it has played out if it would destroy itself then.
    /// </summary>
    public SceneObject SpawnShortLived(ITemplate template, Vector3 position, Quaternion rotation, Transform? parent, float lifetime)
    {
        var mark = Reusable(template, position, rotation, parent);
        mark.ReleaseAfter(lifetime);
        return mark.SceneObject;
    }

    private ReusableEffect Reusable(ITemplate template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (!_spent.TryGetValue(template.Name, out var pool)) _spent[template.Name] = pool = new ScenePool(World, KeptPerEffect);
        if (pool.Take(parent, position, rotation) is { } reused)
        {
            var mark = reused.GetComponent<ReusableEffect>() ?? throw new InvalidOperationException($"A reused '{template.Name}' lost its mark.");
            mark.Reuse();
            return mark;
        }
        var made = World.Instantiate(template, parent, position, rotation);
        return made.AddComponent(new ReusableEffect(pool, made.Transform.LocalScale));
    }

    void IEffectSpawner.Release(SceneObject? effect)
    {
        if (effect == null) return;
        if (effect.GetComponent<ReusableEffect>() is { } mark) mark.Pool.Release(effect);
        else World.Destroy(effect);
    }

    /// <summary>Whether an effect of that name exists, for content checks.</summary>
    public bool Contains(string name) => _fxs.ContainsKey(name);
}
