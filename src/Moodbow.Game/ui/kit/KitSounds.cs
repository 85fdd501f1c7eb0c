using Moodbow.Engine.Core;
using Moodbow.Game.Services;

namespace Moodbow.Game.UI.Kit;

/// <summary>The menus' two sounds: the pop of a press and the whoosh of a panel coming or going.</summary>
public static class KitSounds
{
    public const string SelectButton = "SelectButton";
    public const string PanelOpen = "PanelOpen";
    public const string PanelClose = "PanelClose";

    public static void Select(World world) => Play(world, SelectButton);
    public static void Open(World world) => Play(world, PanelOpen);
    public static void Close(World world) => Play(world, PanelClose);

    private static void Play(World world, string song) =>
        QXManager.soundManager.PlayEffect(song, 1f, world.Random.Range(0.8f, 1.2f), "", 0.03f);
}
