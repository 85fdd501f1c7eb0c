namespace Moodbow.Engine.Physics;

/// <summary>
/// The names of one world's physics layers (a scene object's <c>Layer</c> is the index). The engine names its
/// own three; a game names the rest at start-up, so two worlds never share a naming.
/// </summary>
public sealed class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int IgnoreRaycast = 1;
    public const int UI = 2;

    private readonly string[] _names = new string[Count];

    public Layers()
    {
        Array.Fill(_names, "");
        _names[Default] = "Default";
        _names[IgnoreRaycast] = "Ignore Raycast";
        _names[UI] = "UI";
    }

    /// <summary>
    /// Names <paramref name="layer"/>. Naming it again with the same name does nothing; giving a named layer
    /// another name, or one name to two layers, throws, since masks built from names would then disagree.
    /// </summary>
    public void Name(int layer, string name)
    {
        if (!IsValid(layer)) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers go from 0 to 31.");
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_names[layer] == name) return;
        if (_names[layer].Length > 0) throw new InvalidOperationException($"Layer {layer} is already named '{_names[layer]}'; it cannot become '{name}'.");
        var other = Array.IndexOf(_names, name);
        if (other >= 0) throw new InvalidOperationException($"The layer name '{name}' already belongs to layer {other}.");
        _names[layer] = name;
    }

    /// <summary>The index of a named layer, or -1 when no layer has that name.</summary>
    public int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        return Array.IndexOf(_names, name);
    }

    /// <summary>The name of a layer, or "" for an unnamed or out-of-range index.</summary>
    public string LayerToName(int layer) => IsValid(layer) ? _names[layer] : "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public LayerMask GetMask(params string[] layerNames)
    {
        var bits = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer >= 0) bits |= 1 << layer;
        }
        return new LayerMask(bits);
    }

    internal static bool IsValid(int layer) => layer is >= 0 and < Count;
}
