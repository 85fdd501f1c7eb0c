/*
 * Turns the argument list into a CliOptions record, or throws UsageException, which App prints
 * before returning exit code 2. Parse walks the words from left to right and looks each option up
 * in the Options table, whose entry says whether a value follows and holds the function that
 * returns a changed copy of the record. The helpers below Check judge one value on its own. Check
 * runs last, on the finished record, for the rules between options, so those rules do not depend
 * on the order in which options were typed.
 */
using System.Globalization;

namespace Moodbow.Desktop.Cli;

/// <summary>Reads "moodbow [COMMAND] [OPTIONS]". Options take their value as the next word or after '='.</summary>
public static class ArgumentParser
{
    /// <summary>
    /// Both bounds are inclusive and apply to width and height separately: 64x16384 passes, 63x720
    /// does not.
    /// </summary>
    public const int MinSide = 64;
    public const int MaxSide = 16384;

    /// <summary>
    /// The table is built once, at type initialisation, so the scene, switch and section names in
    /// the help texts are read at that moment. A null second argument marks a flag, whose function
    /// ignores the value it is handed. Repeating an option replaces its earlier value, except for
    /// --experiment, which appends to the list.
    /// </summary>
    public static readonly IReadOnlyList<OptionSpec> Options =
    [
        new("--data-dir", "DIR", "keep saves, state (log) and screenshots in DIR instead of the XDG folders", (o, v) => o with { DataDir = NonEmpty("--data-dir", v) }),
        new("--seed", "N", "seed of the game's random numbers (a whole number ≥ 0)", (o, v) => o with { Seed = ParseSeed(v) }),
        new("--size", "WxH", $"window size in pixels, e.g. 1280x720 or 720x1280 (default {Platform.WindowOptions.DefaultWidth}x{Platform.WindowOptions.DefaultHeight})", ApplySize),
        new("--fullscreen", null, "start in full screen (F11 toggles)", (o, _) => o with { Fullscreen = true }),
        new("--screenshot", "FILE", "run the game, write a PNG of the frame to FILE and exit", (o, v) => o with { ScreenshotFile = NonEmpty("--screenshot", v) }),
        new("--screenshot-at", "SECONDS", "game time before that frame is taken (default 1)", (o, v) => o with { ScreenshotAt = ParseSeconds(v) }),
        new("--bench-frames", "N", "render N frames of a test scene (the game's first level with fifteen walking people; --scene bench-aim also sweeps the aim, --scene crowd is the campaign's most crowded level with its first mission played out, crowd-aim the same with the sweep, --scene town is a plain test town, --scene cubes a dozen lit cubes that every result is also compared with), print the average and p95 frame time and exit", (o, v) => o with { BenchFrames = ParseCount("--bench-frames", v) }),
        new("--bench-start", null, "open the window, show the first picture, print how long each stage of the start took and exit", (o, _) => o with { BenchStart = true }),
        new("--scene", "NAME", $"what to show: {string.Join(", ", SceneCatalog.Names)} (default {SceneCatalog.DefaultScene})", (o, v) => o with { Scene = ParseScene(v) }),
        new("--level", "N", "start at level N (1 is the first; stored in the save, as finishing levels would)", (o, v) => o with { Level = ParseCount("--level", v) }),
        new("--autoplay", null, "press the home screen's play and let the bot play on, level after level (with --shoot: only those shots)", (o, _) => o with { Autoplay = true }),
        new("--all", null, "'solve': every level", (o, _) => o with { All = true }),
        new("--levels", "N", "'soak': how many levels to play in a row", (o, v) => o with { Levels = ParseCount("--levels", v) }),
        new("--shoot", "SHOTS", "shoot on your own: TIME:KIND:PERSON items split by commas, e.g. \"1.0:Love:Noel,2.5:Love:Kaitlin\" (game seconds; needs --autoplay or a press of play)", (o, v) => o with { Shots = ParseShots(v) }),
        new("--experiment", "NAME", $"turn an A/B switch on for this run, e.g. Reward (the bonus offer on the home screen); may be repeated; switches: {string.Join(", ", Moodbow.Game.Services.Experiments.Names)}; the file experiments.json in the data folder sets them too, e.g. {{\"Reward\": true}}", (o, v) => o with { Experiments = [.. o.Experiments, ParseExperiment(v)] }),
        new("--content", "DIR", "use the content folder DIR (with its Resources/) instead of the shipped one", (o, v) => o with { ContentDir = NonEmpty("--content", v) }),
        new("--out", "DIR", "where 'gallery' writes its pictures (default ./gallery)", (o, v) => o with { OutDir = NonEmpty("--out", v) }),
        new("--only", "SECTION", $"'gallery': write one section only: {string.Join(", ", GalleryCommand.Sections.Keys)}", (o, v) => o with { Only = ParseSection(v) }),
        new("--stats", null, "show the frame-rate line from the start (F3 toggles)", (o, _) => o with { Stats = true }),
        new("--verbose", null, "print information lines of the log, not only warnings", (o, _) => o with { Verbose = true }),
        new("--help", null, "show this help and exit", (o, _) => o with { Help = true }),
        new("--version", null, "print the version and exit", (o, _) => o with { Version = true }),
    ];

