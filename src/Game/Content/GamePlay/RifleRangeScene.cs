using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Scenes;
using Vantage.Engine.UI;
using Vantage.Game.Content.Missions;
using Vantage.Game.Data;
using Vantage.Game.Level;
using Vantage.Game.Weapon;

namespace Vantage.Game.Content.GamePlay;

/// <summary>
/// The gameplay scene with one weapon in hand, past the objective screen, the trigger held down:
/// "RifleRange1" to "RifleRange4" draw rifle 1 to 4 in the session's mission, "RifleRange5" the door gun in the first AR mission. It is how the rifles are looked
/// at in a real window and how continuous fire is timed with the frame-time bench.
/// </summary>
public static class RifleRangeScene
{
    public const string NamePrefix = "RifleRange";

    public static void RegisterAll(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        for (int number = 1; number <= PlayerSetup.WeaponCount; number++)
        {
            int rifle = number;
            scenes.Register(NamePrefix + rifle, scene => Build(scene, rifle));
        }
    }

    private static void Build(Scene scene, int rifle)
    {
        SessionManager.currentSelectedGunIndex = rifle;
        // The door gun belongs to the AR missions, which aim it with the crosshair.
        if (rifle == RifleBuilder.DoorGunNumber)
            SessionManager.currentLevelNumber = MissionPlans.All.Select((plan, i) => (plan, i)).First(p => p.plan.IsARMode).i;
        GamePlaySceneBuilder.Build(scene);
        scene.CreateObject("Range Officer").AddComponent<RangeOfficer>();
    }

    /// <summary>Presses Start for the player once everything has woken, then keeps the fire button held.</summary>
    private sealed class RangeOfficer : Behaviour
    {
        private GamePlayManager? _manager;

        protected override void Start()
        {
            _manager = GameObject.Scene.FindObjectOfType<GamePlayManager>();
            if (_manager is null) return;
            var press = GameObject.CreateChild("Start Press");
            press.Tag = Constants.TAG_BTN_OBJECTIVE_START;
            _manager.ObjectiveScreen_onOBJbuttonclick(press.AddComponent<Button>());
        }

        protected override void Update()
        {
            if (_manager is null) return;
            // A semi-automatic rifle fires once per press, so its finger lifts every few frames.
            bool semi = _manager.weaponInventory.CurrentWeaponObject?.GetComponent<WeaponBehavior>() is { semiAuto: true };
            _manager.inputControlHandler.fireHoldUI = !semi || Time.FrameCount / 6 % 2 == 0;
        }
    }
}
