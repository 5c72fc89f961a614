/*
 * Fills the statistics labels from a single MissionRecords.Totals snapshot; the open and close
 * handlers switch the panel's GameObject, and enabling it refreshes the figures through OnEnable.
 */
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Data;
using Vantage.Game.Sound;

namespace Vantage.Game.Stats;

/// <summary>The settings' statistics: the totals of every mission played, read from the store each time the panel opens.</summary>
public class StatisticsPanel : Behaviour
{
    public Text? missionsWonText;
    public Text? starsText;
    public Text? shotsText;
    public Text? hitsText;
    public Text? accuracyText;
    public Text? headshotsText;
    public Text? timeText;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        // Counts at least one mission, so with a level total of 0 and nothing won the labels read
        // 0 / 1 and 0 / 3, not 0 / 0.
        var totals = MissionRecords.Totals(Math.Max(SessionManager.totalLevels, 1));
        Set(missionsWonText, StatsText.Count(totals.MissionsWon) + " / " + StatsText.Count(totals.Missions));
        Set(starsText, StatsText.Count(totals.Stars) + " / " + StatsText.Count(totals.MostStars));
        Set(shotsText, StatsText.Count(totals.Shots));
        Set(hitsText, StatsText.Count(totals.Hits));
        // Derived from the summed hits and shots, not averaged per mission: 2 of 3 reads 66%, and
        // no shots reads as a dash.
        Set(accuracyText, StatsText.Accuracy(totals.AccuracyPercent));
        Set(headshotsText, StatsText.Count(totals.Headshots));
        Set(timeText, StatsText.Time(totals.Seconds));
    }

    public void OpenClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        GameObject.SetActive(true);
    }

    public void CloseClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        GameObject.SetActive(false);
    }

    private static void Set(Text? text, string value)
    {
        // An unassigned label is skipped and the rest still fill.
        if (text is not null) text.Value = value;
    }
}
