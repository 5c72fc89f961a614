/*
 * Checks how the weapon's model is coloured and rolled while it is held. Each test builds a range
 * whose weapon has a model with the muzzle flash under it, sets one cause on the player, input or
 * pivot, runs the range for a while, and reads the result from the model's local rotation or the
 * weapon's own fields. Running time matters, because colour and roll ease toward their targets.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.Weapon;

[Collection(GameStateCollection.Name)]
public sealed class WeaponBehaviorPoseTests
{
    /// <summary>
    /// Replaced on each WithModel call, so it belongs to the range built last. Tests of one
    /// collection run one after another, which keeps them from overwriting it for each other.
    /// </summary>
    private static MeshRenderer? _body;

    /// <summary>
    /// The extra setup runs last, so it finds the model and muzzle in place and can override them.
    /// </summary>
    private static WeaponRange WithModel(Action<Vantage.Game.Weapon.WeaponBehavior>? more = null) => new(w =>
    {
        var model = w.GameObject.CreateChild("Model");
        _body = model.AddComponent(new MeshRenderer { Color = new Color(0.5f, 0.4f, 0.3f) });
        w.weaponMesh = model;
        w.muzzleFlash!.SetParent(model.Transform, worldPositionStays: false);
        w.muzzleFlash.LocalPosition = new Vector3(0f, 0f, 0.8f);
        more?.Invoke(w);
    });

    [Theory]
    [InlineData(true, 0.6f)]
    [InlineData(false, 1f)]
    public void Under_a_roof_that_hides_the_sun_the_weapon_darkens_toward_the_shade_colour(bool roofed, float red)
    {
        using var range = WithModel(w =>
        {
            w.shadeWeapon = true;
            var sun = w.GameObject.Scene.CreateObject("Sun");
            // A pitch of 90 degrees makes the light shine straight down, so a roof overhead lies
            // between it and the weapon.
            sun.Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(90f, 0f, 0f));
            sun.AddComponent<Light>();
            w.sunLightObj = sun;
        });
        if (roofed)
        {
            // The roof gets a collider but no renderer, so it can only be noticed through physics.
            var roof = range.Host.Scenes.Active.CreateObject("Roof");
            roof.Transform.Position = new Vector3(0f, 5f, 0f);
            roof.Transform.LocalScale = new Vector3(20f, 0.5f, 20f);
            roof.AddComponent<BoxCollider>();
        }
        range.Run(3f);
        Assert.Equal(red, range.Weapon.smoothedColor.R, 2);
        // The shade multiplies the model's own colour: 0.5 red times 0.6 gives 0.3 under the roof,
        // and times 1 stays 0.5 in the open.
        Assert.Equal(0.5f * red, _body!.Color.R, 2);
    }

    [Fact]
    public void Strafing_rolls_the_model_about_the_muzzle_and_it_settles_back_when_the_strafe_ends()
    {
        using var range = WithModel();
        var model = range.Weapon.weaponMesh!.Transform;
        range.Rig.Mover.inputX = 1f;
        range.Run(0.5f);
        // Wrapping to the range around zero makes a slight roll the other way read as, say, -2 and
        // not 358, which the size and range checks rely on.
        float rolled = EulerAngles.Wrap180(EulerAngles.FromQuaternion(model.LocalRotation).Z);
        Assert.True(MathF.Abs(rolled) > 1f, $"rolled {rolled}");
        range.Rig.Mover.inputX = 0f;
        range.Run(3f);
        Assert.InRange(EulerAngles.Wrap180(EulerAngles.FromQuaternion(model.LocalRotation).Z), -0.5f, 0.5f);
    }

    public enum Motion { Standing, Sprinting, Zoomed, ZoomedReloading }

    /// <summary>How hard the roll works against the view's bob: most when zoomed, least walking or reloading.</summary>
    [Theory]
    [InlineData(Motion.Standing, 1.5f)]
    [InlineData(Motion.Sprinting, 3.5f)]
    [InlineData(Motion.Zoomed, 6f)]
    [InlineData(Motion.ZoomedReloading, 1.5f)]
    public void The_roll_takes_the_bob_amount_of_what_the_player_is_doing(Motion motion, float bob)
    {
        using var range = WithModel();
        range.Rig.Mover.canRun = motion == Motion.Sprinting;
        // Reloading keeps the zoom input set, so the last case shows that reloading takes
        // precedence: the amount is 1.5 and not the zoomed 6.
        range.Input.zooming_now = motion is Motion.Zoomed or Motion.ZoomedReloading;
        range.Rig.Aim.reloading = motion == Motion.ZoomedReloading;
        range.Run(0.1f);
        Assert.Equal(bob, range.Weapon.rollBobAmt);
    }

    /// <summary>What moves the weapon, and the sign of the roll it leaves after half a second.</summary>
    private static readonly Dictionary<string, (Action<WeaponRange> Move, float Sign)> Causes = new()
    {
        ["strafing right"] = (r => r.Rig.Mover.inputX = 1f, 1f),
        ["leaning right"] = (r => r.Rig.Aim.side = 0.1f, -1f),
        ["the pivot's sway rolling it"] = (r => r.Weapon.WeaponPivotComponent!.rollOffset = 2f, -1f),
        ["the view bobbing right"] = (r => r.Weapon.WeaponPivotComponent!.horizontalBobDamping = 0.5f, 1f),
    };

    /// <summary>
    /// Hands the runner only the names; the test looks up the matching action and sign itself.
    /// </summary>
    public static TheoryData<string> RollCauses() => [.. Causes.Keys];

    [Theory]
    [MemberData(nameof(RollCauses))]
    public void Each_cause_rolls_the_unzoomed_weapon_its_own_way(string cause)
    {
        using var range = WithModel();
        var (move, sign) = Causes[cause];
        move(range);
        range.Run(0.5f);
        float rolled = EulerAngles.Wrap180(EulerAngles.FromQuaternion(range.Weapon.weaponMesh!.Transform.LocalRotation).Z);
        // The size check keeps a tiny residual roll from passing on its sign alone.
        Assert.True(MathF.Sign(rolled) == sign && MathF.Abs(rolled) > 0.2f, $"{cause}: rolled {rolled}");
    }

    [Fact]
    public void A_bobbing_view_rolls_a_sprinting_weapon_harder_than_a_walking_one()
    {
        // Builds a fresh range per call, so no roll carries over and sprinting is the only
        // difference under the same sideways bob.
        float Rolled(bool sprinting)
        {
            using var range = WithModel();
            range.Rig.Mover.canRun = sprinting;
            range.Weapon.WeaponPivotComponent!.horizontalBobDamping = 0.3f;
            range.Run(0.3f);
            return MathF.Abs(range.Weapon.rollRot);
        }
        Assert.True(Rolled(sprinting: true) > 1.5f * Rolled(sprinting: false));
    }

    [Fact]
    public void Aiming_inside_the_dead_zone_holds_the_weapon_unrolled()
    {
        using var range = WithModel();
        var look = range.Rig.MainCamera.GameObject.AddComponent<Vantage.Game.Weapon.SmoothMouseLook>();
        look.dzAiming = true;
        // The same strafe rolls the model by more than a degree without this look component, so an
        // exact zero shows that dead zone aiming suppresses the roll.
        range.Weapon.MouseLookComponent = look;
        range.Rig.Mover.inputX = 1f;
        range.Run(0.5f);
        Assert.Equal(0f, range.Weapon.rollRot);
    }
}
