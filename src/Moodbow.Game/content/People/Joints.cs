namespace Moodbow.Game.Content.People;

/// <summary>The joint names of both body models; the animation clips address joints by these names.</summary>
public static class Joints
{
    public const string Hips = "hips";
    public const string Spine = "spine";
    public const string Chest = "chest";
    public const string Neck = "neck";
    public const string Head = "head";
    public const string ShoulderL = "shoulder_L";
    public const string UpperArmL = "upperArm_L";
    public const string ForearmL = "forearm_L";
    public const string HandL = "hand_L";
    public const string ShoulderR = "shoulder_R";
    public const string UpperArmR = "upperArm_R";
    public const string ForearmR = "forearm_R";
    public const string HandR = "hand_R";
    public const string ThighL = "thigh_L";
    public const string ShinL = "shin_L";
    public const string FootL = "foot_L";
    public const string ThighR = "thigh_R";
    public const string ShinR = "shin_R";
    public const string FootR = "foot_R";

    public static readonly string[] All =
    [
        Hips, Spine, Chest, Neck, Head, ShoulderL, UpperArmL, ForearmL, HandL, ShoulderR, UpperArmR, ForearmR, HandR,
        ThighL, ShinL, FootL, ThighR, ShinR, FootR,
    ];

    /// <summary>"_L" or "_R" joint of a side: -1 is the left (−X), +1 the right (+X).</summary>
    public static string Side(string stem, int side) => stem + (side < 0 ? "_L" : "_R");
}
