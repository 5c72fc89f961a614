using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Scenes;
using Vantage.Game.Weapon;

namespace Vantage.Game.Tests.Shots;

/// <summary>
/// Holds the weapon's own angles off the view, as its sway and kick can leave them: whatever aims by the
/// weapon's model rather than by the reticle goes wrong by that much.
/// </summary>
internal sealed class GunOffTheView : Behaviour
{
    /// <summary>The weapon held off; null holds whichever weapon is in hand.</summary>
    public WeaponBehavior? weapon;
    public Vector3 angles;

    public static GunOffTheView Hold(Scene scene, WeaponBehavior? weapon, Vector3 angles) =>
        scene.CreateObject("Gun Off The View").AddComponent(new GunOffTheView { weapon = weapon, angles = angles });

    protected override void Update() => HoldOff();
    protected override void LateUpdate() => HoldOff();

    private void HoldOff()
    {
        var held = weapon ?? GameObject.Scene.FindObjectsOfType<WeaponBehavior>().FirstOrDefault(w => w.IsActiveAndEnabled);
        if (held is null) return;
        held.gunAngles = held.gunAnglesTarget = angles;
        held.gunAngleVel = Vector3.Zero;
    }
}
