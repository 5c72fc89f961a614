/*
 * Loads one mission with empty preferences, starts it by clicking, and takes one picture before
 * and one after the rifle is zoomed and aimed at an enemy.
 */
using Vantage.Engine.Persistence;
using Vantage.Game.Autopilot;
using Vantage.Game.Characters;
using Vantage.Game.Content.GamePlay;
using Vantage.Game.Level;

namespace Vantage.Window.Tests.MenuTour;

/// <summary>A mission's target seen as a player sees him: unzoomed from the vantage point, then through the scope zoomed all the way.</summary>
internal sealed partial class MenuTour
{
    /// <summary>
    /// ReferencePictures builds its name for mission 0 from this prefix, giving scope-m0-zoomed, so
    /// the names shot below must keep the same pattern.
    /// </summary>
    public const string ScopePrefix = "scope-";

    public void LookThroughTheScope(int mission)
    {
        PlayerPrefs.Store = new MemoryKeyValueStore();
        GamePlayLaunch.Prepare(mission);
        _host.LoadScene("GamePlayScene");
        Run(1.5f);
        Click("Start");
        Run(2.5f);
        var manager = _host.Scenes.FindObjectsOfType<GamePlayManager>().Single();
        // Inactive enemies are skipped, and First throws if none is active.
        var target = _host.Scenes.FindObjectsOfType<CharacterBehaviour>()
            .First(c => c.type == CharacterTypeEnum.ENEMY && c.GameObject.ActiveInHierarchy);
        var aim = new RifleAim(manager, _script, Step);
        Shoot($"{ScopePrefix}m{mission}-unzoomed");
        aim.Zoom(1f);
        aim.AimAt(target.GetComponentsInChildren<Engine.Physics.Collider>().First());
        Run(0.5f);
        Shoot($"{ScopePrefix}m{mission}-zoomed");
    }
}
