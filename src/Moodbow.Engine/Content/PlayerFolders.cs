/*
 * Works out the three absolute folders for the player's files and hands them over as one immutable
 * object. InDirectory derives all of them from a single given folder, while Default derives them
 * from environment variables and the user's home. Only paths are computed here; no folder is
 * created.
 */
namespace Moodbow.Engine.Content;

/// <summary>
/// Where the player's files go: saves in the data folder ($XDG_DATA_HOME/moodbow), logs and
/// analytics in the state folder ($XDG_STATE_HOME/moodbow). A --data-dir puts both in one folder.
/// </summary>
public sealed class PlayerFolders
{
    public const string AppFolder = "moodbow";

    public PlayerFolders(string dataDirectory, string stateDirectory, string picturesDirectory)
    {
        DataDirectory = dataDirectory;
        StateDirectory = stateDirectory;
        PicturesDirectory = picturesDirectory;
    }

    public string DataDirectory { get; }
    public string StateDirectory { get; }
    public string PicturesDirectory { get; }

    /// <summary>
    /// A relative dir is resolved against the current directory once, so a later change of working
    /// directory does not move the files.
    /// </summary>
    public static PlayerFolders InDirectory(string dir)
    {
        var full = Path.GetFullPath(dir);
        return new PlayerFolders(full, Path.Combine(full, "state"), Path.Combine(full, "screenshots"));
    }

    public static PlayerFolders Default()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string Xdg(string variable, string fallback)
        {
            var v = Environment.GetEnvironmentVariable(variable);
            // A relative value counts as unset, so XDG_DATA_HOME=saves still gives .local/share
            // under home.
            return !string.IsNullOrEmpty(v) && Path.IsPathRooted(v) ? v : Path.Combine(home, fallback);
        }
        var data = Path.Combine(Xdg("XDG_DATA_HOME", ".local/share"), AppFolder);
        var state = Path.Combine(Xdg("XDG_STATE_HOME", ".local/state"), AppFolder);
        var pictures = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        // Falls back in order: a rooted variable, an existing Pictures folder in home, then
        // screenshots in the state folder.
        var pics = !string.IsNullOrEmpty(pictures) && Path.IsPathRooted(pictures)
            ? Path.Combine(pictures, "Moodbow")
            : Directory.Exists(Path.Combine(home, "Pictures")) ? Path.Combine(home, "Pictures", "Moodbow") : Path.Combine(state, "screenshots");
        return new PlayerFolders(data, state, pics);
    }
}
