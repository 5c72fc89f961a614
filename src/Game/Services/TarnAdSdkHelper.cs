using Vantage.Engine.Core;
using Vantage.Game.Level;
using Vantage.Game.Menus;
using Vantage.Game.Sound;
using Vantage.Game.Wallet;

namespace Vantage.Game.Services;

/// <summary>
/// The game-services hooks (achievements, leaderboards, rating, more apps) and the reward of a watched
/// video: 50 coins, or skipping the current mission, by the watch-video button that was pressed.
/// </summary>
public class TarnAdSdkHelper : Behaviour
{
    public const int CoinsReward = 50;
    public const int CoinsButton = 0;
    public const int SkipMissionButton = 1;
    /// <summary>Scaled seconds during which a second skip reward is ignored.</summary>
    public const float SkipLatchSeconds = 10f;
    public const string AchievementEvent = "AchievementUnlocked";

    private static TarnAdSdkHelper? _instance;
    private static readonly HashSet<string> UnlockedThisRun = [];

    public LevelSelection? levelSelectionHandler;
    public Store? weaponSelectionHandler;
    public int index = -1;
    public bool once;

    public static TarnAdSdkHelper? Instance => ServiceLookup.Find(ref _instance, surviveLoads: false);

    internal static void ForgetInstance()
    {
        _instance = null;
        lock (UnlockedThisRun) UnlockedThisRun.Clear();
    }

    /// <summary>Whether <paramref name="id"/> was asked for in this run.</summary>
    internal static bool WasUnlockedThisRun(string id)
    {
        lock (UnlockedThisRun) return UnlockedThisRun.Contains(id);
    }

    public static void RateApp() { }
    public static void MoreApps() { }
    public static void ShowAchievements() { }
    public static void ShowLeaderboards() { }
    public static void SubmitScore(string id, int score) { }

    /// <summary>
    /// The desktop has no achievements service: an unlock is recorded as an analytics event, once per
    /// achievement and run (the hits that ask for it come on every shot until the first one is stored).
    /// </summary>
    public static void UnlockAchievement(string id)
    {
        if (string.IsNullOrEmpty(id)) return;
        lock (UnlockedThisRun)
        {
            if (!UnlockedThisRun.Add(id)) return;
        }
        CSUtility.Instance?.logParameterizedEvent(AchievementEvent, "id", id);
    }

    public void WatchVideoButtonClicked(int i)
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        index = i;
    }

    /// <summary>The reward of a video watched to its end, by the button that asked for it.</summary>
    public void RewardedVideoComplete()
    {
        switch (index)
        {
            case CoinsButton:
                if (HeaderFooter.Instance is { } wallet) wallet.TotalCoins += CoinsReward;
                break;
            case SkipMissionButton:
                if (once) return;
                once = true;
                Host.Scenes.FindObjectOfType<GamePlayManager>()?.WatchVideoToSkipLevel();
                Invoke(nameof(ReleaseSkipLatch), SkipLatchSeconds);
                break;
        }
    }

    private void ReleaseSkipLatch() => once = false;
}
