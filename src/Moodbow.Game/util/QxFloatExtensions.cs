using System.Globalization;

namespace Moodbow.Game.Util;

public static class QxFloatExtensions
{
    /// <summary>Whole seconds (truncated toward zero) as minutes:seconds, "01:15" for 75.9; minutes go past 59.</summary>
    public static string ToStringTime(this float s)
    {
        var t = (long)s;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", t / 60, t % 60);
    }
}
