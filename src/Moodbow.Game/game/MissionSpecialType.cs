namespace Moodbow.Game;

/// <summary>Which scripted behaviour runs a special mission.</summary>
public enum MissionSpecialType
{
    Default = 0,
    BreakUpMission = 1,
    EnterMission = 2,
    ExitShopMission = 3,
    LaughtAtMission = 4,
    GiftMission = 5,
    MedicineMission = 6,
    HeadacheMission = 7,
    ZombieApocalypse = 8,
    MarriageMission = 9,
}
