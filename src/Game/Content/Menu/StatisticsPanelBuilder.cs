/*
 * Builds the statistics dialog and leaves its value labels empty, handing them to a
 * StatisticsPanel component that fills them and that the open and close buttons call.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Stats;

namespace Vantage.Game.Content.Menu;

/// <summary>The statistics dialog and the settings panel's button that opens it over the settings.</summary>
internal static class StatisticsPanelBuilder
{
    public const string ButtonName = "Statistics Button", DialogName = "Statistics", CloseName = "Close Statistics";

    public static StatisticsPanel Build(MenuCanvases menu, GameObject settingsPanel)
    {
        var (root, panel, message) = MenuUi.Dialog(menu.Dialogs, DialogName, "STATISTICS", "", new Vector2(860f, 700f));
        // The dialog comes with a message label, which the rows below replace, so it is switched
        // off.
        message.GameObject.SetActive(false);
        var stats = root.AddComponent<StatisticsPanel>();
        (string Caption, Action<Text> Keep)[] lines =
        [
            ("MISSIONS WON", t => stats.missionsWonText = t),
            ("STARS", t => stats.starsText = t),
            ("SHOTS FIRED", t => stats.shotsText = t),
            ("HITS", t => stats.hitsText = t),
            ("ACCURACY", t => stats.accuracyText = t),
            ("HEADSHOT KILLS", t => stats.headshotsText = t),
            ("TIME PLAYED", t => stats.timeText = t),
        ];
        // Rows step down by 58 from 180: the seventh is at 180 - 58 * 6 = -168 and ends at -193,
        // above the close button's top edge at -230. An eighth row would end at -251 and overlap
        // it.
        for (int i = 0; i < lines.Length; i++)
        {
            float y = 180f - 58f * i;
            MenuUi.Label(panel, lines[i].Caption + " Caption", lines[i].Caption, new Vector2(-150f, y), new Vector2(400f, 50f), 30, MenuUi.TextDim, TextAnchor.MiddleLeft);
            // Keep stores the new label in its StatisticsPanel field, so a row's caption and its
            // target stay paired in the table above.
            lines[i].Keep(MenuUi.Label(panel, lines[i].Caption, "", new Vector2(210f, y), new Vector2(300f, 50f), 34, MenuUi.TextColor, TextAnchor.MiddleRight, bold: true));
        }
        MenuUi.Button(panel, CloseName, "CLOSE", new Vector2(0f, -270f), new Vector2(260f, 80f), stats.CloseClicked);
        // In the settings' top corner, beside the title, so the settings' own rows keep their places.
        MenuUi.Button(settingsPanel, ButtonName, "STATISTICS", new Vector2(-300f, 250f), new Vector2(230f, 64f), stats.OpenClicked, MenuUi.PanelLight, 26);
        return stats;
    }
}
