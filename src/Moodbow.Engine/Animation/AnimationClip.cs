using Moodbow.Engine.Content;

namespace Moodbow.Engine.Animation;

/// <summary>
/// Keyframed local rotations, positions and scales of named joints, plus events at clip times.
/// Treat as frozen once an animator plays it: tracks and events are prepared on first use.
/// </summary>
public sealed class AnimationClip
{
    private AnimationEvent[]? _sortedEvents;

    public required string Name { get; init; }

    /// <summary>Seconds; 0 means "up to the last key or event".</summary>
    public float Length { get; init; }

    public bool Loop { get; init; }
    public IReadOnlyList<JointTrack> Tracks { get; init; } = [];
    public IReadOnlyList<AnimationEvent> Events { get; init; } = [];

    /// <summary>The playing length: <see cref="Length"/>, or the last key or event time when that is unset; never 0.</summary>
    public float Duration
    {
        get
        {
            // Read by every animator on every tick: worked out once (the clip is frozen by then), and without
            // walking the lists through their interface, which boxes an enumerator per list.
            if (_duration < 0f) _duration = MeasureDuration();
            return _duration;
        }
    }

    private float _duration = -1f;

    private float MeasureDuration()
    {
        if (Length > 0f) return Length;
        var t = 0f;
        foreach (var track in Tracks) t = MathF.Max(t, track.LastKeyTime);
        foreach (var e in Events) t = MathF.Max(t, e.Time);
        return t > 0f ? t : MinimumDuration;
    }

    /// <summary>Clips of no length still take one short step, so exit times and events work on them.</summary>
    public const float MinimumDuration = 1f / 60f;

    /// <summary>Throws <see cref="InvalidDataException"/> naming the clip and the field when the data cannot play.</summary>
    public void Validate()
    {
        if (string.IsNullOrWhiteSpace(Name)) throw new InvalidDataException("A clip needs a name.");
        if (Length < 0f || !float.IsFinite(Length)) throw new InvalidDataException($"Clip '{Name}': length {Length} is not a duration.");
        for (var i = 0; i < Tracks.Count; i++)
        {
            var track = Tracks[i];
            if (track.Joint == null) throw new InvalidDataException($"Clip '{Name}': a track has no joint.");
            if (!track.HasRotation && !track.HasPosition && !track.HasScale)
                throw new InvalidDataException($"Clip '{Name}': track '{track.Joint}' has no keys.");
            KeyTimes($"tracks[{i}].rotation", track.Rotation.Select(k => k.Time));
            KeyTimes($"tracks[{i}].position", track.Position.Select(k => k.Time));
            KeyTimes($"tracks[{i}].scale", track.Scale.Select(k => k.Time));
            KeyValues($"tracks[{i}].position", track.Position);
            KeyValues($"tracks[{i}].scale", track.Scale);
        }
        var duration = Duration;
        foreach (var e in Events)
        {
            if (string.IsNullOrWhiteSpace(e.FunctionName)) throw new InvalidDataException($"Clip '{Name}': an event has no function name.");
            if (e.Time < 0f || e.Time > duration + 1e-4f)
                throw new InvalidDataException($"Clip '{Name}': event '{e.FunctionName}' at {e.Time} s lies outside the clip (0 to {duration} s).");
        }
    }

    /// <summary>Longer than any clip of the game; a key past it is a typing slip.</summary>
    public const float MaxKeyTime = 3600f;

    /// <summary>Metres or scale factors beyond this move a joint out of the town.</summary>
    public const float MaxKeyValue = 1000f;

    private static void KeyValues(string field, IReadOnlyList<VectorKey> keys)
    {
        for (var k = 0; k < keys.Count; k++)
        {
            var v = keys[k].Value;
            if (MathF.Abs(v.X) > MaxKeyValue || MathF.Abs(v.Y) > MaxKeyValue || MathF.Abs(v.Z) > MaxKeyValue)
                throw new InvalidFieldException($"{field}[{k}].value", $"{v} lies beyond ±{MaxKeyValue}");
        }
    }

    private static void KeyTimes(string field, IEnumerable<float> times)
    {
        var k = 0;
        foreach (var t in times)
        {
            if (t is < 0f or > MaxKeyTime) throw new InvalidFieldException($"{field}[{k}].time", $"{t} s lies outside 0 to {MaxKeyTime} s");
            k++;
        }
    }

    /// <summary>
    /// Adds the events whose moments lie in (<paramref name="from"/>, <paramref name="to"/>] of play time in seconds
    /// (from <paramref name="from"/> inclusive when <paramref name="includeStart"/>), in order. A looping clip repeats
    /// its events every cycle, so each event comes once per pass however long the step; a one-shot clip plays them once.
    /// </summary>
    internal void CollectEvents(double from, double to, bool includeStart, bool loop, List<AnimationEvent> into)
    {
        if (to < from || Events.Count == 0) return;
        var events = _sortedEvents ??= Events.OrderBy(e => e.Time).ToArray();
        var length = (double)Duration;
        if (!loop)
        {
            foreach (var e in events)
                if (Within(e.Time, from, to, includeStart)) into.Add(e);
            return;
        }
        var firstCycle = (long)Math.Floor(from / length);
        var lastCycle = (long)Math.Floor(to / length);
        // A huge step through a tiny clip would flood receivers; a pass per cycle is the promise, within reason.
        if (lastCycle - firstCycle > MaxCyclesPerStep) firstCycle = lastCycle - MaxCyclesPerStep;
        for (var cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            var start = cycle * length;
            foreach (var e in events)
            {
                if (Within(start + e.Time, from, to, includeStart)) into.Add(e);
            }
        }
    }

    private const long MaxCyclesPerStep = 64;

    private static bool Within(double moment, double from, double to, bool includeStart) =>
        moment <= to && (moment > from || (includeStart && moment >= from));

    public override string ToString() => $"Clip {Name}";
}
