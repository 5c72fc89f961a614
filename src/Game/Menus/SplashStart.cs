using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Game.Data;

namespace Vantage.Game.Menus;

/// <summary>The first scene of a run: straight on to the menu, through the loading scene and its title card.</summary>
public class SplashStart : Behaviour
{
    protected override void Start()
    {
        SessionManager.loadingSceneIndex = (int)Constants.SceneNameEnum.MenuScene;
        Host.Scenes.LoadScene(LoadingScene.SceneName);
    }
}
