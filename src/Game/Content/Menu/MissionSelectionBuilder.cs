using System.Globalization;
using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Data;
using Vantage.Game.Menus;

namespace Vantage.Game.Content.Menu;

/// <summary>
/// The mission selection: a grid of twelve missions (four by three) on the left, the chosen mission's
/// details and the play button on the right, and the locked and recommended-rifle dialogs.
/// </summary>
internal static class MissionSelectionBuilder
{
    public const int Columns = 4;
    /// <summary>The mission's objective in the details panel; the dialogs' messages are this size too.</summary>
    public const int ObjectiveFontSize = MenuUi.DialogMessageFontSize;
    private static readonly Vector2 ItemSize = new(190f, 190f);
    private const float ItemPitch = 230f;
    /// <summary>How far the ring stands out round its tile; at the pulse's widest it still ends inside the gap.</summary>
    private const float RingMargin = 12f;

    public static LevelSelection Build(MenuCanvases menu)
    {
        var screen = menu.Screen("Mission Selection");
        var selection = screen.AddComponent<LevelSelection>();

        // Pinned to the left and the details to the right, so narrower windows only close the gap between
        // them; on a wide screen the grid stands in from the edge, and the buttons below line up with it.
        var grid = MenuUi.Rect(screen, "Missions", new Vector2(150f, 40f), new Vector2(840f, 690f), new Vector2(0f, 0.5f));
        for (int i = 0; i < SessionManager.totalLevels; i++) BuildItem(grid, selection, i);
        selection.levelsContent = grid.Transform;

        BuildDetails(screen, selection);
        var back = MenuUi.Button(screen, "Missions Back Button", "BACK", new Vector2(160f, 90f), new Vector2(240f, 90f),
            () => selection.buttonClick(LevelSelection.Back), MenuUi.PanelLight, anchor: new Vector2(0f, 0f));
        back.GameObject.SetActive(false);
        selection.closeBtn = back.GameObject;
        MenuUi.Button(screen, "Missions Store Button", "STORE", new Vector2(440f, 90f), new Vector2(240f, 90f),
            () => selection.buttonClick(LevelSelection.GoToStore), MenuUi.PanelLight, anchor: new Vector2(0f, 0f));

        var (locked, lockedPanel, _) = MenuUi.Dialog(menu.Dialogs, "Mission Locked", "MISSION LOCKED",
            "Complete the missions before this one to unlock it.", new Vector2(860f, 440f));
        MenuUi.Button(lockedPanel, "Locked Ok", "OK", new Vector2(0f, -140f), new Vector2(220f, 80f), selection.LevelLockedOkClicked);
        selection.levelLocked = locked;

        var (recommended, recommendedPanel, _) = MenuUi.Dialog(menu.Dialogs, "Recommended Rifle", "STRONGER RIFLE ADVISED",
            "The rifle you carry is weaker than the one this mission calls for. Get it in the store, or try your luck.", new Vector2(1000f, 500f));
        MenuUi.Button(recommendedPanel, "Recommended Store Button", "GO TO STORE", new Vector2(-220f, -170f), new Vector2(360f, 90f),
            () => selection.buttonClick(LevelSelection.GoToStore));
        MenuUi.Button(recommendedPanel, "Play Anyway Button", "PLAY ANYWAY", new Vector2(220f, -170f), new Vector2(360f, 90f), () =>
        {
            recommended.SetActive(false);
            selection.PlayClicked();
        }, MenuUi.PanelLight);
        selection.recommendedGun = recommended;
        return selection;
    }

