namespace Moodbow.Game.UI.Bonuses;

/// <summary>A bonus whose activation only writes its line.</summary>
public class Bear : Bonus
{
    public override void Activate() => World.Log.Info("bear activated");
    public override void Deactivate() => World.Log.Info("bear deactivated");
}
