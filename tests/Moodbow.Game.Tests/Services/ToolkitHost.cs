/*
 * Builds the world that the service tests run in: a headless host with a QXManager component added
 * to it. The constructor fills the content folder, creates the host on it, and adds the manager
 * last. Player and content folders share one directory, so deleting that directory removes both.
 * Dispose closes the host before deleting, and Restart starts a second run on the directory of the
 * first.
 */
using Moodbow.Engine.Audio;
using Moodbow.Engine.Content;
using Moodbow.Engine.Core;
using Moodbow.Engine.Hosting;
using Moodbow.Game.Services;

namespace Moodbow.Game.Tests.Services;

/// <summary>
/// A headless world with the toolkit root, player folders in a temporary directory and, unless the shipped
/// content is asked for, a small resource folder of its own.
/// </summary>
internal sealed class ToolkitHost : IDisposable
{
    /// <summary>
    /// Each path gets an empty file, so a clip can be found by its path although it holds no audio.
    /// </summary>
    public static readonly string[] DefaultClips = ["Sounds/Effects/Pop.wav", "Sounds/Effects/Hit.ogg", "Sounds/Musics/Theme.ogg"];

    public ToolkitHost(
        IAdProvider? ads = null,
        QXConfig? config = null,
        Func<string, string?>? environment = null,
        IInternetProbe? probe = null,
        bool shippedContent = false,
        string? directory = null,
        float frameTime = 0.02f,
        IEnumerable<(string Path, string Text)>? resources = null)
    {
        Directory = directory ?? Path.Combine(Path.GetTempPath(), "moodbow-toolkit-" + Guid.NewGuid().ToString("N"));
        // A directory that was passed in belongs to the caller, and Dispose leaves it in place.
        OwnsDirectory = directory == null;
        // Stays null for shipped content, and the resources argument is then not used at all.
        string? contentRoot = null;
        if (!shippedContent)
        {
            contentRoot = Path.Combine(Directory, "content");
            foreach (var clip in DefaultClips) Write(contentRoot, clip, "");
            // Written after the default clips, so an entry with the same path replaces the empty
            // file.
            foreach (var (path, text) in resources ?? []) Write(contentRoot, path, text);
        }
        Host = new HeadlessHost(options: new HeadlessOptions
        {
            FrameTime = frameTime,
            Folders = PlayerFolders.InDirectory(Path.Combine(Directory, "player")),
            ContentRoot = contentRoot,
        });
        try
        {
            Manager = World.CreateObject("QXManager").AddComponent(new QXManager
            {
                Config = config ?? new QXConfig(),
                AdProvider = ads,
                InternetProbe = probe,
                Environment = environment ?? (_ => null),
            });
        }
        catch
        {
            // A constructor that throws gives the caller nothing to dispose, so the host and
            // directory are released here.
            Dispose();
            throw;
        }
    }

    public string Directory { get; }
    private bool OwnsDirectory { get; }
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public QXManager Manager { get; }

    public RecordingAudioBackend Audio => (RecordingAudioBackend)World.System<AudioMixer>().Backend;

    /// <summary>Ends this run cleanly and starts another on the same player folders.</summary>
    public ToolkitHost Restart(IAdProvider? ads = null)
    {
        // Closes just the host, because the directory must outlive it. The new object is handed
        // the path and does not own it, so deletion stays with the object that created it. Apart
        // from ads and directory, the settings go back to their defaults.
        Host.Dispose();
        return new ToolkitHost(ads, directory: Directory);
    }

    private static void Write(string root, string path, string text)
    {
        var full = Path.Combine(root, path);
        // Spelled out in full because the Directory property hides the class of that name.
        System.IO.Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    public void Dispose()
    {
        try
        {
            Host.Dispose();
        }
        finally
        {
            // Runs even if closing the host throws, so no temporary directory is left behind by
            // that.
            if (OwnsDirectory && System.IO.Directory.Exists(Directory)) System.IO.Directory.Delete(Directory, recursive: true);
        }
    }
}
