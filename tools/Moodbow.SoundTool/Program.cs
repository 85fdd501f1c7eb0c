using Moodbow.SoundTool;

// Writes the synthesised clips as WAV: short effects straight into content/Resources/Sounds/Effects, the long loops
// into a staging folder (Effects/ and Musics/ under it) for tools/make-sounds.sh to encode as OGG.
// Usage: dotnet run --project tools/Moodbow.SoundTool [-- SOUNDS_DIR [STAGING_DIR]]
var sounds = args.Length > 0 ? args[0] : Path.Combine(FindRepoRoot(), "content", "Resources", "Sounds");
var staging = args.Length > 1 ? args[1] : Path.Combine(Path.GetTempPath(), "moodbow-sound-staging");
foreach (var clip in SoundBank.All())
{
    var folder = Path.Combine(clip.Long ? staging : sounds, clip.Folder);
    Directory.CreateDirectory(folder);
    var path = Path.Combine(folder, clip.Name + ".wav");
    WavWriter.Write(path, clip.Samples, Synth.SampleRate);
    Console.WriteLine($"{path} ({clip.Samples.Length / (float)Synth.SampleRate:0.00} s)");
}

static string FindRepoRoot()
{
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "Moodbow.sln"))) return d.FullName;
    throw new DirectoryNotFoundException("Run from inside the Moodbow repository.");
}
