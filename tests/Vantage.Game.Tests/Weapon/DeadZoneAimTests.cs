using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Game.Data;
using Vantage.Game.Tests.Data;
using Vantage.Game.Weapon;
using Vantage.Kit;

namespace Vantage.Game.Tests.Weapon;

[Collection(GameStateCollection.Name)]
public sealed class DeadZoneAimTests
{
    /// <summary>
    /// The weapon turned 20 degrees right within a view looking straight ahead, with a prop at 20 and one
    /// at 10 degrees. Aiming in the dead zone the round goes between the view and the weapon (along the
    /// sum of their directions); otherwise along the weapon.
    /// </summary>
    [Theory]
    [InlineData(false, 20f)]
    [InlineData(true, 10f)]
    public void In_dead_zone_aiming_the_round_follows_the_view_and_the_weapon_together(bool deadZone, float struckAt)
    {
        using var range = new WeaponRange(w =>
        {
            w.bulletMask = 1 << GameLayers.Breakable;
            w.gunAnglesTarget = new Vector3(0f, 20f, 0f);
        });
        var props = new[] { 10f, 20f }.ToDictionary(angle => angle, angle => Prop(range, angle));
        var look = range.Rig.MainCamera.GameObject.AddComponent<SmoothMouseLook>();
        look.dzAiming = deadZone;
        range.Weapon.MouseLookComponent = look;
        range.Settle();
        range.Trigger = true;
        range.Host.Step(WeaponRange.Frame);
        range.Trigger = false;
        range.Run(0.1f);
        Assert.Equal(1, range.Shots);
        Assert.Equal([struckAt], props.Where(p => p.Value.hitPoints < 50f).Select(p => p.Key));
    }

    private static BreakableProp Prop(WeaponRange range, float degreesRight)
    {
        var eye = range.Rig.MainCamera.Transform.Position;
        float rad = degreesRight * MathF.PI / 180f;
        var prop = range.Host.Scenes.Active.CreateObject($"Prop at {degreesRight}");
        prop.Layer = GameLayers.Breakable;
        prop.Transform.Position = eye + new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad)) * 20f;
        prop.Transform.LocalScale = new Vector3(1.5f);
        prop.AddComponent<BoxCollider>();
        return prop.AddComponent(new BreakableProp { hitPoints = 50f });
    }
}
