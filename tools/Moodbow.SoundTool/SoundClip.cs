namespace Moodbow.SoundTool;

/// <summary>One clip to write: its name as the game asks for it, its folder under Sounds, and its samples.
/// Long clips are handed to the OGG encoder step instead of being shipped as WAV.</summary>
public sealed record SoundClip(string Name, string Folder, float[] Samples, bool Long = false)
{
    public const string Effects = "Effects";
    public const string Musics = "Musics";
}
