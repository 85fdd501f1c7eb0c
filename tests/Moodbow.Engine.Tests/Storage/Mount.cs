using System.Diagnostics;

namespace Moodbow.Engine.Tests.Storage;

/// <summary>Runs mount or umount and tells whether it succeeded.</summary>
public static class Mount
{
    public static bool Run(string arguments, string program = "mount")
    {
        using var p = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true, RedirectStandardOutput = true })!;
        p.WaitForExit();
        return p.ExitCode == 0;
    }
}
