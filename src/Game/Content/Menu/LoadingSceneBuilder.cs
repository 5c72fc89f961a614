/*
 * Assembles the whole loading scene in one call: a camera that clears to black, then one canvas
 * carrying the LoadingScene component and the widgets it works with. The builder hands that
 * component the progress bar, the backdrop and the title card; nothing here advances the bar or
 * shows the card. The canvas stays inactive until those fields are set, so its activation has to
 * remain the last step.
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

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var camera = scene.CreateObject("Loading Camera");
        camera.Tag = RenderWorld.MainCameraTag;
        var lens = camera.AddComponent<Camera>();
        lens.ClearFlags = CameraClearFlags.SolidColor;
        lens.BackgroundColor = Color.Black;

        var canvas = scene.CreateObject("Loading Canvas");
        canvas.SetActive(false);
        canvas.AddComponent<Canvas>();
        var loading = canvas.AddComponent<LoadingScene>();
        var backdrop = MenuUi.Backdrop(canvas, "Background", MenuUi.BackdropColor);
        MenuUi.Label(canvas, "Title", "VANTAGE", new Vector2(0f, 120f), new Vector2(1200f, 170f), 150, MenuUi.Accent, bold: true);
        MenuUi.Label(canvas, "Loading", "LOADING", new Vector2(0f, -40f), new Vector2(600f, 60f), 36, MenuUi.TextDim, bold: true);
        // The tip is drawn once, while the scene is built. The range comes from Tips.Count, so
        // tips can be added or removed freely as long as one remains for the index to find.
        MenuUi.Label(canvas, "Tip", Tips[scene.Host.Random.Next(Tips.Count)], new Vector2(0f, -330f), new Vector2(1500f, 90f), 30);
        MenuUi.Image(canvas, "Progress Track", new Vector2(0f, -200f), new Vector2(1000f, 28f), MenuUi.PanelLight);
        // Shares the track's centre and size, so the two must be moved or resized together.
        // FillAmount 0 leaves just the track showing at the start.
        loading.progressBar = MenuUi.Image(canvas, "Progress Bar", new Vector2(0f, -200f), new Vector2(1000f, 28f), MenuUi.Accent);
        loading.progressBar.FillMethod = FillMethod.Horizontal;
        loading.progressBar.FillAmount = 0f;
        loading.LoadingImages = [backdrop.GameObject];

        // Created after the title, tip and bar so that it covers them when shown.
        var card = MenuUi.Fill(canvas, "Title Card");
        MenuUi.Backdrop(card, "Black", Color.Black);
        MenuUi.Label(card, "Maker", "TARN STUDIOS", new Vector2(0f, 30f), new Vector2(1200f, 140f), 110, Color.White, bold: true);
        MenuUi.Label(card, "Presents", "PRESENTS", new Vector2(0f, -80f), new Vector2(600f, 60f), 34, MenuUi.TextDim);
        card.SetActive(false);
        loading.titleCard = card;
        canvas.SetActive(true);
    }
}
