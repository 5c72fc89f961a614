/*
 * Checks how a player rig answers zooming, weapon kick and view shake, by stepping a scene and
 * reading the resulting transforms and camera values. Each test builds its own Fixture, which
 * assembles the rig, arms it with a rifle and steps one frame before anything is measured. The
 * test then sets a flag or calls a method on the rig, advances the scene and compares the outcome
 * with the resting state. Blended values are read only after simulated time has passed, since they
 * need frames to settle.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Kit;

namespace Vantage.Kit.Tests;

public sealed class AimAndCameraTests
{
    private sealed class Rifle : Behaviour, IInventoryWeapon
    {
        public float zoomFOV = 20f;
        public void InitializeWeapon() { }
        /// <summary>
        /// Explicit implementation, so the aiming code reaches this only through IInventoryWeapon;
        /// it reads the public field on each call.
        /// </summary>
        float IInventoryWeapon.ZoomFieldOfView => zoomFOV;
        float IInventoryWeapon.ZoomSensitivity => 0.3f;
    }

    private sealed class Fixture
    {
        public readonly KitScene Scene = new();
        public readonly PlayerRig Rig;
        public readonly Rifle Rifle;

        public PlayerCharacter Player => Rig.Player;
        public AimController Aim => Rig.Aim;
        public Camera MainCamera => Rig.MainCamera;
        public GameObject Holder => Rig.WeaponHolder;

        public Fixture()
        {
            Rig = PlayerRig.Build(Scene.Scene, new Vector3(0f, 5f, 0f));
            Holder.Transform.LocalPosition = new Vector3(0.1f, -0.1f, 0.3f);
            var rifle = Scene.Create("Rifle 1");
            // Gives the rifle a child, so the layer check covers a nested part as well as the
            // weapon's root.
            Scene.Create("Barrel", rifle.Transform);
            Rifle = rifle.AddComponent<Rifle>();
            Rig.AddWeapon(1, rifle);
            Scene.Frame();
        }
    }

    [Fact]
    public void The_built_rig_draws_the_rifle_on_the_weapon_layer_for_the_weapon_camera_only()
    {
        var f = new Fixture();

        Assert.Same(f.Rifle, f.Rig.Inventory.CurrentWeapon);
        Assert.Same(f.Rig.MainCamera, Camera.Main);
        Assert.Same(f.Rig.Root, f.Rig.CameraRig.playerObj);
        var barrel = f.Rifle.Transform.GetChild(0).GameObject;
        Assert.Equal(KitLayers.Weapon, barrel.Layer);
        Assert.True(f.Rig.WeaponCamera.SeesLayer(barrel.Layer));
        Assert.False(f.Rig.MainCamera.SeesLayer(barrel.Layer));
        Assert.True(f.Rig.MainCamera.SeesLayer(0));
        // The rig is built at height 5, so the eye stands 1.6 above its root.
        Assert.Equal(new Vector3(0f, 6.6f, 0f), f.Rig.MainCamera.Transform.Position);
        Assert.Same(f.Rig.WeaponCamera.GameObject, f.Aim.WeapCameraObj);
        Assert.Same(f.Rig.WeaponCamera.GameObject, f.Player.weaponCameraObj);
    }

    [Fact]
    public void Zooming_narrows_the_view_to_the_weapons_field_of_view_and_back()
    {
        var f = new Fixture();
        Assert.Equal(60f, f.MainCamera.FieldOfView, 3);

        f.Player.zoomed = true;
        f.Scene.RunFor(1f);
        Assert.True(f.Aim.aiming);
        Assert.Equal(20f, f.MainCamera.FieldOfView, 1);
        Assert.Equal(0.3f, f.Aim.sensitivityAmt);

        f.Player.zoomed = false;
        f.Scene.RunFor(1f);
        Assert.False(f.Aim.aiming);
        Assert.Equal(60f, f.MainCamera.FieldOfView, 1);
        Assert.Equal(1f, f.Aim.sensitivityAmt);
    }

    [Fact]
    public void The_view_blends_rather_than_jumps_and_a_reload_opens_it_again()
    {
        var f = new Fixture();
        f.Player.zoomed = true;

        f.Scene.Frame();
        float afterOneFrame = f.MainCamera.FieldOfView;
        // The bounds lie half a degree inside 20 and 60, so both a jump to the target and a view
        // that has not moved would fail.
        Assert.InRange(afterOneFrame, 20.5f, 59.5f);

        f.Scene.RunFor(1f);
        // The player's zoomed flag stays true here, so the reload alone has to end the aiming.
        f.Aim.reloading = true;
        f.Scene.RunFor(1f);
        Assert.False(f.Aim.aiming);
        Assert.Equal(60f, f.MainCamera.FieldOfView, 1);
    }

    [Fact]
    public void A_kick_jolts_the_weapon_holder_up_and_back_and_it_settles_where_it_was()
    {
        var f = new Fixture();
        var rest = f.Holder.Transform.LocalPosition;

        f.Rig.CameraRig.Kick(up: 6f, side: 0f, back: 0.02f);
        f.Scene.Frame();
        Assert.True(f.Holder.Transform.Forward.Y > 0.05f, "the muzzle rises");
        Assert.True(f.Holder.Transform.LocalPosition.Z < rest.Z);

        f.Scene.RunFor(2f);
        Assert.Equal(Vector3.Zero, f.Rig.CameraRig.kickAngles);
        Assert.True(Vector3.Distance(rest, f.Holder.Transform.LocalPosition) < 1e-5f);
        Assert.True(Quaternion.Dot(Quaternion.Identity, f.Holder.Transform.LocalRotation) > 0.99999f);

        // At rest the rig leaves the holder to whoever poses it.
        f.Holder.Transform.LocalPosition = Vector3.One;
        // A frame has to pass, or the check would only read back the value just assigned.
        f.Scene.Frame();
        Assert.Equal(Vector3.One, f.Holder.Transform.LocalPosition);
    }

    [Fact]
    public void A_shake_turns_the_view_a_little_dies_away_and_leaves_the_aim_where_it_was()
    {
        var f = new Fixture();
        var eye = f.MainCamera.Transform;
        var aim = eye.LocalRotation;

        f.Rig.CameraRig.Shake(2f);
        f.Rig.CameraRig.Shake(1f); // a weaker shake does not cut a stronger one short
        f.Scene.Frame();
        // The angle between two rotations is twice the arc cosine of their dot product. Abs treats
        // a quaternion and its negative as the same turn, and Clamp keeps rounding above 1 from
        // producing NaN.
        float turned = MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(aim, eye.LocalRotation)), 0f, 1f)) * 2f * 180f / MathF.PI;
        // The lower bound proves that the view moved at all; the upper one allows 1.5 degrees for
        // each degree of the stronger shake, 3 in all.
        Assert.InRange(turned, 0.001f, 2f * 1.5f);

        f.Scene.RunFor(2f);
        Assert.Equal(0f, f.Rig.CameraRig.shakeAmount);
        Assert.True(Quaternion.Dot(aim, eye.LocalRotation) > 0.999999f, "back where it was aimed");
    }
}
