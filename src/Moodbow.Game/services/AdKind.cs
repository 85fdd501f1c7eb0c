/*
 * Tells the ad provider what to show; only Rewarded reports its outcome to callers.
 */
namespace Moodbow.Game.Services;

public enum AdKind
{
    Interstitial,
    Rewarded,
}
