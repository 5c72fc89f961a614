using SingleSceneTemplate;
using Vantage.Engine.Persistence;

namespace Vantage.Game.Services;

/// <summary>
/// The first-kill and first-headshot achievements, asked for until stored on every player hit on a
/// scripted person of the bullet-time layer and on a soldier's hit zone (not on the instant layer's people).
/// </summary>
public static class Achievements
{
    public static void CharacterHit(bool headShot)
    {
        if (PlayerPrefs.GetInt(Constants.firstKill, 0) == 0)
            TarnAdSdkHelper.UnlockAchievement(Constants.GetAchievementID((int)Constants.AchievementID.FirstKill));
        if (headShot && PlayerPrefs.GetInt(Constants.firstHeadshot, 0) == 0)
            TarnAdSdkHelper.UnlockAchievement(Constants.GetAchievementID((int)Constants.AchievementID.FirstHeadShot));
    }
}
