using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Scenes;
using Vantage.Engine.UI;
using Vantage.Game.Content.Menu;
using Vantage.Game.Level;
using Vantage.Game.Stats;

using Vantage.Game.SetPieces;

namespace Vantage.Game.Content.GamePlay;

/// <summary>
/// The stars and the run's figures on the end screens, and the star rules with the player's best on the
/// objective screen. Each block sits in a free band of its screen: the end screens' middle is left to
/// their own buttons.
/// </summary>
internal static class MissionResultBuilder
{
    private static readonly string[] FigureCaptions = ["TIME", "SHOTS", "ACCURACY", "HEADSHOTS"];
    private const float FigurePitch = 230f;

    /// <summary>
    /// The complete screen: a big star per rule over the panel, each over its rule's name, and the
    /// figures in one line under the rewards.
    /// </summary>
    public static MissionResultPanel AddToComplete(LevelCompleteFail screen, GameObject panel)
    {
        var result = screen.GameObject.AddComponent<MissionResultPanel>();
        const float pitch = 250f;
        result.stars = StarsUi.Row(panel, "Stars Earned", new Vector2(0f, 432f), 120f, pitch);
        // Each star earned is stamped on as the screen comes up.
        result.stars.stamp = result.stars.GameObject.AddComponent<PlaySound>();
        result.ruleNames = new Text[StarRules.Count];
        for (int i = 0; i < StarRules.Count; i++)
            result.ruleNames[i] = MenuUi.Label(panel, $"Rule {i + 1}", StarRules.All[i].Name, new Vector2(pitch * (i - 1), 348f), new Vector2(pitch - 10f, 34f), 26,
                MissionResultPanel.RuleUnmet, bold: true);
        AddFigures(result, panel, -8f);
        return result;
    }

    /// <summary>The fail screen: the figures in one line over its buttons.</summary>
    public static MissionResultPanel AddToFail(LevelCompleteFail screen, GameObject panel)
    {
        var result = screen.GameObject.AddComponent<MissionResultPanel>();
        AddFigures(result, panel, -118f);
        return result;
    }

    /// <summary>Four figures side by side in one line, each caption beside its value.</summary>
    private static void AddFigures(MissionResultPanel result, GameObject panel, float y)
    {
        var values = new Text[FigureCaptions.Length];
        for (int i = 0; i < FigureCaptions.Length; i++)
        {
            var cell = MenuUi.Rect(panel, "Figure " + FigureCaptions[i], new Vector2(FigurePitch * (i - 1.5f), y), new Vector2(FigurePitch, 40f));
            MenuUi.Label(cell, "Caption", FigureCaptions[i], new Vector2(-62f, 0f), new Vector2(120f, 40f), 22, MenuUi.TextDim, TextAnchor.MiddleRight);
            values[i] = MenuUi.Label(cell, "Value", "", new Vector2(60f, 0f), new Vector2(100f, 40f), 28, bold: true, alignment: TextAnchor.MiddleLeft);
        }
        (result.timeText, result.shotsText, result.accuracyText, result.headshotsText) = (values[0], values[1], values[2], values[3]);
    }

    /// <summary>The objective screen: the three rules under the objective, and the player's best between the rewards.</summary>
    public static ObjectiveStars AddToObjective(ObjectiveScreen screen, GameObject panel)
    {
        MenuUi.Label(panel, "Best Caption", "YOUR BEST", new Vector2(0f, -125f), new Vector2(280f, 40f), 26, MenuUi.TextDim);
        var stars = screen.GameObject.AddComponent<ObjectiveStars>();
        stars.row = StarsUi.Row(panel, "Best Stars", new Vector2(0f, -163f), 34f, 40f);
        stars.detailText = MenuUi.Label(panel, "Best Detail", "", new Vector2(0f, -198f), new Vector2(300f, 34f), 24, MenuUi.TextColor);
        stars.ruleTexts = new Text[StarRules.Count];
        for (int i = 0; i < StarRules.Count; i++)
        {
            // Under the objective, whose longest text takes four lines, and over the rewards.
            float y = -20f - 31f * i;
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
