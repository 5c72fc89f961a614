/*
 * Checks ObjectPool, which hands out copies of registered kinds and takes them back for reuse.
 * Register gives a kind number and a build callback; SpawnPooledObj activates a resting copy or
 * builds one when none is free, and RecyclePooledObj deactivates it and puts it under
 * RestingHolder. The Fixture counts callback runs in Builds, and the Counter component counts
 * activations, so a test can tell reuse from rebuilding.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Tests;

namespace Vantage.Kit.Tests;

public sealed class ObjectPoolTests
{
    private sealed class Counter : Behaviour
    {
        public int Enables;
        /// <summary>
        /// Runs at each activation, so the count equals the number of times a copy was spawned.
        /// </summary>
        protected override void OnEnable() => Enables++;
    }

    private sealed class Fixture
    {
        public readonly KitScene Scene = new();
        public readonly ObjectPool Pool;
        public int Builds;

        public Fixture() => Pool = Scene.Create("Object Pool").AddComponent<ObjectPool>();

        /// <summary>
        /// The callback creates the copy under the parent the pool passes in, and the returned
        /// number is what later spawn and recycle calls need.
        /// </summary>
        public int RegisterShell(int prewarm) => Pool.Register("Shell", parent =>
        {
            Builds++;
            var go = parent.GameObject.CreateChild("Shell");
            go.AddComponent<Counter>();
            return go;
        }, prewarm);
    }

    [Fact]
    public void Prewarmed_copies_rest_inactive_under_the_pool()
    {
        var f = new Fixture();
        int shells = f.RegisterShell(prewarm: 3);

        // Kind numbers start at 1, not 0.
        Assert.Equal(1, shells);
        Assert.Equal(3, f.Builds);
        Assert.Equal(3, f.Pool.FreeCount(shells));
        Assert.All(f.Pool.RestingHolder.Children.Select(c => c.GameObject), go =>
        {
            Assert.False(go.ActiveInHierarchy);
            Assert.True(go.GetComponent<PooledObject>()!.InPool);
            // Prewarming must not wake the copies: a copy enabled even for a moment would show 1
            // here.
            Assert.Equal(0, go.GetComponent<Counter>()!.Enables);
        });
    }

    [Fact]
    public void Spawn_and_recycle_reuse_the_same_copies_without_making_new_objects()
    {
        var f = new Fixture();
        int shells = f.RegisterShell(prewarm: 2);
        // Taken after prewarming, so any growth in the loop below shows up as a difference.
        int objectsBefore = f.Scene.Scene.ObjectCount;
        var seen = new HashSet<GameObject>();

        // Two copies are out at once in each round, exactly the number prewarmed, so the pool
        // never has to build a third.
        for (int i = 0; i < 50; i++)
        {
            var a = f.Pool.SpawnPooledObj(shells, new Vector3(i, 1f, 2f), Quaternion.Identity);
            var b = f.Pool.SpawnPooledObj(shells, Vector3.Zero, Quaternion.Identity);
            Assert.True(a.ActiveInHierarchy);
            Assert.Equal(new Vector3(i, 1f, 2f), a.Transform.Position);
            Assert.NotSame(a, b);
            seen.Add(a);
            seen.Add(b);
            f.Pool.RecyclePooledObj(shells, a);
            f.Pool.RecyclePooledObj(shells, b);
            f.Scene.Frame();
        }

        Assert.Equal(2, f.Builds);
        Assert.Equal(2, seen.Count);
        Assert.Equal(objectsBefore, f.Scene.Scene.ObjectCount);
        // Each copy is spawned once per round, which makes 50 activations over 50 rounds.
        Assert.All(seen, go => Assert.Equal(50, go.GetComponent<Counter>()!.Enables));
    }

    [Fact]
    public void Steady_spawning_and_recycling_allocates_nothing()
    {
        var f = new Fixture();
        int shells = f.RegisterShell(prewarm: 4);
        var spawned = new GameObject[4];
        // A full round spawns all four prewarmed copies before returning any, so the free list
        // runs from full to empty and back. The array is reused to keep the test's own allocations
        // out of the measurement.
        void Cycle()
        {
            for (int i = 0; i < spawned.Length; i++) spawned[i] = f.Pool.SpawnPooledObj(shells, new Vector3(i, 0f, 0f), Quaternion.Identity);
            for (int i = 0; i < spawned.Length; i++) f.Pool.RecyclePooledObj(shells, spawned[i]);
        }
        // Copies first wake and start on their first spawn, and the engine's lists take their size;
        // after that the pool must not allocate.
        for (int i = 0; i < spawned.Length; i++) spawned[i] = f.Pool.SpawnPooledObj(shells, Vector3.Zero, Quaternion.Identity);
        f.Scene.Frame();
        for (int i = 0; i < spawned.Length; i++) f.Pool.RecyclePooledObj(shells, spawned[i]);

        long allocated = AllocationProbe.LeastAllocated(() =>
        {
            // A hundred rounds make even a small allocation per spawn or recycle visible in the
            // total.
            for (int i = 0; i < 100; i++) Cycle();
        });

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void An_empty_pool_grows_and_a_double_return_is_ignored()
    {
        var f = new Fixture();
        int shells = f.RegisterShell(prewarm: 1);

        var first = f.Pool.SpawnPooledObj(shells, Vector3.Zero, Quaternion.Identity);
        // The single prewarmed copy is already out, so this call has to build one: 1 + 1 = 2
        // created.
        var second = f.Pool.SpawnPooledObj(shells, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(2, f.Pool.CreatedCount(shells));

        f.Pool.RecyclePooledObj(shells, first);
        // If the second return were accepted, the free count would be 2 and the same object could
        // be handed to two users.
        f.Pool.RecyclePooledObj(shells, first);
        Assert.Equal(1, f.Pool.FreeCount(shells));
        Assert.Same(first, f.Pool.SpawnPooledObj(shells, Vector3.Zero, Quaternion.Identity));
        Assert.True(second.ActiveSelf);
    }

    [Fact]
    public void An_object_made_elsewhere_joins_the_kind_it_is_returned_to()
    {
        var f = new Fixture();
        int shells = f.RegisterShell(prewarm: 0);
        // This object never went through the build callback, so it starts without having been made
        // by the pool.
        var barrel = f.Scene.Create("Barrel");

        f.Pool.RecyclePooledObj(shells, barrel);

        Assert.False(barrel.ActiveSelf);
        Assert.Same(f.Pool.RestingHolder, barrel.Transform.Parent);
        Assert.Same(barrel, f.Pool.SpawnPooledObj(shells, Vector3.One, Quaternion.Identity));
        // Zero builds shows that the spawn gave out the adopted barrel and did not make a shell.
        Assert.Equal(0, f.Builds);
    }

    /// <summary>
    /// With one kind registered the valid number is 1, so 0 and -1 lie below the range and 2 lies
    /// just above it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(2)]
    public void Pool_numbers_outside_the_registered_kinds_are_refused(int index)
    {
        var f = new Fixture();
        f.RegisterShell(prewarm: 0);

        Assert.Throws<ArgumentOutOfRangeException>(() => f.Pool.SpawnPooledObj(index, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void A_copy_destroyed_while_resting_is_replaced()
    {
        var f = new Fixture();
        int shells = f.RegisterShell(prewarm: 1);
        var resting = f.Pool.RestingHolder.GetChild(0).GameObject;
        GameObject.Destroy(resting);
        // The frame lets the destruction take effect before the pool is asked for a copy.
        f.Scene.Frame();

        var spawned = f.Pool.SpawnPooledObj(shells, Vector3.Zero, Quaternion.Identity);

        Assert.NotSame(resting, spawned);
        Assert.False(spawned.IsDestroyed);
        // The count stays at 1 because the lost copy is no longer counted and its replacement is.
        Assert.Equal(1, f.Pool.CreatedCount(shells));
    }
}
