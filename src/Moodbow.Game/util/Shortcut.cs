using Moodbow.Game.Services;

namespace Moodbow.Game.Util;

/// <summary>An empty marker component.</summary>
public sealed class Shortcut : QXBehaviour
{
}
