using Moodbow.Game.Services;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Persons;

// The partner search and the crowd reaction, both on top of FindTarget's sphere query.
public partial class People
{
    // One list per nesting level: a crowd reaction may search again while the outer list is being walked.
    private readonly Stack<List<People>> _spareLists = new();

    /// <summary>
    /// Someone within <paramref name="radius"/> in <paramref name="state"/>, other than this person and
    /// <paramref name="exception"/>: a person of the current mission if there is one, else the nearest.
    /// </summary>
    public People? SearchPeopleByState(ArrowType state, float radius, People? exception)
    {
        var found = RentList();
        try
        {
            _findTarget.SearchForTarget(radius, found);
            var map = QXRegistry.Current?.Game?.map;
            if (map is { Exists: true })
                foreach (var p in found)
                    if (IsCandidate(p, exception) && p.currentState == state && map.ContainIDCurrentMission(p.idPeople)) return p;
            foreach (var p in found)
                if (IsCandidate(p, exception) && p.currentState == state) return p;
            return null;
        }
        finally
        {
            ReturnList(found);
        }
    }

    /// <summary>
    /// Every calm, non-special person within <paramref name="radius"/> (other than this one and
    /// <paramref name="exception"/>) is cleared, stopped and given <paramref name="reaction"/>(bystander, this person).
    /// </summary>
    public void OthersReaction(Action<People, People> reaction, People? exception, float radius)
    {
        ArgumentNullException.ThrowIfNull(reaction);
        var found = RentList();
        try
        {
            _findTarget.SearchForTarget(radius, found);
            foreach (var p in found)
            {
                if (!IsCandidate(p, exception) || p.currentState != ArrowType.Default || p.isSpecial) continue;
                p.Default();
                p.StopMove();
                reaction(p, this);
            }
        }
        finally
        {
            ReturnList(found);
        }
    }

    private bool IsCandidate(People p, People? exception) => p != this && p != exception && p.Exists;

    private List<People> RentList() => _spareLists.Count > 0 ? _spareLists.Pop() : new List<People>(FindTarget.CacheSize);

    private void ReturnList(List<People> list)
    {
        list.Clear();
        _spareLists.Push(list);
    }
}
