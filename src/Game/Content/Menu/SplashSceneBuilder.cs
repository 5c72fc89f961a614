using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.Scenes;
using Vantage.Game.Menus;

namespace Vantage.Game.Content.Menu;

/// <summary>The first scene of a run: a black frame that hands over to the loading scene at once.</summary>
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
        scene.CreateObject("Splash").AddComponent<SplashStart>();
    }
}
