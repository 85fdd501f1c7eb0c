/*
 * Builds the command line's help text and finds the version to report. The command and option
 * lists are read from CommandCatalog and ArgumentParser at each call, so new entries there show up
 * by themselves, while the usage and key lines are fixed text to be edited by hand.
 */
using System.Reflection;
using System.Text;

namespace Moodbow.Desktop.Cli;

public static class HelpText
{
    /// <summary>
    /// Falls through on a missing assembly as well as on a missing attribute: the entry assembly,
    /// then the one holding this class, then "unknown".
    /// </summary>
    public static string Version =>
        Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(HelpText).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? "unknown";

    public static string Build()
    {
        var sb = new StringBuilder();
        sb.AppendLine("Moodbow — a little town, its passers-by, and a bow whose arrows carry feelings.");
        sb.AppendLine();
        sb.AppendLine("Usage: moodbow [COMMAND] [OPTIONS]");
        sb.AppendLine();
        sb.AppendLine("Commands:");
        // Padding to 23 columns never cuts, so a name of 23 characters or more would touch its
        // summary.
        foreach (var c in CommandCatalog.All) sb.AppendLine($"  {c.Name,-23}{c.Summary}");
        sb.AppendLine();
        sb.AppendLine("Options:");
        foreach (var o in ArgumentParser.Options)
        {
            var left = o.Value == null ? o.Name : $"{o.Name} {o.Value}";
            // At least one space, also after the longest option.
            sb.AppendLine($"  {left,-22} {o.Help}");
        }
        sb.AppendLine();
        sb.AppendLine("Keys: 1–9, 0 and − pick the arrow kinds of the bar, the wheel scrolls it; Esc back (on the home screen it asks");
        sb.AppendLine("before quitting); F11 full screen, F12 screenshot (saved in your pictures folder), F3 frame rate.");
        sb.AppendLine("Needs an X11 display (or XWayland); without a screen run it under xvfb-run.");
        return sb.ToString();
    }
}
