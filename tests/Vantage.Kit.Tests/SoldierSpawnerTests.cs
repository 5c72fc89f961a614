/*
 * Checks SoldierSpawner's pacing and limits in one continuous run. The spawner calls the build
 * callback for each soldier, places him at the next spawn point and tells his brain to hunt the
 * player. Its limits are two alive at once, three in total and 2 seconds between spawns, and a
 * death reported by NpcHealth frees a place.
 */
using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Kit.Tests;

[Collection(KitEventsCollection.Name)]
public sealed class SoldierSpawnerTests
{
    private sealed class Soldier : Behaviour, INpcBrain
    {
        public bool? hunting;
        Transform? INpcBrain.AttackTarget { get; set; }
        int INpcBrain.Faction => 2;
        void INpcBrain.OnDamaged(Transform? attacker, bool byPlayer, float time) { }
        void INpcBrain.OnKilled() { }
        void INpcBrain.OnSpawned(bool huntPlayer) => hunting = huntPlayer;
    }

    [Fact]
    public void Soldiers_come_one_per_interval_up_to_the_limit_at_the_points_in_turn_and_replace_the_dead()
    {
        var scene = new KitScene();
        var made = new List<Soldier>();
        // Created inactive so that limits, points and callback are all set before the spawner
        // wakes.
        var spawnerObj = scene.CreateInactive("Spawner");
        var spawner = spawnerObj.AddComponent<SoldierSpawner>();
        spawner.maxAlive = 2;
        spawner.totalToSpawn = 3;
        spawner.spawnInterval = 2f;
        spawner.spawnPoints.AddRange([scene.Create("A").Transform, scene.Create("B").Transform]);
        spawner.spawnPoints[1].Position = new Vector3(10f, 0f, 0f);
        spawner.build = () =>
        {
            var go = scene.Create("Soldier");
            go.AddComponent<NpcHealth>();
            made.Add(go.AddComponent<Soldier>());
            return go;
        };
        spawnerObj.SetActive(true);

        scene.Frame();
        Assert.Single(made);
        scene.RunFor(1.9f);
        Assert.Single(made);
        // The first soldier came at once; the second comes after 1.9 + 0.2 = 2.1 seconds, at point
        // B.
        scene.RunFor(0.2f);
        Assert.Equal(2, made.Count);
        Assert.Equal(new Vector3(10f, 0f, 0f), made[1].Transform.Position);
        scene.RunFor(5f);
        Assert.Equal(2, made.Count);

        made[0].GetComponent<NpcHealth>()!.ApplyDamage(1000f, Vector3.Zero, Vector3.Zero, null, true, false);
        // The interval ran out long ago, so the freed place is filled almost immediately.
        scene.RunFor(0.1f);
        Assert.Equal(3, made.Count);
        Assert.All(made, s => Assert.True(s.hunting));

        made[1].GetComponent<NpcHealth>()!.ApplyDamage(1000f, Vector3.Zero, Vector3.Zero, null, true, false);
        scene.RunFor(5f);
        // A place is free again, but the total of 3 is used up.
        Assert.Equal(3, made.Count);
    }
}
