/*
 * Drives the game through its menus by clicking named objects and stepping frames, taking a
 * picture at each stage. WalkTheLoop holds the whole route; EnterMission, Kill and RunUntilShown
 * are its repeated steps. The order matters, because each click relies on the screen the step
 * before has opened. A step that finds no victim or whose result screen does not appear in time
 * throws, which ends the walk there.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Persistence;
using Vantage.Game.Characters;
using Vantage.Game.Level;

namespace Vantage.Window.Tests.MenuTour;

/// <summary>
/// The loop a player goes round: the first mission won and Next back to the menu, then a mission lost,
/// Retry and Home. Kills are dealt straight to the person's damage, as a shot that struck would.
/// </summary>
internal sealed partial class MenuTour
{
    public const string LoopPrefix = "loop-";

    public void WalkTheLoop()
    {
        // A fresh store in memory starts the walk without progress, so the welcome bonus is there
        // to collect.
        PlayerPrefs.Store = new MemoryKeyValueStore();
        _host.LoadScene(Vantage.Game.Content.SceneCatalog.FirstScene);
        RunUntil("MenuScene", 25f);
        Run(1.5f);
        Click("Collect Welcome Bonus");
        Run(0.5f);
        Click("Day 1");
        Run(1.2f);
        Click("Play Button");
        Run(1.2f);
        Shoot(LoopPrefix + "mission-selection");
        EnterMission("Mission 1");
        Kill(CharacterTypeEnum.ENEMY);
        RunUntilShown("Level Complete", 5f);
        Run(0.5f);
        Shoot(LoopPrefix + "complete");
        Click("Next");
        RunUntil("LoadingScene", 2f);
        Run(1f);
        Shoot(LoopPrefix + "loading");
        RunUntil("MenuScene", 15f);
        Run(1.5f);
        Shoot(LoopPrefix + "after-next");

        // Next has led back to the mission selection, so no day has to be picked again before this
        // click.
        EnterMission("Mission 1");
        // The loss comes from killing a civilian.
        Kill(CharacterTypeEnum.CIVILIANMALE);
        RunUntilShown("Level Fail", 5f);
        Run(0.5f);
        Shoot(LoopPrefix + "fail");
        Click("Retry");
        // The scene being left is GamePlayScene as well, so LoadingScene is awaited first to show
        // that the mission was really loaded again.
        RunUntil("LoadingScene", 2f);
        RunUntil("GamePlayScene", 15f);
        Run(1.5f);
        Shoot(LoopPrefix + "retried");
        // Retry skips the menu, so only the objective screen's Start is needed, not EnterMission.
        Click("Start");
        Run(1f);
        Kill(CharacterTypeEnum.CIVILIANMALE);
        RunUntilShown("Level Fail", 5f);
        Run(0.5f);
        Click("Home");
        RunUntil("LoadingScene", 2f);
        RunUntil("MenuScene", 15f);
        Run(1.5f);
        Shoot(LoopPrefix + "after-home");
    }

    /// <summary>From the mission selection into the named mission, past its objective screen.</summary>
    private void EnterMission(string missionButton)
    {
        Click(missionButton);
        Click("Mission Play Button");
        RunUntil("GamePlayScene", 15f);
        Run(1.5f);
        Click("Start");
        Run(1f);
    }

    private void Kill(CharacterTypeEnum type)
    {
        // The person must be active and carry a VaskCharacterDamage, as the damage is applied
        // through it; with several matches the first one found is taken.
        var person = _host.Scenes.FindObjectsOfType<CharacterBehaviour>()
            .FirstOrDefault(c => c.type == type && c.GameObject.ActiveInHierarchy && c.GetComponent<VaskCharacterDamage>() is not null)
            ?? throw new InvalidOperationException($"No {type} to kill in {_host.Scenes.Active.Name}.");
        person.GetComponent<VaskCharacterDamage>()!.ApplyDamage(1000f, Vector3.UnitZ, person.Transform.Position, null, isPlayer: true, isExplosion: false);
    }

    private void RunUntilShown(string name, float maxSeconds)
    {
        bool Shown() => _host.Scenes.Active.AllObjects().Any(o => o.Name == name && o.ActiveInHierarchy);
        // The check comes before each step, so something already shown costs no frame, and the
        // check after the loop still counts an object that appeared on the last step.
        for (float t = 0f; t < maxSeconds && !Shown(); t += Frame) Step();
        if (!Shown()) throw new InvalidOperationException($"'{name}' did not show within {maxSeconds} s.");
    }
}
