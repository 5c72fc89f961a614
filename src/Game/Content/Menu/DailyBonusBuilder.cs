using System.Globalization;
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Menus;

namespace Vantage.Game.Content.Menu;

/// <summary>
/// The daily bonus: a week of coin rewards that grow day by day, with a big one on the seventh. Each
/// day is a white card whose look dims when it is not today's.
/// </summary>
internal static class DailyBonusBuilder
{
    public static IReadOnlyList<int> WeekOfCoins { get; } = [100, 150, 200, 250, 300, 400, 1000];

    private static readonly Color CardText = new(0.1f, 0.12f, 0.15f);
    private static readonly Color CardGold = new(0.72f, 0.48f, 0.05f);

    public static DailyBonus Build(MenuCanvases menu)
    {
        // The component sits outside its panel: it must run while the panel is hidden to decide to show it.
        var owner = MenuUi.Fill(menu.Dialogs, "Daily Bonus");
        var bonus = owner.AddComponent<DailyBonus>();
        // The panel sits in a layer of its own that the scene can hold back while another offer is open.
        var layer = MenuUi.Fill(owner, "Daily Bonus Layer");
        var (panel, box, message) = MenuUi.Dialog(layer, "Daily Bonus Panel", "DAILY BONUS", "", new Vector2(1560f, 560f));
        message.Value = "Come back every day: the rewards grow, and the seventh day pays the most.";
        message.FontSize = 28;
        RectTransform.Of(message.GameObject).AnchoredPosition = new Vector2(0f, 170f);
        bonus.dailyBonusUIObject = panel;

        // Made before the cards so that it lies behind today's one; the component moves it there.
        var frame = MenuUi.Image(box, "Today Frame", new Vector2(0f, -60f), new Vector2(200f, 270f), MenuUi.Accent);
        bonus.todayFrame = frame.RectTransform;
        bonus.todayHint = MenuUi.Label(box, "Today Hint", "", new Vector2(0f, -245f), new Vector2(1400f, 50f), 30, MenuUi.Accent, bold: true);
        bonus.dailyBonuses = new DailyBonus.Bonus[WeekOfCoins.Count];
        for (int day = 0; day < WeekOfCoins.Count; day++)
        {
            bool last = day == WeekOfCoins.Count - 1;
            int index = day;
            var size = last ? new Vector2(240f, 300f) : new Vector2(180f, 250f);
            // Six cards 195 apart, the wider seventh after them; the row is centred.
            var x = -617f + 195f * day + (last ? 35f : 0f);
            var card = MenuUi.ClickingButton(box, $"Day {day + 1}", "", new Vector2(x, -60f), size, () => bonus.GiveBonus(index), Color.White);
            MenuUi.Label(card.GameObject, "Day", $"DAY {day + 1}", new Vector2(0f, size.Y / 2f - 40f), new Vector2(size.X, 50f), 32, CardText, bold: true);
            MenuUi.Label(card.GameObject, "Amount", "+" + WeekOfCoins[day].ToString(CultureInfo.InvariantCulture), new Vector2(0f, -10f), new Vector2(size.X, 70f), last ? 56 : 44, CardGold, bold: true);
            MenuUi.Label(card.GameObject, "Unit", "COINS", new Vector2(0f, -size.Y / 2f + 40f), new Vector2(size.X, 40f), 24, CardText);
            bonus.dailyBonuses[day] = new DailyBonus.Bonus
            {
                bonusType = DailyBonus.BonusType.Coins,
                integer = WeekOfCoins[day],
                bonusButton = card,
            };
        }
        return bonus;
    }
}