    public static CliOptions Parse(IReadOnlyList<string> args)
    {
        var options = new CliOptions();
        var commandSeen = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // The short form is rewritten before the lookup because the table holds long names
            // only.
            if (arg is "-h") arg = "--help";
            // A word that starts with no dash is taken as the command, wherever it stands among
            // the options. An empty argument lands here too and is refused as an unknown command.
            if (!arg.StartsWith('-'))
            {
                if (commandSeen) throw new UsageException($"unexpected argument '{arg}'.");
                // Checking the name here lets App later call CommandCatalog.Get, which throws on a
                // name it does not hold.
                if (!CommandCatalog.Contains(arg))
                    throw new UsageException($"unknown command '{arg}' (commands: {string.Join(", ", CommandCatalog.Names)}).");
                options = options with { Command = arg };
                commandSeen = true;
                continue;
            }
            // Only the first '=' splits, so "--data-dir=a=b" gives the name --data-dir and the
            // value "a=b".
            var eq = arg.IndexOf('=');
            var name = eq >= 0 ? arg[..eq] : arg;
            var option = Options.FirstOrDefault(o => o.Name == name) ?? throw new UsageException($"unknown option '{name}'.");
            // A value comes from after the '=' or else from the next word, which ++i consumes so
            // that the loop does not read it as a command. A next word starting with "--" counts
            // as another option, so such a value must be written with '='. A single dash is let
            // through: "--seed -5" takes "-5", and ParseSeed then rejects it with its own message.
            string value;
            if (!option.TakesValue)
            {
                if (eq >= 0) throw new UsageException($"option {name} takes no value.");
                value = "";
            }
            else if (eq >= 0) value = arg[(eq + 1)..];
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
            else throw new UsageException($"option {name} needs a value ({option.Value}).");
            // The option's value check runs inside Apply, so the first bad value in typing order
            // is the one reported.
            options = option.Apply(options, value);
        }
        return Check(options);
    }

    private static CliOptions Check(CliOptions o)
    {
        // Help and version win over bad combinations: "--help --screenshot-at 2" still shows the
        // help. A malformed value has already thrown by now, even beside --help.
        if (o.Help || o.Version) return o;
        if (o.ScreenshotAt != null && o.ScreenshotFile == null)
            throw new UsageException("--screenshot-at needs --screenshot FILE.");
        if (o.BenchFrames != null && o.ScreenshotFile != null)
            throw new UsageException("--bench-frames and --screenshot cannot be combined; run them one after the other.");
        if (o.BenchStart && (o.BenchFrames != null || o.ScreenshotFile != null))
            throw new UsageException("--bench-start cannot be combined with --bench-frames or --screenshot: it ends at the first picture.");
        if (o.Scripted && o.BenchFrames != null)
            throw new UsageException("--level, --autoplay and --shoot cannot be combined with --bench-frames: the benchmark renders its own test scene.");
        // The comparison is with the default scene's name, so naming that scene explicitly
        // together with --level is accepted.
        if (o.Scripted && o.Scene != SceneCatalog.DefaultScene)
            throw new UsageException($"--level, --autoplay and --shoot play the game; they cannot be combined with --scene {o.Scene}.");
        return o;
    }

    /// <summary>
    /// Case is ignored in the match, but the catalogue's own spelling is returned: "reward" is
    /// stored as "Reward".
    /// </summary>
    private static string ParseExperiment(string v) =>
        Moodbow.Game.Services.Experiments.Names.FirstOrDefault(n => string.Equals(n, v, StringComparison.OrdinalIgnoreCase))
        ?? throw new UsageException($"--experiment: no switch named '{v}' (switches: {string.Join(", ", Moodbow.Game.Services.Experiments.Names)}).");

    private static IReadOnlyList<Moodbow.Game.Scripted.ScriptedShot> ParseShots(string v)
    {
        // Without this translation a mistyped shot list would pass App's UsageException handlers
        // and not be reported as a command-line error.
        try
        {
            return Moodbow.Game.Scripted.ScriptedShot.ParseList(v);
        }
        catch (FormatException e)
        {
            throw new UsageException($"--shoot: {e.Message}");
        }
    }

    private static CliOptions ApplySize(CliOptions o, string v)
    {
        // "1280x" splits into "1280" and "", and the empty part fails to parse; "1x2x3" gives
        // three parts and fails the count. NumberStyles.None admits digits alone, so signs and
        // spaces are refused as well.
        var parts = v.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h))
            throw new UsageException($"--size expects WIDTHxHEIGHT in pixels, like 1280x720; got '{v}'.");
        if (w < MinSide || h < MinSide || w > MaxSide || h > MaxSide)
            throw new UsageException($"--size {v}: each side must be between {MinSide} and {MaxSide} pixels.");
        return o with { Width = w, Height = h };
    }

    /// <summary>
    /// Zero is a valid seed. A minus sign or a number beyond the range of ulong makes TryParse
    /// return false.
    /// </summary>
    private static ulong ParseSeed(string v) =>
        ulong.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var seed)
            ? seed
            : throw new UsageException($"--seed expects a whole number ≥ 0; got '{v}'.");

    private static float ParseSeconds(string v)
    {
        // IsFinite is needed because "NaN" parses and is not below zero, so the last test alone
        // would let it through. The invariant culture makes the point the decimal sign on every
        // machine, so "2,5" is refused.
        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !float.IsFinite(s) || s < 0f)
            throw new UsageException($"--screenshot-at expects seconds ≥ 0, like 1 or 2.5; got '{v}'.");
        return s;
    }

    /// <summary>
    /// Shared by the options that count from one; the name is passed in for the message. Both 0 and
    /// a value too large for int, such as 2147483648, are refused.
    /// </summary>
    private static int ParseCount(string name, string v) =>
        int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1
            ? n
            : throw new UsageException($"{name} expects a whole number ≥ 1; got '{v}'.");

    private static string ParseScene(string v) =>
        SceneCatalog.Contains(v) ? v : throw new UsageException($"unknown scene '{v}' (scenes: {string.Join(", ", SceneCatalog.Names)}).");

    private static string ParseSection(string v) =>
        GalleryCommand.Sections.ContainsKey(v) ? v : throw new UsageException($"--only: no gallery section '{v}' (sections: {string.Join(", ", GalleryCommand.Sections.Keys)}).");

    /// <summary>
    /// Blank values are refused, but an accepted one is returned untrimmed, with any spaces around
    /// it.
    /// </summary>
    private static string NonEmpty(string name, string v) =>
        string.IsNullOrWhiteSpace(v) ? throw new UsageException($"option {name} needs a non-empty value.") : v;
}
