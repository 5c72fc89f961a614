/*
 * Maps scene names to builder methods on the scene manager, handing each builder over as a
 * delegate instead of calling it here.
 */
using Vantage.Engine.Scenes;
using Vantage.Game.Data;
using Vantage.Game.Content.Menu;
using Vantage.Game.Content.Showcase;

namespace Vantage.Game.Content;

/// <summary>Every scene the game can load, registered by name with the function that builds it.</summary>
public static class SceneCatalog
{
    /// <summary>The scene a run starts in when the command line names none.</summary>
    public const string FirstScene = SplashSceneBuilder.Name;

    public static void RegisterAll(SceneManager scenes)
    {
        // Checked first, so a null manager throws before the layer and UI scale calls below have
        // run.
        ArgumentNullException.ThrowIfNull(scenes);
        GameLayers.Name();
        ControlSettings.ApplyUiScaleOnLoad(scenes);
        // FirstScene is this same constant, so the default start scene depends on this entry.
        scenes.Register(SplashSceneBuilder.Name, SplashSceneBuilder.Build);
        scenes.Register(LoadingSceneBuilder.Name, LoadingSceneBuilder.Build);
        scenes.Register(MenuScene.Name, MenuScene.Build);
        scenes.Register(GamePlay.GamePlaySceneBuilder.SceneName, GamePlay.GamePlaySceneBuilder.Build);
        scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        // Shares one private Build with the entry above; both seed Random with the same number,
        // and only the night flag differs.
        scenes.Register(ShowcaseScene.NightName, ShowcaseScene.BuildNight);
        scenes.Register(UiGalleryScene.Name, UiGalleryScene.Build);
        GamePlay.RifleRangeScene.RegisterAll(scenes);
        scenes.Register(GamePlay.ReleaseRangeScene.Name, GamePlay.ReleaseRangeScene.Build);
        scenes.Register(People.PeopleLineupScene.Name, People.PeopleLineupScene.Build);
        scenes.Register(People.PeopleLineupScene.WideName, People.PeopleLineupScene.BuildWide);
    }
}
