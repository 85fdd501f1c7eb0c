using Moodbow.Game.Content;
using Moodbow.Game.Missions;
using Moodbow.Game.Players;
using Moodbow.Game.Services;

namespace Moodbow.Game;

/// <summary>
/// The root of a level instance: its missions, decor, solving arrow kinds and hint, and (from its first
/// frame) its people and the behaviour of the current mission when it is a special one. A special mission's
/// behaviour is added when that mission becomes the current one, wherever it stands in the list, and retired
/// when the next one takes its place.
/// </summary>
public partial class Map : QXBehaviour
{
    public List<MissionScriptable> missionList = new();
    public List<ArrowScriptable> arrowsEssential = new();
    public DecorID decorID;
    public string helpIndice = "";

    private MissionScriptable _currentMission = null!;
    private BaseBehaviour? _special;
    private bool _started;

    public MissionScriptable CurrentMission
    {
        get => _currentMission;
        set
        {
            if (ReferenceEquals(value, _currentMission)) return;
            _currentMission = value;
            // Before the first frame the people are not collected yet; the first frame sets the behaviour up.
            if (_started) ChangeSpecialBehaviour();
        }
    }

    /// <summary>The behaviour of the current special mission; null for an ordinary one.</summary>
    public BaseBehaviour? SpecialBehaviour => _special;

    public int ActualMission { get; set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (ActualMission < 0 || ActualMission >= missionList.Count)
            throw new ArgumentOutOfRangeException(nameof(missionList), ActualMission, $"{Name} has {missionList.Count} missions");
        _currentMission = missionList[ActualMission];
    }

    protected override void OnStart()
    {
        CollectPeople();
        _started = true;
        ChangeSpecialBehaviour();
    }

    public bool ContainIDCurrentMission(PeopleID id) => _currentMission.IDFirst == id || _currentMission.IDSecond == id;

    public bool ContainIDAllMission(PeopleID id)
    {
        foreach (var m in missionList)
            if (m.IDFirst == id || m.IDSecond == id) return true;
        return false;
    }

    partial void CollectPeople();

    private void ChangeSpecialBehaviour()
    {
        _special?.Retire();
        _special = _currentMission.isSpecial ? AddSpecialBehaviour() : null;
    }

    private BaseBehaviour? AddSpecialBehaviour()
    {
        var kind = _currentMission.specialType;
        if (!Enum.IsDefined(kind))
            throw new ContentException($"{ContentCatalog.MissionsFolder}/{_currentMission.name}.json", nameof(MissionScriptable.specialType),
                $"{(int)kind} is not a special mission kind (kinds: {string.Join(", ", Enum.GetNames<MissionSpecialType>())})");
        if (kind == MissionSpecialType.Default)
        {
            World.Log.Warning("Shouldn't happen");
            return null;
        }
        return World.System<SpecialBehaviours>().Attach(this, _currentMission as MissionScriptableSpecial
            ?? throw new InvalidOperationException($"{Name}: mission '{_currentMission.name}' is flagged special but is not a special mission record."));
    }
}
