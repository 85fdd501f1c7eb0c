/*
 * Stores the animator's parameters and gives access to them by name or by hashed id. The name
 * overloads hash the name and pass it on for warnings; both kinds end in Set or Get, which look up
 * the index with Find and check the type with Fits before touching _values. A missing controller,
 * unknown parameter or wrong type gives a warning, not an exception: writes are dropped and reads
 * return 0 or false.
 */
namespace Moodbow.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Runs parallel to the compiled controller's Parameters, so an index from Find is valid here
    /// only after ResetParameters has run for that controller. Every type is held as a float; bools
    /// and triggers are 0 or 1.
    /// </summary>
    private float[] _values = [];

    /// <summary>The identifier of a parameter name (32-bit FNV-1a), stable across runs; compute once and reuse.</summary>
    public static int StringToHash(string name)
    {
        // The multiplication is meant to wrap at 32 bits, and the final cast may give a negative
        // id.
        unchecked
        {
            var h = 2166136261u;
            foreach (var ch in name)
            {
                h = (h ^ (byte)ch) * 16777619u;
                // Characters up to 0xFF take one step, higher ones a second for the high byte:
                // U+0101 feeds in 0x01, then 0x01 again.
                if (ch > 0xFF) h = (h ^ (byte)(ch >> 8)) * 16777619u;
            }
            return (int)h;
        }
    }

    /// <summary>
    /// Also false when there is no controller; the quiet lookup lets callers probe without a
    /// warning.
    /// </summary>
    public bool HasParameter(string name) => Find(StringToHash(name), null, quiet: true) >= 0;

    public void SetInteger(string name, int value) => Set(StringToHash(name), name, value, AnimatorParameterType.Int);
    public void SetInteger(int id, int value) => Set(id, null, value, AnimatorParameterType.Int);
    public int GetInteger(string name) => (int)Get(StringToHash(name), name, AnimatorParameterType.Int);
    public int GetInteger(int id) => (int)Get(id, null, AnimatorParameterType.Int);

    public void SetFloat(string name, float value) => Set(StringToHash(name), name, value, AnimatorParameterType.Float);
    public void SetFloat(int id, float value) => Set(id, null, value, AnimatorParameterType.Float);
    public float GetFloat(string name) => Get(StringToHash(name), name, AnimatorParameterType.Float);
    public float GetFloat(int id) => Get(id, null, AnimatorParameterType.Float);

    public void SetBool(string name, bool value) => Set(StringToHash(name), name, value ? 1f : 0f, AnimatorParameterType.Bool);
    public void SetBool(int id, bool value) => Set(id, null, value ? 1f : 0f, AnimatorParameterType.Bool);

    /// <summary>Reads a bool, or whether a trigger is still waiting for a transition.</summary>
    public bool GetBool(string name) => Get(StringToHash(name), name, AnimatorParameterType.Bool) != 0f;
    public bool GetBool(int id) => Get(id, null, AnimatorParameterType.Bool) != 0f;

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken, or <see cref="ResetTrigger(string)"/>.</summary>
    public void SetTrigger(string name) => Set(StringToHash(name), name, 1f, AnimatorParameterType.Trigger);
    public void SetTrigger(int id) => Set(id, null, 1f, AnimatorParameterType.Trigger);

    /// <summary>Drops a pending trigger.</summary>
    public void ResetTrigger(string name) => Set(StringToHash(name), name, 0f, AnimatorParameterType.Trigger);
    public void ResetTrigger(int id) => Set(id, null, 0f, AnimatorParameterType.Trigger);

    /// <summary>
    /// Builds a new array sized to the controller, or an empty one without it. Triggers start unset
    /// whatever their default says, so none fires by itself after a reset.
    /// </summary>
    private void ResetParameters()
    {
        var ps = _compiled?.Parameters;
        _values = ps == null ? [] : Array.ConvertAll(ps, p => p.Type == AnimatorParameterType.Trigger ? 0f : p.Default);
    }

    /// <summary>
    /// Writes only on a matching type: SetFloat on an Int parameter warns and keeps the old value,
    /// while SetBool with true on a trigger sets it.
    /// </summary>
    private void Set(int id, string? name, float value, AnimatorParameterType type)
    {
        var i = Find(id, name, quiet: false);
        if (i < 0) return;
        if (!Fits(_compiled!.Parameters[i].Type, type)) { WrongType(i, type); return; }
        _values[i] = value;
    }

    /// <summary>
    /// The 0 returned on failure looks the same as a stored 0; HasParameter tells a missing
    /// parameter apart.
    /// </summary>
    private float Get(int id, string? name, AnimatorParameterType type)
    {
        var i = Find(id, name, quiet: false);
        if (i < 0) return 0f;
        if (!Fits(_compiled!.Parameters[i].Type, type)) { WrongType(i, type); return 0f; }
        return _values[i];
    }

    // Bools and triggers read and write alike, as in most engines; numbers must match their type.
    private static bool Fits(AnimatorParameterType actual, AnimatorParameterType asked) =>
        actual == asked || (actual is AnimatorParameterType.Bool or AnimatorParameterType.Trigger &&
                            asked is AnimatorParameterType.Bool or AnimatorParameterType.Trigger);

    /// <summary>
    /// Returns the index into Parameters and _values, or a negative number when there is none. The
    /// name serves only the warning text, which shows the numeric id when the caller passed no
    /// name.
    /// </summary>
    private int Find(int id, string? name, bool quiet)
    {
        if (_compiled == null)
        {
            if (!quiet) Warn($"parameter '{name ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture)}' set without a controller");
            return -1;
        }
        var i = _compiled.ParameterIndex(id);
        if (i < 0 && !quiet) Warn($"parameter '{name ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture)}' does not exist in {_compiled.Source.Name}");
        return i;
    }

    private void WrongType(int index, AnimatorParameterType asked) =>
        Warn($"parameter '{_compiled!.Parameters[index].Name}' is {_compiled.Parameters[index].Type}, not {asked}");
}
