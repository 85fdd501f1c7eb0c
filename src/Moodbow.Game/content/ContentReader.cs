namespace Moodbow.Game.Content;

/// <summary>One kind of content file and how it is read and checked, as the game reads it.</summary>
/// <param name="Kind">What the files are, for the summary ("levels", "skins").</param>
/// <param name="Folders">The resource folders whose JSON files it reads, so that a folder no reader reads is noticed.</param>
/// <param name="Read">Reads every file of the kind into the check, reporting each problem there.</param>
public sealed record ContentReader(string Kind, IReadOnlyList<string> Folders, Action<ContentCheck> Read);
