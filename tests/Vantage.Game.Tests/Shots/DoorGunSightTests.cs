using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.UI;
using Vantage.Game.Autopilot;
using Vantage.Game.Characters;
using Vantage.Game.Content.People;
using Vantage.Game.Tests.Data;
using Vantage.Game.Tests.Level;
using Vantage.Game.Weapon;
using Vantage.Kit;

namespace Vantage.Game.Tests.Shots;

/// <summary>
/// The door gun of the helicopter mission fires where its ring shows: a soldier brought under the ring
/// on the screen is struck, wherever the HUD draws the ring and wherever the gun's own model points, and
/// its tracer runs from the muzzle to the point struck.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class DoorGunSightTests
{
    private const int HelicopterMission = 11;

    [Theory]
    // The gun's model along the view, the ring in the middle: what the player sees from the start.
    [InlineData(0f, 0f, 0f)]
    // The gun's model swung well off the view: the rounds still follow the ring.
    [InlineData(8f, -5f, 0f)]
    // The ring drawn away from the middle of the screen: the rounds go through it there.
    [InlineData(0f, 0f, 260f)]
    public void A_soldier_under_the_ring_is_struck_and_the_tracer_runs_from_the_muzzle_to_him(float gunYaw, float gunPitch, float ringRight)
    {
        using var f = new GamePlaySceneFixture(HelicopterMission);
        Assert.True(StartAndWaitForTheView(f));
        var weapon = f.Scene.FindObjectsOfType<WeaponBehavior>().Single(w => w.IsActiveAndEnabled);
        // Scatter would make a single round a matter of luck; where the rounds centre is what is tested here.
        weapon.shotSpread = 0f;
        GunOffTheView.Hold(f.Scene, weapon, new Vector3(gunPitch, gunYaw, 0f));
        RectTransform.Of(f.Manager.CrossHeir).AnchoredPosition = new Vector2(ringRight, 0f);
        for (int i = 0; i < 30; i++) f.Frame();
        if (gunYaw != 0f)
        {
            float off = Vector3.Dot(weapon.Transform.Forward, f.Manager.cameras[0].Transform.Forward);
            Assert.True(off < MathF.Cos(5f * MathF.PI / 180f), "the gun's model should point well off the view");
        }

        var aim = new RifleAim(f.Manager, f.Script, f.Frame);
        var soldier = f.Manager._currentLevelScript._AICharacters.First(s => s is { IsDestroyed: false });
        var health = soldier.GetComponent<NpcHealth>()!;
        var body = soldier.GetComponentsInChildren<Collider>().Single(c => c.GameObject.Name == SoldierPrefab.BodyColliderName);
        float before = health.hitPoints;
        aim.AimAt(body);
        var ring = aim.ReticleOnScreen;
        var shown = Sights.OnScreen(f.Manager.cameras[0], body.Transform.TransformPoint(body.Center), Sights.ScreenSize(f.Host))!.Value;
        Assert.True(Vector2.Distance(ring, shown) < 40f, $"the soldier shows at {shown}, the ring at {ring}");

        aim.Fire();
        var eyeAt = f.Manager.cameras[0].Transform.Position;
        // The soldiers' own tracers fly too: the gunner's starts at the helicopter's door.
        var tracer = f.Scene.FindObjectsOfType<TracerLine>().Where(t => t.IsFlying).MinBy(t => Vector3.Distance(t.From, eyeAt))!;

        Assert.True(health.hitPoints < before, $"the soldier under the ring kept {health.hitPoints} of {before} hit points");
        var muzzleSeen = Sights.OnScreen(f.Manager.cameras[0], tracer.From, Sights.ScreenSize(f.Host));
        var toSoldier = Vector3.Normalize(body.Transform.TransformPoint(body.Center) - tracer.From);
        float degreesOff = MathF.Acos(Math.Clamp(Vector3.Dot(tracer.Direction, toSoldier), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(degreesOff < 1f, $"the tracer heads {degreesOff:0.0}° off the soldier it struck");
        // It leaves from near the eye and below the ring, where the gun is drawn, not from the soldier's side.
        Assert.True(Vector3.Distance(tracer.From, eyeAt) < 3f);
        Assert.True(muzzleSeen is null || muzzleSeen.Value.Y < ring.Y, "the tracer should start below the ring, at the gun");
    }

    [Fact]
    public void The_boarding_is_a_cut_scene_without_HUD_or_trigger_until_the_view_is_the_players()
    {
        using var f = new GamePlaySceneFixture(HelicopterMission);
        f.Frame();
        f.Click(f.StartButton);
        var chopper = f.Manager._currentLevelScript.GetComponentsInChildren<Vantage.Game.SetPieces.chopperScript>().Single();
        Assert.True(chopper.boarding);
        Assert.True(f.Manager.Boarding);
        Assert.False(f.Hud.GameObject.ActiveSelf);
        Assert.False(f.Manager.CrossHeir.ActiveInHierarchy);

        var weapon = f.Scene.FindObjectsOfType<WeaponBehavior>().Single(w => w.IsActiveAndEnabled);
        int rounds = weapon.bulletsLeft;
        // Presses of the fire key and taps where the HUD's fire button would be fire nothing during the boarding.
        var fireButton = RectTransform.Of(RifleAim.ButtonOf(f.Hud, "Fire").GameObject).GetScreenRect().Center;
        for (int press = 0; press < 8; press++)
        {
            f.Script.PressButton("Fire");
            f.Script.Click(fireButton, delayFrames: 10);
            f.Host.RunFor(0.5f);
        }
        Assert.True(chopper.boarding);
        Assert.Equal(rounds, weapon.bulletsLeft);

        Assert.True(WaitForTheView(f));
        Assert.False(chopper.boarding);
        Assert.True(f.Hud.GameObject.ActiveSelf);
        Assert.True(f.Manager.CrossHeir.ActiveInHierarchy);
        Assert.False(chopper.chopperCamera!.ActiveSelf);
        // The trigger is the player's now.
        f.Script.PressButton("Fire");
        f.Host.RunFor(0.5f);
        Assert.True(weapon.bulletsLeft < rounds);
    }

    /// <summary>Presses Start and plays until the HUD is up: the view is the player's.</summary>
    private static bool StartAndWaitForTheView(GamePlaySceneFixture f)
    {
        f.Frame();
        f.Click(f.StartButton);
        return WaitForTheView(f);
    }

    private static bool WaitForTheView(GamePlaySceneFixture f)
    {
        for (int i = 0; i < 60 * 20 && !f.Hud.GameObject.ActiveSelf; i++) f.Frame();
        // The rifle refuses to act while the level settles.
        while (f.Host.Time.TimeSinceLevelLoad < WeaponBehavior.LevelSettleSeconds + 0.2) f.Frame();
        return f.Hud.GameObject.ActiveSelf;
    }
}
