namespace Moodbow.Engine.Particles;

/// <summary><see cref="Count"/> particles at once at <see cref="Time"/> into each emission cycle, <see cref="Cycles"/> times <see cref="Interval"/> apart.</summary>
public sealed record Burst(float Time, int Count, int Cycles = 1, float Interval = 0.01f);
