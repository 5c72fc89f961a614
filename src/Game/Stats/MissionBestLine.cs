using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Data;

namespace Vantage.Game.Stats;

/// <summary>The objective screen's reminder of the player's best at this mission: its stars, the quickest win and the best accuracy.</summary>
public class MissionBestLine : Behaviour
{
    public const string NotWonYet = "Not won yet";

    public StarRow? row;
    public Text? detailText;

    protected override void OnEnable() => Show(SessionManager.currentLevelNumber);

    public void Show(int mission)
    {
        row?.Show(MissionRecords.BestStars(mission));
        if (detailText is null) return;
        detailText.Value = MissionRecords.BestSeconds(mission) is { } seconds
            ? StatsText.Time(seconds) + "  ·  " + StatsText.Accuracy(MissionRecords.BestAccuracy(mission))
            : NotWonYet;
    }
}
