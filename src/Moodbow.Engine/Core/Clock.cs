namespace Moodbow.Engine.Core;

/// <summary>Game time (scaled) and real time, advanced once per frame by the world.</summary>
public sealed class Clock
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Game time since the world started, in seconds (scaled by <see cref="TimeScale"/>).</summary>
    public float Time { get; private set; }
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled time since the world started.</summary>
    public float RealTime { get; private set; }
    public float RealDeltaTime { get; private set; }

    public int FrameCount { get; private set; }
    public float TimeScale { get; set; } = 1f;
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>A long hitch never turns into a burst of catch-up steps.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>True while the fixed steps of a frame run; <see cref="DeltaTime"/> then equals the fixed step.</summary>
    public bool InFixedStep { get; internal set; }

    private float _frameDelta;

    /// <summary>True between the start and the end of a world frame.</summary>
    public bool InFrame { get; private set; }

    internal void BeginFrame(float realDelta)
    {
        InFrame = true;
        RealDeltaTime = MathF.Max(0f, realDelta);
        RealTime += RealDeltaTime;
        _frameDelta = MathF.Min(RealDeltaTime, MaximumDeltaTime) * MathF.Max(0f, TimeScale);
        DeltaTime = _frameDelta;
    }

    internal void AdvanceGameTime(float seconds) => Time += seconds;

    internal void EnterFixed() { InFixedStep = true; DeltaTime = FixedDeltaTime; }
    internal void ExitFixed() { InFixedStep = false; DeltaTime = _frameDelta; }

    internal void EndFrame()
    {
        FrameCount++;
        InFrame = false;
    }
}
