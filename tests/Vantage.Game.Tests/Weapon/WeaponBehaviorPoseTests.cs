/*
 * Checks how the weapon model looks and sits: its tint in shade and its roll while strafing. Both
 * tests build their range through WithModel, which hangs the muzzle on a coloured model, then run
 * long enough for the smoothed values to settle.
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
    /// Set by WithModel's callback on every build, so it refers to the model of the latest range.
    /// </summary>
    private static MeshRenderer? _body;

    private static WeaponRange WithModel(Action<Vantage.Game.Weapon.WeaponBehavior>? more = null) => new(w =>
    {
        var model = w.GameObject.CreateChild("Model");
        _body = model.AddComponent(new MeshRenderer { Color = new Color(0.5f, 0.4f, 0.3f) });
        w.weaponMesh = model;
        w.muzzleFlash!.SetParent(model.Transform, worldPositionStays: false);
        w.muzzleFlash.LocalPosition = new Vector3(0f, 0f, 0.8f);
        // Runs last, so a test can add to or override the model set up above.
        more?.Invoke(w);
    });

    /// <summary>
    /// The model's own red is 0.5, so a factor of 0.6 under the roof shows as 0.3, and a factor of
    /// 1 leaves 0.5.
    /// </summary>
    [Theory]
    [InlineData(true, 0.6f)]
    [InlineData(false, 1f)]
    public void Under_a_roof_that_hides_the_sun_the_weapon_darkens_toward_the_shade_colour(bool roofed, float red)
    {
        using var range = WithModel(w =>
        {
            w.shadeWeapon = true;
            var sun = w.GameObject.Scene.CreateObject("Sun");
            sun.Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(90f, 0f, 0f));
            sun.AddComponent<Light>();
            w.sunLightObj = sun;
        });
        if (roofed)
        {
            var roof = range.Host.Scenes.Active.CreateObject("Roof");
            roof.Transform.Position = new Vector3(0f, 5f, 0f);
            roof.Transform.LocalScale = new Vector3(20f, 0.5f, 20f);
            roof.AddComponent<BoxCollider>();
        }
        range.Run(3f);
        Assert.Equal(red, range.Weapon.smoothedColor.R, 2);
        Assert.Equal(0.5f * red, _body!.Color.R, 2);
    }

    [Fact]
    public void Strafing_rolls_the_model_about_the_muzzle_and_it_settles_back_when_the_strafe_ends()
    {
        using var range = WithModel();
        var model = range.Weapon.weaponMesh!.Transform;
        range.Rig.Mover.inputX = 1f;
        range.Run(0.5f);
        // Wrapped to half a turn either way, so that a slight negative roll given as 359 degrees
        // reads as -1.
        float rolled = EulerAngles.Wrap180(EulerAngles.FromQuaternion(model.LocalRotation).Z);
        Assert.True(MathF.Abs(rolled) > 1f, $"rolled {rolled}");
        range.Rig.Mover.inputX = 0f;
        range.Run(3f);
        Assert.InRange(EulerAngles.Wrap180(EulerAngles.FromQuaternion(model.LocalRotation).Z), -0.5f, 0.5f);
    }
}
