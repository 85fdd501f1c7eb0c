using Moodbow.Engine.Core;

namespace Moodbow.Engine.Audio;

/// <summary>One voice of the mixer, playing one clip at a time. The backend turns it into sound.</summary>
public sealed class AudioSource
{
    internal AudioSource(int id, string key) { Id = id; Key = key; }

    public int Id { get; }

    /// <summary>What the source was made for (song + key), so repeated requests reuse it.</summary>
    public string Key { get; }

    /// <summary>The two parts the mixer finds the source by.</summary>
    internal (string Name, string? Key) Lookup { get; init; }

    /// <summary>Where the mixer keeps it among its quiet sources; −1 while it plays.</summary>
    internal int QuietIndex { get; set; } = -1;

    /// <summary>Resource path of the clip ("Sounds/Effects/Pop").</summary>
    public string Clip { get; internal set; } = "";
    public float Volume { get; internal set; } = 1f;
    public float Pitch { get; internal set; } = 1f;
    public bool Loop { get; internal set; }
    public bool IsMusic { get; internal set; }

    /// <summary>When set, the sound comes from this object and fades out up to <see cref="MaxDistance"/>.</summary>
    public Transform? SpatialParent { get; internal set; }
    public float MaxDistance { get; internal set; } = 50f;

    /// <summary>Volume after distance attenuation and the mixer's master volumes.</summary>
    public float EffectiveVolume { get; internal set; } = 1f;

    /// <summary>Stereo position in [-1, 1] (left to right).</summary>
    public float Pan { get; internal set; }

    public bool IsPlaying { get; internal set; }

    /// <summary>The mixer has let go of it (and the backend of its voice); the next request for its key gets a new source.</summary>
    public bool IsReleased { get; internal set; }

    /// <summary>Game or real time of the last start, for repetition rules.</summary>
    public float LastStartRealTime { get; internal set; } = float.NegativeInfinity;

    public int StartCount { get; internal set; }

    /// <summary>Where a running fade takes <see cref="Volume"/>, or null when none runs.</summary>
    public float? FadeTarget { get; internal set; }

    /// <summary>Volume per real second of the running fade.</summary>
    internal float FadeSpeed { get; set; }

    /// <summary>The running fade stops the source when it arrives (a tune fading out).</summary>
    public bool StopsAfterFade { get; internal set; }
}
