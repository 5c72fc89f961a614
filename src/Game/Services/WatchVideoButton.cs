using Vantage.Engine.Core;
using Vantage.Engine.UI;

namespace Vantage.Game.Services;

/// <summary>
/// A watch-video button: it records which reward it stands for and asks for the rewarded video. When no
/// video is ready it says so on its note line and asks for a new one, so the player is never left waiting.
/// Without services it is not shown at all.
/// </summary>
public class WatchVideoButton : Behaviour
{
    public const string NoVideoText = "No video is ready right now. Try again in a moment.";

    /// <summary>The reward: <see cref="TarnAdSdkHelper.CoinsButton"/> or <see cref="TarnAdSdkHelper.SkipMissionButton"/>.</summary>
    public int index;
    public Text? note;

    protected override void OnEnable()
    {
        if (note is not null) note.Value = "";
        if (CSUtility.Instance is null) GameObject.SetActive(false);
    }

    public void Click()
    {
        if (CSUtility.Instance is not { } facade || TarnAdSdkHelper.Instance is not { } helper) return;
        helper.WatchVideoButtonClicked(index);
        if (note is not null) note.Value = "";
        if (!facade.isRewardedVideoAvailable())
        {
            ShowNoVideo();
            CSRewardedVideo.Instance?.loadRewardedVideoAds();
            return;
        }
        facade.showRewardedVideoAds(helper.RewardedVideoComplete, ShowNoVideo);
    }

    private void ShowNoVideo()
    {
        if (note is not null) note.Value = NoVideoText;
    }
}
