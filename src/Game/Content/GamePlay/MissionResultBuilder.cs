using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Scenes;
using Vantage.Engine.UI;
using Vantage.Game.Content.Menu;
using Vantage.Game.Level;
using Vantage.Game.Stats;

namespace Vantage.Game.Content.GamePlay;

/// <summary>
/// The stars and the run's figures on the end screens, and the star rules with the player's best on the
/// objective screen. Each block sits in the free band of its screen's panel.
/// </summary>
internal static class MissionResultBuilder
{
    private static readonly string[] FigureCaptions = ["TIME", "SHOTS", "ACCURACY", "HEADSHOTS"];
    private const float FigurePitch = 230f;

    /// <summary>The complete screen: big stars over the panel, the figures under the rewards, and the rules' names, each lit when met.</summary>
    public static MissionResultPanel AddToComplete(LevelCompleteFail screen, GameObject panel)
    {
        var result = screen.GameObject.AddComponent<MissionResultPanel>();
        result.stars = StarsUi.Row(panel, "Stars Earned", new Vector2(0f, 420f), 130f, 160f);
        AddFigures(result, panel, -22f, inline: false);
        result.ruleNames = new Text[StarRules.Count];
        result.ruleStars = new Image[StarRules.Count];
        for (int i = 0; i < StarRules.Count; i++)
        {
            var rule = MenuUi.Rect(panel, $"Rule {i + 1}", new Vector2(310f * (i - 1), -112f), new Vector2(300f, 40f));
            result.ruleStars[i] = StarsUi.Star(rule, "Star", new Vector2(-125f, 0f), 32f);
            result.ruleNames[i] = MenuUi.Label(rule, "Name", StarRules.All[i].Name, new Vector2(20f, 0f), new Vector2(250f, 40f), 26,
                MissionResultPanel.RuleUnmet, TextAnchor.MiddleLeft, bold: true);
        }
        return result;
    }

    /// <summary>The fail screen: the figures in one line over its buttons.</summary>
    public static MissionResultPanel AddToFail(LevelCompleteFail screen, GameObject panel)
    {
        var result = screen.GameObject.AddComponent<MissionResultPanel>();
        AddFigures(result, panel, -118f, inline: true);
        return result;
    }

    /// <summary>Four figures side by side: a caption over its value, or beside it in one line.</summary>
    private static void AddFigures(MissionResultPanel result, GameObject panel, float y, bool inline)
    {
        var values = new Text[FigureCaptions.Length];
        for (int i = 0; i < FigureCaptions.Length; i++)
        {
            var cell = MenuUi.Rect(panel, "Figure " + FigureCaptions[i], new Vector2(FigurePitch * (i - 1.5f), y), new Vector2(FigurePitch, inline ? 40f : 90f));
            if (inline)
            {
                MenuUi.Label(cell, "Caption", FigureCaptions[i], new Vector2(-60f, 0f), new Vector2(130f, 40f), 22, MenuUi.TextDim, TextAnchor.MiddleRight);
                values[i] = MenuUi.Label(cell, "Value", "", new Vector2(50f, 0f), new Vector2(90f, 40f), 28, bold: true, alignment: TextAnchor.MiddleLeft);
            }
            else
            {
                MenuUi.Label(cell, "Caption", FigureCaptions[i], new Vector2(0f, 22f), new Vector2(FigurePitch, 36f), 24, MenuUi.TextDim);
                values[i] = MenuUi.Label(cell, "Value", "", new Vector2(0f, -20f), new Vector2(FigurePitch, 50f), 38, bold: true);
            }
        }
        (result.timeText, result.shotsText, result.accuracyText, result.headshotsText) = (values[0], values[1], values[2], values[3]);
    }

    /// <summary>The objective screen: the player's best between the rewards, and the three rules along the foot of the panel.</summary>
    public static ObjectiveStars AddToObjective(ObjectiveScreen screen, GameObject panel)
    {
        MenuUi.Label(panel, "Best Caption", "YOUR BEST", new Vector2(0f, -125f), new Vector2(280f, 40f), 26, MenuUi.TextDim);
        var stars = screen.GameObject.AddComponent<ObjectiveStars>();
        stars.row = StarsUi.Row(panel, "Best Stars", new Vector2(0f, -163f), 34f, 40f);
        stars.detailText = MenuUi.Label(panel, "Best Detail", "", new Vector2(0f, -198f), new Vector2(300f, 34f), 24, MenuUi.TextColor);
        stars.ruleTexts = new Text[StarRules.Count];
        for (int i = 0; i < StarRules.Count; i++)
        {
            float y = -245f - 31f * i;
            StarsUi.Star(panel, $"Rule {i + 1} Star", new Vector2(-500f, y), 26f, MenuUi.Gold);
            stars.ruleTexts[i] = MenuUi.Label(panel, $"Rule {i + 1}", StarRules.All[i].Sentence, new Vector2(10f, y), new Vector2(980f, 31f), 24,
                MenuUi.TextColor, TextAnchor.MiddleLeft);
        }
        return stars;
    }

    /// <summary>The scorekeeper of the mission, on its own object, filling whichever end screen opens.</summary>
    public static MissionStatsTracker AddTracker(Scene scene, LevelCompleteFail complete, LevelCompleteFail fail)
    {
        var tracker = scene.CreateObject("Mission Stats").AddComponent<MissionStatsTracker>();
        tracker.completePanel = complete.GetComponent<MissionResultPanel>();
        tracker.failPanel = fail.GetComponent<MissionResultPanel>();
        return tracker;
    }
}
