using Moodbow.Game.Services;

namespace Moodbow.Game.UI;

/// <summary>On a level's root: the keys of the bonuses not allowed on that level.</summary>
public class ExcludeBonus : QXBehaviour
{
    public string[] bonuses = [];
}
