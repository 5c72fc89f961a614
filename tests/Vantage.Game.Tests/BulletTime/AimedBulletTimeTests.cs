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
    [Fact]
    public void A_head_shot_on_the_last_target_flies_as_the_slow_bullet_which_kills_it_and_wins_the_mission()
    {
        using var p = new Marksman(0, bulletTime: true);
        var target = p.Person("Target");
        var damage = target.GetComponent<VaskCharacterDamage>()!;
        var rifle = p.M.F.Scene.FindObjectsOfType<WeaponBehavior>().Single(w => w.IsActiveAndEnabled);

        p.AimAt(Marksman.Head(target));
        p.Fire();

        Assert.True(SessionManager.isSlowMotion);
        Assert.False(rifle.Enabled);
        Assert.False(target.isDead);
        Assert.Equal(100f, damage.hitPoints);
        var bullet = rifle.bulletSlowMotion!.GetComponent<Bullet>()!;
        Assert.Same(Marksman.Head(target).GameObject, bullet.targetEnemy);

        float lowest = 1f;
        for (int i = 0; i < 900 && !target.isDead; i++)
        {
            p.M.F.Frame();
            lowest = MathF.Min(lowest, p.M.F.Host.Time.TimeScale);
        }

        Assert.True(target.isDead);
        Assert.True(damage.hitHeadShot);
        Assert.True(p.M.F.Sounds.headShot!.IsPlaying);
        Assert.True(lowest < 1f);
        Assert.Equal("1/1", p.M.F.Hud.killCountText!.Value);
        p.M.Run(2.1f);
        Assert.Equal("complete", p.M.Shown);
        Assert.False(SessionManager.isSlowMotion);
    }
}
