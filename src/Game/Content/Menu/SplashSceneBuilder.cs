using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.Scenes;
using Vantage.Game.Menus;
using Vantage.Game.Services;

namespace Vantage.Game.Content.Menu;

/// <summary>
/// The first scene of a run: a black frame that hands over to the loading scene, at once without
/// services, or once the services' start-up (consent, remote configuration, the app-open advertisement)
/// lets it go.
/// </summary>
public static class SplashSceneBuilder
{
    public const string Name = nameof(Constants.SceneNameEnum.SplashScene);

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var camera = scene.CreateObject("Splash Camera");
        camera.Tag = RenderWorld.MainCameraTag;
        var lens = camera.AddComponent<Camera>();
        lens.ClearFlags = CameraClearFlags.SolidColor;
        lens.BackgroundColor = Color.Black;
        if (GameServices.Backends is not null && CSUtility.Instance is null)
        {
            ServicesObjectBuilder.Build(scene);
            // The start-up may ask a question and wait for an advertisement: the game's title shows meanwhile.
            var canvas = scene.CreateObject("Splash Canvas");
            canvas.AddComponent<Vantage.Engine.UI.Canvas>();
            MenuUi.Label(canvas, "Title", "VANTAGE", new System.Numerics.Vector2(0f, 410f), new System.Numerics.Vector2(1200f, 150f), 120, MenuUi.Accent, bold: true);
            MenuUi.Label(canvas, "Subtitle", "SNIPER MISSIONS", new System.Numerics.Vector2(0f, -420f), new System.Numerics.Vector2(1200f, 60f), 40, MenuUi.TextDim, bold: true);
        }
        scene.CreateObject("Splash").AddComponent<SplashStart>();
    }
}
