using System.Globalization;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Content.Missions;
using Vantage.Game.Data;
using Vantage.Game.Stats;

namespace Vantage.Game.Menus;

/// <summary>
/// What the loading wait before a mission shows: its name, objective, its targets, the player's best and
/// one tip for it; after a failure there, the tip for the way it was lost.
/// </summary>
public class MissionBriefing : Behaviour
{
    public const string TipPrefix = "TIP: ";

    /// <summary>The mission last lost and the hint that named why; null after a win.</summary>
    public static (int Mission, string Hint)? LastLoss { get; private set; }

    public Text? missionName;
    public Text? objective;
    /// <summary>One figure per target, shown as many as the mission asks to take down.</summary>
    public GameObject[] targetFigures = [];
    public Text? targetsCaption;
    public StarRow? bestStars;
    public Text? bestText;
    public Text? tip;

    /// <summary>How the last mission ended, for the next briefing.</summary>
    public static void RecordEnd(int mission, bool won, string? hint) =>
        LastLoss = won || string.IsNullOrWhiteSpace(hint) ? null : (mission, hint);

    internal static void Forget() => LastLoss = null;

    /// <summary>Fills the briefing for <paramref name="mission"/> (0-based).</summary>
    public void Show(int mission)
    {
        var inv = CultureInfo.InvariantCulture;
        // A run may come here before any scene has read the game data (a retry in a run started in the mission does not).
        if (EconomyManager._objectiveTxts.Length == 0) EconomyManager.loadGameEconomy();
        var plan = MissionPlans.All[mission];
        if (missionName is not null) missionName.Value = $"MISSION {(mission + 1).ToString(inv)} · {plan.Name.ToUpperInvariant()}";
        if (objective is not null) objective.Value = mission < EconomyManager._objectiveTxts.Length ? EconomyManager._objectiveTxts[mission] : "";
        int targets = mission < EconomyManager._killCountArr.Length ? EconomyManager._killCountArr[mission] : 1;
        for (int i = 0; i < targetFigures.Length; i++) targetFigures[i].SetActive(i < targets);
        if (targetsCaption is not null) targetsCaption.Value = targets == 1 ? "1 TARGET" : targets.ToString(inv) + " TARGETS";
        int stars = MissionRecords.BestStars(mission);
        bestStars?.Show(stars);
        if (bestText is not null)
            bestText.Value = stars == 0 ? "YOUR BEST: NOT WON YET"
                : MissionRecords.BestSeconds(mission) is { } seconds ? "YOUR BEST: " + StatsText.Time(seconds)
                : "YOUR BEST: WON";
        if (tip is not null) tip.Value = TipPrefix + (LastLoss is { } loss && loss.Mission == mission ? loss.Hint : plan.Tip);
    }
}
