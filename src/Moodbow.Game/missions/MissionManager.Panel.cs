using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;
using Moodbow.Engine.Tweening;
using Moodbow.Engine.UI;

namespace Moodbow.Game.Missions;

// What the panel shows, and its slide from one mission to the next.
public partial class MissionManager
{
    private SceneObject LeftFrame => Frame(LeftIcon);
    private SceneObject RightFrame => Frame(RightIcon);

    /// <summary>Shows <paramref name="m"/>: the frames of the people it names, their portraits, its task picture; the panel settles.</summary>
    private void SetMission(MissionScriptable m)
    {
        var distinct = m.IDFirst != m.IDSecond;
        LeftFrame.SetActive(distinct && m.IDFirst != PeopleID.Default);
        RightFrame.SetActive(distinct && m.IDSecond != PeopleID.Default);
        LeftIcon.Sprite = Icon(AllPeopleIcons, (int)m.IDFirst);
        RightIcon.Sprite = Icon(AllPeopleIcons, (int)m.IDSecond);
        MiddleIcon.Sprite = m.isSpecial ? Icon(AllSpecialMissionIcons, (int)m.specialType)
            : m.IDSecond != PeopleID.Default ? Icon(AllTutoMissionDuoIcons, (int)m.tutoType)
            : Icon(AllTutoMissionIcons, (int)m.tutoType);
        Transform.TweenLocalMoveY(_basePos.Y, SlideTime);
    }

    /// <summary>An empty panel: no pictures, no checkmarks, the left frame shown.</summary>
    private void ResetMission()
    {
        LeftIcon.Sprite = null;
        MiddleIcon.Sprite = null;
        RightIcon.Sprite = null;
        Checking(Left, false);
        Checking(Right, false);
        LeftFrame.SetActive(true);
    }

    /// <summary>The panel slides up out of sight and comes back showing <paramref name="m"/>; a slide under way is cut short first.</summary>
    private void UpdateMission(MissionScriptable m)
    {
        ResetMission();
        Transform.CompleteTweens(withCallbacks: false);
        Transform.TweenLocalMoveY(Transform.LocalPosition.Y + SlideHeight, SlideTime).OnComplete(() => SetMission(m));
    }

    private static SceneObject Frame(UIImage icon) => icon.Transform.Parent?.SceneObject ?? icon.SceneObject;

    /// <summary>A value without a picture shows none: the lists need only cover what the shipped levels use.</summary>
    private static Sprite? Icon(List<Sprite?> icons, int index) => index >= 0 && index < icons.Count ? icons[index] : null;
}
