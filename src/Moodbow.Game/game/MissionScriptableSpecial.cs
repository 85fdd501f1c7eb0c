namespace Moodbow.Game;

/// <summary>A special mission: same record, always flagged special once loaded.</summary>
public sealed class MissionScriptableSpecial : MissionScriptable
{
    /// <summary>Called after loading: whatever the file says, a special mission is special.</summary>
    public void OnLoaded() => isSpecial = true;
}
