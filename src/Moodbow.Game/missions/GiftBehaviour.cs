using Moodbow.Game.Persons;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Missions;

/// <summary>The sad get a gift from an angel and cheer up. Its listeners run after everything a feeling's change runs.</summary>
public sealed class GiftBehaviour : AngelHelpBehaviour
{
    protected override ArrowType Suffering => ArrowType.Sad;
    protected override string SufferingEffect => "CryFx";
    protected override string Item => "Gift";
    protected override bool AngelResetsOnHit => true;

    protected override void OnStart()
    {
        base.OnStart();
        ReplaceForEverybody(afterChange: true, (ArrowType.Sad, SadSpecial), (ArrowType.Angel, AngelSpecial));
    }

    private void SadSpecial(People p) => Suffer(p);

    protected override void Helped(People target)
    {
        target.Default();
        target.State = ArrowType.Happy;
    }
}
