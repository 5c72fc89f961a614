/*
 * Builds the loading scene: a main camera that clears to black, and one canvas with the title and
 * tip, a mission briefing, a progress bar and the title card. Build decides only the starting
 * state and hands the pieces to the LoadingScene component, while BuildBriefing fills in a
 * MissionBriefing whose texts start empty. Children are drawn in the order they are created, so
 * the backdrop comes first and the title card last.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.Scenes;
using Vantage.Engine.UI;
using Vantage.Game.Menus;

namespace Vantage.Game.Content.Menu;

/// <summary>
/// The loading screen: the game's title, one tip, and a bar that fills over the wait; above it the
/// maker's title card, shown on the first pass of a run in place of the splash video.
/// </summary>
public static class LoadingSceneBuilder
{
    public const string Name = LoadingScene.SceneName;

    public static IReadOnlyList<string> Tips { get; } =
    [
        "TIP: A headshot is the surest kill. Some targets fall to nothing else.",
        "TIP: Drag to look around; zoom in with the slider before you fire.",
        "TIP: Hitting an innocent or a police officer ends the mission.",
        "TIP: Stronger rifles zoom further and reload faster. Visit the store.",
        "TIP: Watch the drones. If one spots you, the mission is over.",
        "TIP: Complete missions to unlock the next ones and earn coins.",
    ];

    /// <summary>
    /// Figures stand 90 apart from x = -340, so the eighth is centred at 290 and ends at 325; each
    /// further one would push the row 90 more to the right.
    /// </summary>
    public const int MostTargetFigures = 8;

    /// <summary>The mission's name, objective, a figure per target, the best run and its tip, above the bar.</summary>
    private static MissionBriefing BuildBriefing(GameObject canvas)
    {
        var root = MenuUi.Fill(canvas, "Mission Briefing");
        var briefing = root.AddComponent<MissionBriefing>();
        briefing.missionName = MenuUi.Label(root, "Mission Name", "", new Vector2(0f, 300f), new Vector2(1500f, 80f), 58, MenuUi.Accent, bold: true);
        briefing.missionName.BestFit = true;
        briefing.objective = MenuUi.Label(root, "Objective", "", new Vector2(0f, 185f), new Vector2(1500f, 150f), 32);
        briefing.objective.BestFit = true;
        briefing.targetsCaption = MenuUi.Label(root, "Targets Caption", "", new Vector2(-560f, 40f), new Vector2(300f, 60f), 32, MenuUi.TextDim, TextAnchor.MiddleRight, bold: true);
        var figures = new GameObject[MostTargetFigures];
        for (int i = 0; i < figures.Length; i++)
        {
            // A plain figure, head over shoulders, in the target marker's red.
            var figure = MenuUi.Rect(root, $"Target {i + 1}", new Vector2(-340f + 90f * i, 40f), new Vector2(70f, 110f));
            MenuUi.Image(figure, "Head", new Vector2(0f, 32f), new Vector2(34f, 34f), TargetRed, ImageShape.Circle);
            MenuUi.Image(figure, "Body", new Vector2(0f, -20f), new Vector2(60f, 64f), TargetRed);
            figures[i] = figure;
        }
        // The full set is made whatever the mission's number of targets, and each figure is left
        // active under the hidden root.
        briefing.targetFigures = figures;
        briefing.bestStars = StarsUi.Row(root, "Best Stars", new Vector2(-150f, -75f), 50f, 58f);
        briefing.bestText = MenuUi.Label(root, "Best", "", new Vector2(190f, -75f), new Vector2(460f, 60f), 32, MenuUi.TextColor, TextAnchor.MiddleLeft, bold: true);
        briefing.tip = MenuUi.Label(root, "Mission Tip", "", new Vector2(0f, -330f), new Vector2(1500f, 110f), 30);
        briefing.tip.BestFit = true;
        root.SetActive(false);
        return briefing;
    }

    private static readonly Color TargetRed = new(0.85f, 0.2f, 0.16f);

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var camera = scene.CreateObject("Loading Camera");
        camera.Tag = RenderWorld.MainCameraTag;
        var lens = camera.AddComponent<Camera>();
        lens.ClearFlags = CameraClearFlags.SolidColor;
        lens.BackgroundColor = Color.Black;

        var canvas = scene.CreateObject("Loading Canvas");
        // LoadingScene is added while the canvas is inactive, so it wakes only at the last line,
        // with its briefing, bar and card already assigned.
        canvas.SetActive(false);
        canvas.AddComponent<Canvas>();
        var loading = canvas.AddComponent<LoadingScene>();
        var backdrop = MenuUi.Backdrop(canvas, "Background", MenuUi.BackdropColor);
        GamePlay.GamePlayUi.AddBannerSlot(canvas);
        var title = MenuUi.Label(canvas, "Title", "VANTAGE", new Vector2(0f, 120f), new Vector2(1200f, 170f), 150, MenuUi.Accent, bold: true);
        MenuUi.Label(canvas, "Loading", "LOADING", new Vector2(0f, -150f), new Vector2(600f, 50f), 32, MenuUi.TextDim, bold: true);
        // Picked once for each build. The list must hold at least one tip, or the indexing throws.
        var tip = MenuUi.Label(canvas, "Tip", Tips[scene.Host.Random.Next(Tips.Count)], new Vector2(0f, -330f), new Vector2(1500f, 90f), 30);
        // Grouped because they share space with the briefing: its objective spans y 110 to 260 and
        // the title 35 to 205, and both tips are centred at y = -330. Only one set is readable at
        // a time.
        loading.generalParts = [title.GameObject, tip.GameObject];
        loading.briefing = BuildBriefing(canvas);
        MenuUi.Image(canvas, "Progress Track", new Vector2(0f, -200f), new Vector2(1000f, 28f), MenuUi.PanelLight);
        // Same place and size as the track and created after it, so the filled part covers the
        // track, starting from nothing.
        loading.progressBar = MenuUi.Image(canvas, "Progress Bar", new Vector2(0f, -200f), new Vector2(1000f, 28f), MenuUi.Accent);
        loading.progressBar.FillMethod = FillMethod.Horizontal;
        loading.progressBar.FillAmount = 0f;
        loading.LoadingImages = [backdrop.GameObject];

        // As the canvas's last child, its black backdrop hides everything built before it; an
        // element added later would be drawn over the card.
        var card = MenuUi.Fill(canvas, "Title Card");
        MenuUi.Backdrop(card, "Black", Color.Black);
        MenuUi.Label(card, "Maker", "TARN STUDIOS", new Vector2(0f, 30f), new Vector2(1200f, 140f), 110, Color.White, bold: true);
        MenuUi.Label(card, "Presents", "PRESENTS", new Vector2(0f, -80f), new Vector2(600f, 60f), 34, MenuUi.TextDim);
        card.SetActive(false);
        loading.titleCard = card;
        canvas.SetActive(true);
    }
}
