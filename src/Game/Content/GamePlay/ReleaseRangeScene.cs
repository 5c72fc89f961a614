using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Engine.Scenes;
using Vantage.Engine.UI;
using Vantage.Game.Data;
using Vantage.Game.Level;
using Vantage.Game.Weapon;

namespace Vantage.Game.Content.GamePlay;

/// <summary>
/// The gameplay scene with the first rifle made into a bow-like weapon that fires when its pull is let
/// go, with an off-hand strike on the melee key (V): how the weapon kinds no mission uses are looked at
/// in a real window. The range officer presses Start and then draws and looses on a three-second beat.
/// </summary>
public static class ReleaseRangeScene
{
    public const string Name = "ReleaseRange";
    /// <summary>Seconds of one draw and loose, and of the draw within it.</summary>
    public const float BeatSeconds = 3f, DrawSeconds = 1.4f;

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        SessionManager.currentSelectedGunIndex = 1;
        GamePlaySceneBuilder.Build(scene);
        scene.CreateObject("Range Officer").AddComponent<RangeOfficer>();
    }

    /// <summary>Turns the drawn rifle into a release weapon with an off-hand strike, and gives its model the clips to show both.</summary>
    public static void MakeReleaseWeapon(WeaponBehavior weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        weapon.fireOnRelease = true;
        weapon.pullTime = 0.5f;
        weapon.releaseTime = 0.2f;
        weapon.maxHoldTime = 2f;
        weapon.semiAuto = false;
        weapon.offhandMeleeAttack = true;
        if (weapon.weaponMesh is not { } model) return;
        var clips = weapon.GameObject.GetComponent<Animation>() ?? weapon.GameObject.AddComponent<Animation>();
        clips.PlayAutomatically = false;
        var rest = model.Transform.LocalPosition;
        clips.AddClip(Move("Pull", model.Name, 0.5f, WrapMode.ClampForever, (0f, rest), (0.5f, rest + new Vector3(0f, -0.015f, -0.09f))));
        clips.AddClip(Move("Fire", model.Name, 0.25f, WrapMode.Once, (0f, rest + new Vector3(0f, -0.015f, -0.09f)), (0.08f, rest + new Vector3(0f, 0f, 0.02f)), (0.25f, rest)));
        clips.AddClip(Move("Melee", model.Name, 0.3f, WrapMode.Once, (0f, rest), (0.12f, rest + new Vector3(-0.12f, 0.04f, 0.08f)), (0.3f, rest)));
        weapon.WeaponAnimationComponent = clips;
    }

    private static AnimationClip Move(string name, string path, float length, WrapMode wrap, params (float, Vector3)[] keys)
        => new AnimationClip(name, length, wrap).SetKeys(path, TransformChannel.LocalPosition, true, keys);

    private sealed class RangeOfficer : Behaviour
    {
        private GamePlayManager? _manager;
        private float _since;

        protected override void Start()
        {
            _manager = GameObject.Scene.FindObjectOfType<GamePlayManager>();
            if (_manager is null) return;
            if (_manager.weaponInventory.CurrentWeaponObject?.GetComponent<WeaponBehavior>() is { } weapon) MakeReleaseWeapon(weapon);
            var press = GameObject.CreateChild("Start Press");
            press.Tag = Constants.TAG_BTN_OBJECTIVE_START;
            _manager.ObjectiveScreen_onOBJbuttonclick(press.AddComponent<Button>());
        }

        protected override void Update()
        {
            if (_manager is null) return;
            _since = (_since + Time.DeltaTime) % BeatSeconds;
            _manager.inputControlHandler.fireHoldUI = _since < DrawSeconds;
        }
    }
}
