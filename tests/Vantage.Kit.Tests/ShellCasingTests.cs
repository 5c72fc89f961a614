/*
 * Checks how long an ejected ShellCasing lives and where it goes afterwards. The Fixture registers
 * one prewarmed shell kind, and Eject spawns a copy, sets it up and starts its life. When its
 * lifetime has run out in game time, a pooled shell returns to its pool, while one that belongs to
 * no pool is destroyed.
 */
using System.Numerics;

namespace Vantage.Kit.Tests;

public sealed class ShellCasingTests
{
    private sealed class Fixture
    {
        public readonly KitScene Scene = new();
        public readonly ObjectPool Pool;
        public readonly int Shells;

        public Fixture()
        {
            Pool = Scene.Create("Object Pool").AddComponent<ObjectPool>();
            Shells = Pool.Register("Shell", parent =>
            {
                var go = parent.GameObject.CreateChild("Shell");
                go.AddComponent<ShellCasing>();
                return go;
            }, prewarm: 1);
        }

        public ShellCasing Eject(float lifetime)
        {
            var shell = Pool.SpawnPooledObj(Shells, Vector3.Zero, Quaternion.Identity).GetComponent<ShellCasing>()!;
            // The shell needs its kind number to return itself, and its lifetime is set before
            // InitializeShell starts the life.
            shell.poolIndex = Shells;
            shell.lifetime = lifetime;
            shell.InitializeShell(null);
            return shell;
        }
    }

    [Fact]
    public void A_shell_goes_back_to_its_pool_when_its_life_is_over()
    {
        var f = new Fixture();
        var shell = f.Eject(lifetime: 5f);

        f.Scene.RunFor(4.9f);
        Assert.True(shell.GameObject.ActiveInHierarchy);

        // 4.9 + 0.2 = 5.1 seconds, just past the lifetime of 5.
        f.Scene.RunFor(0.2f);
        Assert.False(shell.GameObject.ActiveInHierarchy);
        Assert.True(shell.GetComponent<PooledObject>()!.InPool);
        Assert.Equal(1, f.Pool.FreeCount(f.Shells));
    }

    [Fact]
    public void A_reused_shell_lives_its_full_life_again()
    {
        var f = new Fixture();
        var first = f.Eject(lifetime: 1f);
        f.Scene.RunFor(1.1f);

        var again = f.Eject(lifetime: 1f);
        Assert.Same(first, again);
        // The shell has now seen 2.0 seconds in total, so it would already be gone if its first
        // life still counted.
        f.Scene.RunFor(0.9f);
        Assert.True(again.GameObject.ActiveInHierarchy);
        f.Scene.RunFor(0.2f);
        Assert.False(again.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_paused_game_keeps_shells_and_a_shell_from_no_pool_is_destroyed()
    {
        var f = new Fixture();
        var loose = f.Scene.Create("Loose Shell").AddComponent<ShellCasing>();
        loose.lifetime = 0.5f;
        // At time scale 0 the 2 seconds below add no age, although they exceed the lifetime of
        // 0.5.
        f.Scene.Host.Time.TimeScale = 0f;

        f.Scene.RunFor(2f);
        Assert.False(loose.IsDestroyed);

        f.Scene.Host.Time.TimeScale = 1f;
        f.Scene.RunFor(0.6f);
        Assert.True(loose.GameObject.IsDestroyed);
    }
}
