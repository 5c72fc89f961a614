using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Data;
using Vantage.Game.Level;

namespace Vantage.Game.Stats;

/// <summary>
/// The objective screen's stars: the three rules as they read for this mission (the door gun's missions
/// judge its bursts), and the player's best here: its stars, the quickest win and the best accuracy.
/// </summary>
public class ObjectiveStars : Behaviour
{
    public const string NotWonYet = "Not won yet";

    public StarRow? row;
    public Text? detailText;
    /// <summary>One per rule, in the rules' order.</summary>
    public Text[] ruleTexts = [];

    // The gameplay manager has put the mission's weapon in the session before it shows the screen.
    protected override void OnEnable() => Show(SessionManager.currentLevelNumber, SessionManager.currentSelectedGunIndex == GamePlayManager.ArRifleNumber);

    public void Show(int mission, bool doorGun)
    {
        for (int i = 0; i < ruleTexts.Length && i < StarRules.All.Count; i++) ruleTexts[i].Value = StarRules.All[i].SentenceFor(doorGun);
        row?.Show(MissionRecords.BestStars(mission));
        if (detailText is null) return;
        detailText.Value = MissionRecords.BestSeconds(mission) is { } seconds
            ? StatsText.Time(seconds) + "  ·  " + StatsText.Accuracy(MissionRecords.BestAccuracy(mission))
            : NotWonYet;
    }
}
