using Moodbow.SoundTool;

// Writes the game's synthesised sound effects into content/Resources/Sounds/Effects.
// Usage: dotnet run --project tools/Moodbow.SoundTool [-- OUTPUT_DIR]
var output = args.Length > 0 ? args[0] : Path.Combine(FindRepoRoot(), "content", "Resources", "Sounds", "Effects");
Directory.CreateDirectory(output);
foreach (var (name, samples) in SoundBank.All())
{
    var path = Path.Combine(output, name + ".wav");
    WavWriter.Write(path, samples, Synth.SampleRate);
    Console.WriteLine($"{path} ({samples.Length / (float)Synth.SampleRate:0.00} s)");
}

static string FindRepoRoot()
{
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "Moodbow.sln"))) return d.FullName;
    throw new DirectoryNotFoundException("Run from inside the Moodbow repository.");
}
