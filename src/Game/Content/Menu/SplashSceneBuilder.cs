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
        if (GameServices.Backends is not null && CSUtility.Instance is null) ServicesObjectBuilder.Build(scene);
        scene.CreateObject("Splash").AddComponent<SplashStart>();
    }
}
