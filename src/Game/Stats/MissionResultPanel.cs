using Vantage.Engine.Core;
using Vantage.Engine.UI;

namespace Vantage.Game.Stats;

/// <summary>
/// The result block of an end screen: time, shots, accuracy and headshot kills, and on the complete
/// screen a star per rule, each over its rule's name and lit when the rule was met.
/// </summary>
public class MissionResultPanel : Behaviour
{
    public static readonly Color Lit = new(1f, 0.83f, 0.2f);
    public static readonly Color Unlit = new(0.34f, 0.37f, 0.41f);
    public static readonly Color RuleUnmet = new(0.5f, 0.53f, 0.57f);

    public Text? timeText;
    public Text? shotsText;
    public Text? accuracyText;
    public Text? headshotsText;
    /// <summary>The big stars, one per rule in the rules' order; none on the fail screen.</summary>
    public StarRow? stars;
    /// <summary>The rules' names under their stars.</summary>
    public Text[] ruleNames = [];

    public void Show(MissionResult result)
    {
        if (timeText is not null) timeText.Value = StatsText.Time(result.Seconds);
        if (shotsText is not null) shotsText.Value = StatsText.Count(result.Shots);
        if (accuracyText is not null) accuracyText.Value = StatsText.Accuracy(result.AccuracyPercent);
        if (headshotsText is not null) headshotsText.Value = StatsText.Count(result.HeadshotKills);
        var met = StarRules.Met(result);
        stars?.ShowEach(met);
        for (int i = 0; i < met.Length && i < ruleNames.Length; i++) ruleNames[i].Color = met[i] ? Lit : RuleUnmet;
    }
}