    // Child order matters: 0 the highlight, 1 the lock icon, as the selection reads them.
    private static void BuildItem(GameObject grid, LevelSelection selection, int mission)
    {
        int column = mission % Columns, row = mission / Columns;
        // Spaced so that the pulsing ring round the mission to play next stays clear of its neighbours,
        // which are drawn after it and would cover it.
        var position = new Vector2(-3f * ItemPitch / 2f + ItemPitch * column, ItemPitch - ItemPitch * row);
        int index = mission;
        var item = MenuUi.Button(grid, $"Mission {mission + 1}", "", position, ItemSize, () => selection.LevelClicked(index), MenuUi.PanelLight);

        var highlight = MenuUi.Image(item.GameObject, "Highlight", Vector2.Zero, ItemSize + new Vector2(2f * RingMargin), MenuUi.Accent, ImageShape.Ring);
        highlight.RingThickness = 9f;
        highlight.CornerRadius = 30f;
        highlight.GameObject.AddComponent<LevelHighlight>();
        highlight.GameObject.SetActive(false);

        var lockIcon = MenuUi.Image(item.GameObject, "Lock", Vector2.Zero, ItemSize, new Color(0f, 0f, 0f, 0.6f));
        var shackle = MenuUi.Image(lockIcon.GameObject, "Shackle", new Vector2(0f, 22f), new Vector2(56f, 56f), MenuUi.TextDim, ImageShape.Ring);
        shackle.RingThickness = 9f;
        MenuUi.Image(lockIcon.GameObject, "Body", new Vector2(0f, -18f), new Vector2(80f, 60f), MenuUi.TextDim);

        MenuUi.Label(item.GameObject, "Number", (mission + 1).ToString(CultureInfo.InvariantCulture), new Vector2(0f, -70f), new Vector2(180f, 50f), 40, bold: true);
        StarsUi.AddToMissionTile(item.GameObject, mission);
    }

    private static void BuildDetails(GameObject screen, LevelSelection selection)
    {
        var panel = MenuUi.Image(screen, "Mission Details", new Vector2(-60f, 40f), new Vector2(760f, 700f), MenuUi.PanelColor, anchor: new Vector2(1f, 0.5f)).GameObject;
        PanelTween.SlideIn(panel);
        var info = MenuUi.Fill(panel, "Info");
        info.SetActive(false);
        selection.levelsInfo = info;
        selection.missionTitle = MenuUi.Label(info, "Mission Title", "", new Vector2(0f, 300f), new Vector2(720f, 70f), 48, MenuUi.Accent, bold: true);
        // As large as the dialogs' texts: this is what the mission asks, read before every start.
        selection.objectiveText = MenuUi.Label(info, "Objective", "", new Vector2(0f, 120f), new Vector2(720f, 270f), ObjectiveFontSize, MenuUi.TextColor);
        MenuUi.Label(info, "Coins Caption", "COINS", new Vector2(-150f, -35f), new Vector2(200f, 40f), 26, MenuUi.TextDim);
        selection.coinsText = MenuUi.Label(info, "Coins Reward", "", new Vector2(-150f, -85f), new Vector2(200f, 60f), 44, MenuUi.Gold, bold: true);
        MenuUi.Label(info, "XP Caption", "XP", new Vector2(150f, -35f), new Vector2(200f, 40f), 26, MenuUi.TextDim);
        selection.xpText = MenuUi.Label(info, "XP Reward", "", new Vector2(150f, -85f), new Vector2(200f, 60f), 44, bold: true);
        MenuUi.Label(info, "Rifle Caption", "RECOMMENDED RIFLE", new Vector2(0f, -150f), new Vector2(480f, 40f), 26, MenuUi.TextDim);

        var pictures = MenuUi.Rect(info, "Recommended Rifles", new Vector2(0f, -235f), new Vector2(480f, 140f));
        var rifles = EconomyManager._weaponsEconomyModels;
        for (int n = 1; n <= Math.Max(4, rifles.Length); n++)
        {
            var picture = MenuUi.RiflePicture(pictures, $"Rifle {n}", n, new Vector2(-20f, 10f), 0.9f);
            string name = n - 1 < rifles.Length ? rifles[n - 1].name : $"Rifle {n}";
            MenuUi.Label(picture, "Name", name.ToUpperInvariant(), new Vector2(0f, -80f), new Vector2(460f, 40f), 26, bold: true);
            picture.SetActive(false);
        }
        selection.recommendedWeapon = pictures.Transform;

        selection.playButton = MenuUi.Button(panel, "Mission Play Button", "PLAY", new Vector2(0f, -380f), new Vector2(360f, 110f),
            () => selection.buttonClick(LevelSelection.Play), fontSize: 52);
        selection.playButton.Interactable = false;
    }
}
