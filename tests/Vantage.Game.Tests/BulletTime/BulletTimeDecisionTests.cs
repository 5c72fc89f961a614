/*
 * Checks when a shot is handed to the slow-motion bullet and what that changes in the mission.
 * Each test builds a BulletTimeMission, passes a struck collider to Ask and compares the answer
 * with the state of the session, rifle, HUD, cameras and player. Acceptance switches all of these
 * together, and a refusal leaves them as they were.
 */
using Vantage.Game.Content.GamePlay;
using Vantage.Game.Content.Missions;
using Vantage.Game.Data;
using Vantage.Game.Level;
using Vantage.Game.Tests.Data;
using Vantage.Game.Weapon;

namespace Vantage.Game.Tests.BulletTime;

[Collection(GameStateCollection.Name)]
public sealed class BulletTimeDecisionTests
{
    /// <summary>
    /// The first number is how many kills are still missing: with 2 the shot is not the last, and
    /// with 0 the goal is already met. The last rows show that a headshot-only target is accepted
    /// for the head and refused for the body.
    /// </summary>
    [Theory]
    [InlineData(1, GameLayers.Character, false, false, true)]
    [InlineData(2, GameLayers.Character, false, false, false)]
    [InlineData(0, GameLayers.Character, false, false, false)]
    [InlineData(1, GameLayers.Soldier, false, false, true)]
    [InlineData(1, GameLayers.Drone, false, false, true)]
    [InlineData(1, GameLayers.Scenery, false, false, false)]
    [InlineData(1, GameLayers.SoldierPart, false, false, false)]
    [InlineData(1, GameLayers.Character, true, false, false)]
    [InlineData(1, GameLayers.Character, true, true, true)]
    public void Only_the_last_required_kill_of_a_person_soldier_or_drone_starts_bullet_time(int killsShort, int layer, bool headshotOnly, bool atHead, bool accepted)
    {
        using var b = new BulletTimeMission(0, headshotOnly, killsShort: killsShort);
        var struck = atHead ? b.Target.Head : b.Target.Body;
        // The layer is changed on the struck part itself, so the same target can stand in for a
        // soldier, a drone or scenery.
        struck.GameObject.Layer = layer;

        Assert.Equal(accepted, b.Ask(struck));

        Assert.Equal(accepted, SessionManager.isSlowMotion);
        Assert.Equal(!accepted, b.Rifle.Enabled);
        Assert.Equal(!accepted, b.M.F.Hud.GameObject.ActiveSelf);
        Assert.Equal(!accepted, b.M.Manager.cameras.All(c => c.Enabled));
        Assert.Equal(accepted, b.M.Manager.playerCharacterScript.invulnerable);
        Assert.Equal(accepted, b.M.Level.isSlowMotion);
        Assert.Equal(accepted, b.BulletObj.ActiveSelf);
        // The shot's caller applies the hit itself when refused; the answer alone never does damage.
        Assert.Equal(100f, b.Target.Damage.hitPoints);
    }

    [Fact]
    public void An_AR_mission_never_starts_bullet_time()
    {
        // Takes the index of the first AR mission from the plans, so the test doesn't depend on
        // their order; First throws if there is none.
        int ar = MissionPlans.All.Select((plan, i) => (plan, i)).First(p => p.plan.IsARMode).i;
        using var b = new BulletTimeMission(ar);

        Assert.False(b.Ask(b.Target.Head));
        Assert.False(SessionManager.isSlowMotion);
    }

    [Fact]
    public void Acceptance_puts_the_bullet_under_a_holder_where_it_waited_and_puts_the_muzzle_flash_out_after_four_tenths()
    {
        using var b = new BulletTimeMission(0);
        // Noted before Ask, which moves the bullet under a new holder; the holder must stand at
        // this same spot.
        var where = b.BulletObj.Transform.Position;
        var flash = b.Rifle.muzzleFlash!.GameObject;
        flash.SetActive(true);

        Assert.True(b.Ask(b.Target.Body));

        var holder = b.BulletObj.Transform.Parent!;
        Assert.Equal(GamePlayManager.BulletHolderName, holder.GameObject.Name);
        Assert.Null(holder.Parent);
        Assert.True(System.Numerics.Vector3.Distance(where, holder.Position) < 1e-4f);
        Assert.Same(b.Target.Body.GameObject, b.Bullet.targetEnemy);
        // Scaled seconds: the slowed scene keeps the flash up longer in real time.
        b.M.Run(0.3f);
        Assert.True(flash.ActiveSelf);
        // Dividing by the time scale turns scaled seconds into real ones: at a scale of 0.5, 0.4
        // scaled seconds take 0.8 real ones.
        b.M.Run(0.4f / b.M.F.Host.Time.TimeScale);
        Assert.False(flash.ActiveSelf);
    }
}
