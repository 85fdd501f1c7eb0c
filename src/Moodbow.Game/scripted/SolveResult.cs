namespace Moodbow.Game.Scripted;

/// <summary>How the bot did on one level: won or not (and why), with its shots and the game time it took.</summary>
public sealed record SolveResult(int Level, string Decor, IReadOnlyList<string> Missions, bool Won, int Shots, float Seconds, string? Failure)
{
    public override string ToString()
    {
        var head = $"level {Level,2} {Decor,-10} {string.Join(" + ", Missions)}";
        return Won
            ? $"{head}: won, {Shots} shot{(Shots == 1 ? "" : "s")}, {Seconds:0.0} s"
            : $"{head}: NOT WON after {Shots} shot{(Shots == 1 ? "" : "s")}, {Seconds:0.0} s: {Failure}";
    }
}
