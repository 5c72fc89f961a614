/*
 * Fires the real rifle at the only target of mission 0 and follows the shot to the end screen. The
 * hit is withheld when the trigger is pulled: the rifle is switched off, the slow bullet takes
 * over and the damage lands when it arrives. The same path is run for a head and a body hit, which
 * differ in the headshot mark and the sound.
 */
using Vantage.Game.Characters;
using Vantage.Game.Data;
using Vantage.Game.Tests.Data;
using Vantage.Game.Tests.Shots;
using Vantage.Game.Weapon;

namespace Vantage.Game.Tests.BulletTime;

/// <summary>The downtown target shot for real through the fire button: the last kill goes to the slow-motion bullet.</summary>
[Collection(GameStateCollection.Name)]
public sealed class AimedBulletTimeTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shot_on_the_last_target_flies_as_the_slow_bullet_which_kills_it_and_wins_the_mission(bool inTheHead)
    {
        using var p = new Marksman(0, bulletTime: true);
        var target = p.Person("Target");
        var damage = target.GetComponent<VaskCharacterDamage>()!;
        var rifle = p.M.F.Scene.FindObjectsOfType<WeaponBehavior>().Single(w => w.IsActiveAndEnabled);

        var struck = inTheHead ? Marksman.Head(target) : Marksman.Body(target);
        p.AimAt(struck);
        p.Fire();

        // Nothing has reached the target yet: slow motion is on, but its health is still the full
        // 100.
        Assert.True(SessionManager.isSlowMotion);
        Assert.False(rifle.Enabled);
        Assert.False(target.isDead);
        Assert.Equal(100f, damage.hitPoints);
        var bullet = rifle.bulletSlowMotion!.GetComponent<Bullet>()!;
        Assert.Same(struck.GameObject, bullet.targetEnemy);

        float lowest = 1f;
        // The frame limit ends the loop if the bullet never arrives, and the isDead check after it
        // then fails.
        for (int i = 0; i < 900 && !target.isDead; i++)
        {
            p.M.F.Frame();
            lowest = MathF.Min(lowest, p.M.F.Host.Time.TimeScale);
        }

        Assert.True(target.isDead);
        Assert.Equal(inTheHead, damage.hitHeadShot);
        Assert.True((inTheHead ? p.M.F.Sounds.headShot : p.M.F.Sounds.bodyShot)!.IsPlaying);
        // Neither the head nor the body can be struck again, by a contact or a later shot.
        foreach (var part in new[] { Marksman.Head(target), Marksman.Body(target) })
            Assert.Equal((0, false), (part.GameObject.Layer, part.Enabled));
        Assert.True(lowest < 1f);
        Assert.Equal("1/1", p.M.F.Hud.killCountText!.Value);
        // The complete screen comes with a delay after the kill, so time has to run on before it
        // is looked for.
        p.M.Run(2.1f);
        Assert.Equal("complete", p.M.Shown);
        Assert.False(SessionManager.isSlowMotion);
    }
}
