using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.Scenes;
using Vantage.Game.Characters;
using Vantage.Game.Content.Menu;
using Vantage.Game.Content.Missions;
using Vantage.Game.Data;
using Vantage.Game.Level;
using Vantage.Game.Sound;
using Vantage.Kit;

namespace Vantage.Game.Content.GamePlay;

/// <summary>
/// Builds "GamePlayScene": the player rig, the twelve mission roots (all inactive, only the chosen one
/// with its scenery and actors) with their start points, the screens, the sound manager and, last, the gameplay manager, which picks the mission of
/// <see cref="SessionManager.currentLevelNumber"/> as soon as it exists.
/// </summary>
public static class GamePlaySceneBuilder
{
    public static readonly string SceneName = Constants.SceneNameEnum.GamePlayScene.ToString();
    public const string ManagerObjectName = "GamePlay Manager";
    private const int SceneryLayoutSeed = 20261223;

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        int chosenIndex = Math.Clamp(SessionManager.currentLevelNumber, 0, MissionPlans.All.Count - 1);
        var chosen = MissionPlans.All[chosenIndex];
        BuildLight(scene, chosen.IsDay);
        SoundManagerBuilder.Create(scene);
        AmbiencePlayer.AddTo(scene, chosen.Soundscape);
        var player = PlayerSetup.Build(scene, SoundscapeEcho.Of(chosen.Soundscape));

        var levels = new GameObject[MissionPlans.All.Count];
        var starts = new Transform[MissionPlans.All.Count];
        var startsRoot = scene.CreateObject("Player Starts").Transform;
        for (int i = 0; i < levels.Length; i++)
        {
            var plan = MissionPlans.All[i];
            // Only the mission played is built: the others would be thousands of objects that never wake.
            levels[i] = i == chosenIndex ? BuildMissionRoot(scene, i, plan) : BuildFlagsOnlyRoot(scene, i, plan);
            if (i == chosenIndex) MissionContentCheck.Report(levels[i], i, plan);
            var start = startsRoot.GameObject.CreateChild($"Start {i}").Transform;
            start.Position = plan.PlayerStart;
            start.Rotation = EulerAngles.ToQuaternion(new Vector3(0f, plan.PlayerYaw, 0f));
            starts[i] = start;
        }

        var hud = GamePlayHudBuilder.Build(scene);
        RifleViewBuilder.WirePlayer(player, hud.Scope);
        ScopeAidsBuilder.WireCamera(player.Rig.MainCamera, night: !chosen.IsDay);
        var objective = ObjectiveScreenBuilder.Build(scene);
        var header = HeaderBarBuilder.Build(new MenuCanvases(scene));
        var pause = PauseScreenBuilder.Build(scene, hud.Manager.GameObject);
        KeyListScreenBuilder.Build(scene, hud.Manager, pause);
        var complete = LevelEndScreenBuilder.BuildComplete(scene);
        var fail = LevelEndScreenBuilder.BuildFail(scene);
        // The soldiers of every mission find each other here.
        scene.CreateObject(NpcRoster.ObjectName).AddComponent<NpcRoster>();
        var rifleDisplays = PlayerSetup.BuildRifleDisplays(scene);
        var deathCam = scene.CreateObject("Death Camera");
        deathCam.SetActive(false);
        deathCam.AddComponent(new Camera { Depth = 2f, FieldOfView = 60f, NearClip = 0.05f });
        var fall = deathCam.AddComponent<DeathCamera>();
        fall.eye = player.Rig.MainCamera.Transform;
        fall.rifleDisplays = rifleDisplays[0].Transform.Parent;

        // Built inactive and woken last: it looks up the mission the moment it is created.
        var managerObj = scene.CreateObject(ManagerObjectName);
        managerObj.SetActive(false);
        var manager = managerObj.AddComponent<GamePlayManager>();
        manager.CrossHeir = hud.CrossHair;
        manager.Scope = hud.Scope;
        manager._gamePlayUIManager = hud.Manager;
        manager._levelFailScript = fail;
        manager._levelCompleteScript = complete;
        manager._headerFooterScript = header;
        manager._objectiveScript = objective;
        manager._pauseScript = pause;
        manager.weaponInventory = player.Rig.Inventory;
        manager.inputControlHandler = player.Input;
        manager.playerCharacterScript = player.Rig.Player;
        manager.vaskRigFPSMain = player.Rig.Root;
        manager._levelsArr = levels;
        manager._playerTransforms = starts;
        manager.cameras = [player.Rig.MainCamera, player.Rig.WeaponCamera];
        manager._daySkyBox = SkyGradient.Day;
        manager._nightSkyBox = SkyGradient.Night;
        manager.DeathCam = deathCam;
        manager.Weapons = rifleDisplays;
        manager.missionStats = MissionResultBuilder.AddTracker(scene, complete, fail);
        // Enemy fire that kills the player ends the mission through the manager.
        player.Rig.Player.OnDie += manager.OnPlayerDeath_AK;
        WireDeathsToManager(levels, manager);
        KillCamBuilder.Attach(scene, manager);
        managerObj.SetActive(true);
    }

    /// <summary>
    /// Every scripted person's death reaches the kill accounting after the person's own listener, which
    /// the person builder wired first.
    /// </summary>
    private static void WireDeathsToManager(IEnumerable<GameObject> levels, GamePlayManager manager)
    {
        foreach (var level in levels)
        {
            foreach (var damage in level.GetComponentsInChildren<VaskCharacterDamage>(includeInactive: true))
                damage.OnDie.AddListener(manager, nameof(GamePlayManager.VaskCharacterDamage_onDie));
        }
    }

    internal static GameObject BuildMissionRoot(Scene scene, int index, MissionPlan plan)
    {
        var root = BuildFlagsOnlyRoot(scene, index, plan);
        var script = root.GetComponent<LevelScript>()!;
        plan.Build(new MissionSite(root.Transform, script, plan, new Random(SceneryLayoutSeed + index)));
        MissionGround.MarkStatic(root.Transform);
        return root;
    }

    /// <summary>A mission's root with its level script's flags and nothing under it: what a mission not played today needs.</summary>
    private static GameObject BuildFlagsOnlyRoot(Scene scene, int index, MissionPlan plan)
    {
        var root = scene.CreateObject($"Level {index} {plan.Name}");
        root.SetActive(false);
        plan.ApplyFlags(root.AddComponent<LevelScript>());
        return root;
    }

    /// <summary>Sun or moon, and fog that melts into the horizon of the mission's sky.</summary>
    private static void BuildLight(Scene scene, bool day)
    {
        var settings = RenderSettings.For(scene);
        settings.FogColor = (day ? SkyGradient.Day : SkyGradient.Night).Horizon;
        var sun = scene.CreateObject(day ? "Sun" : "Moon");
        sun.Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(48f, -35f, 0f));
        var light = sun.AddComponent<Light>();
        // Bright enough to read the scene by; the night ambient alone leaves it almost black.
        light.Intensity = day ? 1.05f : 0.6f;
        if (!day) light.Color = new Color(0.6f, 0.7f, 1f);
    }
}
