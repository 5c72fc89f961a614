using Vantage.Engine.Scenes;
using Vantage.Game.Content.Menu;

namespace Vantage.Game.Content;

/// <summary>Every scene the game can load, registered by name with the function that builds it.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(SplashSceneBuilder.Name, SplashSceneBuilder.Build);
        scenes.Register(LoadingSceneBuilder.Name, LoadingSceneBuilder.Build);
        scenes.Register(MenuScene.Name, MenuScene.Build);
    }
}
