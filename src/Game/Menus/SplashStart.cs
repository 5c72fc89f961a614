using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Game.Data;
using Vantage.Game.Services;

namespace Vantage.Game.Menus;

/// <summary>
/// The first scene of a run: on to the menu, through the loading scene and its title card; straight away
/// without services, else when the services' start-up moves on (its wait for the app-open advertisement is bounded).
/// </summary>
public class SplashStart : Behaviour
{
    protected override void Start()
    {
        SessionManager.loadingSceneIndex = (int)Constants.SceneNameEnum.MenuScene;
        if (CSUtility.Instance is null) Host.Scenes.LoadScene(LoadingScene.SceneName);
    }
}
