namespace Moodbow.Game.UI.Bonuses;

/// <summary>A bonus whose activation only writes its line.</summary>
public class Hotdog : Bonus
{
    public override void Activate() => World.Log.Info("hotdog activated");
    public override void Deactivate() => World.Log.Info("hotdog deactivated");
}
