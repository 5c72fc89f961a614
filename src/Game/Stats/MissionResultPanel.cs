using Vantage.Engine.Core;
using Vantage.Engine.UI;

namespace Vantage.Game.Stats;

/// <summary>
/// The result block of an end screen: time, shots, accuracy and headshot kills, and on the complete
/// screen the stars earned (lit from the left, one per rule met) over the rules' names, each lit when
/// its rule was met.
/// </summary>
public class MissionResultPanel : Behaviour
{
    public static readonly Color Lit = new(1f, 0.83f, 0.2f);
    public static readonly Color Unlit = new(0.26f, 0.29f, 0.33f);
    public static readonly Color RuleUnmet = new(0.5f, 0.53f, 0.57f);

    public Text? timeText;
    public Text? shotsText;
    public Text? accuracyText;
    public Text? headshotsText;
    /// <summary>The big stars; none on the fail screen.</summary>
    public StarRow? stars;
    /// <summary>One per rule, in the rules' order, each with its small star.</summary>
    public Text[] ruleNames = [];
    public Image[] ruleStars = [];

    public void Show(MissionResult result)
    {
        if (timeText is not null) timeText.Value = StatsText.Time(result.Seconds);
        if (shotsText is not null) shotsText.Value = StatsText.Count(result.Shots);
        if (accuracyText is not null) accuracyText.Value = StatsText.Accuracy(result.AccuracyPercent);
        if (headshotsText is not null) headshotsText.Value = StatsText.Count(result.HeadshotKills);
        stars?.Show(result.Stars);
        var met = StarRules.Met(result);
        for (int i = 0; i < met.Length; i++)
        {
            if (i < ruleNames.Length) ruleNames[i].Color = met[i] ? Lit : RuleUnmet;
            if (i < ruleStars.Length) ruleStars[i].Color = met[i] ? Lit : Unlit;
        }
    }
}
