using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Menus;

namespace Vantage.Game.Content.Menu;

/// <summary>
/// The key list: every named input the game reads with its keys and gamepad buttons, in two columns, and
/// a line about the mouse, which is the finger and has no binding of its own. The same panel opens from
/// the settings' controls and with F1 in a mission.
/// </summary>
internal static class KeyListBuilder
{
    public const string CloseButtonName = "Close Key List";
    public const string RowName = "Key Row";
    /// <summary>
    /// Fits the canvas at the largest UI scale, which keeps 1670×940 reference units, and low enough to stay
    /// under the menu's top bar, where the banner has its place.
    /// </summary>
    public static readonly Vector2 PanelSize = new(1540f, 720f);

    public const string MouseLine =
        "The mouse is your finger: press an on-screen button to press it, drag anywhere else to look, drag the zoom slider or turn the wheel to zoom. F11 switches full screen.";

    private const float ColumnWidth = 740f, RowsTop = 210f, RowsBottom = -210f, MaxRowHeight = 34f;
    private static readonly Color Stripe = new(1f, 1f, 1f, 0.05f);

    /// <summary>Built hidden under <paramref name="parent"/>; the close button calls <paramref name="onClose"/>.</summary>
    public static GameObject Build(GameObject parent, string name, IReadOnlyList<KeyListEntry> entries, Action onClose)
    {
        ArgumentNullException.ThrowIfNull(entries);
        var root = MenuUi.Fill(parent, name);
        PressGuard.On(root);
        root.AddComponent<Services.ModalShade>();
        MenuUi.Backdrop(root, "Shade", MenuUi.Shade);
        var panel = MenuUi.Image(root, "Panel", Vector2.Zero, PanelSize, MenuUi.DialogColor, catchesTouches: true).GameObject;
        float top = PanelSize.Y / 2f;
        MenuUi.Label(panel, "Title", "KEYS AND BUTTONS", new Vector2(0f, top - 60f), new Vector2(900f, 70f), 44, MenuUi.Accent, bold: true);
        MenuUi.ClickingButton(panel, CloseButtonName, "CLOSE", new Vector2(PanelSize.X / 2f - 130f, top - 60f), new Vector2(200f, 70f), onClose, fontSize: 30);

        int perColumn = (entries.Count + 1) / 2;
        float rowHeight = perColumn == 0 ? MaxRowHeight : MathF.Min(MaxRowHeight, (RowsTop - RowsBottom) / perColumn);
        for (int column = 0; column < 2; column++)
        {
            float x = (column == 0 ? -0.5f : 0.5f) * (ColumnWidth + 20f);
            Cell(panel, "Heading", "INPUT", "KEYBOARD / MOUSE", "GAMEPAD", x, RowsTop + 36f, 40f, MenuUi.TextDim, bold: true);
        }
        for (int i = 0; i < entries.Count; i++)
        {
            int column = i / Math.Max(1, perColumn);
            float x = (column == 0 ? -0.5f : 0.5f) * (ColumnWidth + 20f);
            float y = RowsTop - (i % Math.Max(1, perColumn) + 0.5f) * rowHeight;
            if (i % 2 == 0) MenuUi.Image(panel, $"Stripe {i}", new Vector2(x, y), new Vector2(ColumnWidth, rowHeight), Stripe, ImageShape.Rect);
            var e = entries[i];
            Cell(panel, RowName, e.Name, e.Keyboard, e.Gamepad, x, y, rowHeight, MenuUi.TextColor, bold: false);
        }
        var mouse = MenuUi.Label(panel, "Mouse Line", MouseLine, new Vector2(0f, -top + 75f), new Vector2(PanelSize.X - 120f, 90f), 26, MenuUi.TextDim);
        mouse.BestFit = true;
        PanelTween.PopIn(panel);
        root.SetActive(false);
        return root;
    }

    /// <summary>One row of a column: the input's name, then its keyboard and gamepad columns.</summary>
    private static void Cell(GameObject panel, string name, string input, string keyboard, string gamepad, float x, float y, float height, Color color, bool bold)
    {
        var row = MenuUi.Rect(panel, name, new Vector2(x, y), new Vector2(ColumnWidth, height));
        int size = (int)MathF.Min(26f, height * 0.72f);
        float left = -ColumnWidth / 2f;
        Column(row, "Input", input, left + 10f, 270f, height, size, bold ? color : MenuUi.Accent, bold);
        Column(row, "Keyboard", keyboard, left + 290f, 280f, height, size, color, bold);
        Column(row, "Gamepad", gamepad, left + 580f, 150f, height, size, color, bold);
    }

    private static void Column(GameObject row, string name, string text, float from, float width, float height, int size, Color color, bool bold)
    {
        var label = MenuUi.Label(row, name, text, new Vector2(from + width / 2f, 0f), new Vector2(width, height), size, color, TextAnchor.MiddleLeft, bold);
        // A long list of keys is drawn smaller rather than running into the next column.
        label.BestFit = true;
    }
}
