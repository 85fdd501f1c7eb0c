namespace Moodbow.Engine.Physics;

/// <summary>The named physics layers of the game (a scene object's <c>Layer</c> is the index).</summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int IgnoreRaycast = 1;
    public const int UI = 2;
    public const int Actors = 3;
    public const int Objects = 4;
    public const int Foods = 5;
    public const int Ground = 6;
    public const int Projectiles = 7;
    public const int Effects = 8;

    private static readonly string[] Names = Build();

    private static string[] Build()
    {
        var names = new string[Count];
        Array.Fill(names, "");
        names[Default] = "Default";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[UI] = "UI";
        names[Actors] = "Actors";
        names[Objects] = "Objects";
        names[Foods] = "Foods";
        names[Ground] = "Ground";
        names[Projectiles] = "Projectiles";
        names[Effects] = "Effects";
        return names;
    }

    /// <summary>The index of a named layer, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        return Array.IndexOf(Names, name);
    }

    /// <summary>The name of a layer, or "" for an unnamed or out-of-range index.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < Count ? Names[layer] : "";

    internal static bool IsValid(int layer) => layer is >= 0 and < Count;
}
