/*
 * Checks how damage travels from a hit zone to a soldier's health and on to its brain, and what
 * death shuts down. A zone scales the damage and passes it to the NpcHealth above it, which lowers
 * the hit points, tells the brain and, at zero, raises its death events. FakeBrain stands in for
 * the soldier's thinking and records what it is told. The Fixture listens to a static event, so
 * each test must dispose of it.
 */
using System.Collections;
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Navigation;

namespace Vantage.Kit.Tests;

[Collection(KitEventsCollection.Name)]
public sealed class NpcDamageTests
{
    /// <summary>
    /// Records calls instead of acting on them: its target is always null and writes to it are
    /// dropped.
    /// </summary>
    private sealed class FakeBrain : Behaviour, INpcBrain
    {
        public readonly List<(Transform? Attacker, bool ByPlayer)> Hurts = [];
        public int Kills;
        public int Ticks;

        Transform? INpcBrain.AttackTarget { get => null; set { } }
        int INpcBrain.Faction => 2;
        void INpcBrain.OnDamaged(Transform? attacker, bool byPlayer, float time) => Hurts.Add((attacker, byPlayer));
        void INpcBrain.OnKilled() => Kills++;
        void INpcBrain.OnSpawned(bool huntPlayer) { }

        protected override void Start() => StartRoutine(Think());

        /// <summary>
        /// Counts one tick for each time the routine resumes, so a count that stops growing shows
        /// that the brain has been silenced.
        /// </summary>
        private IEnumerator Think()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    /// <summary>
    /// The static event would otherwise keep this fixture alive and go on counting deaths from
    /// later tests.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public readonly KitScene Scene = new();
        public readonly NpcHealth Health;
        public readonly FakeBrain Brain;
        public readonly NpcHitZone Head, Chest, Leg;
        public int ClassDeaths, OwnDeaths;

        public Fixture()
        {
            var soldier = Scene.Create("Soldier");
            Health = soldier.AddComponent<NpcHealth>();
            Brain = soldier.AddComponent<FakeBrain>();
            Head = Zone(soldier, "Head", 2f);
            Chest = Zone(soldier, "Chest", 1f);
            Leg = Zone(soldier, "Leg", 0.5f);
            Health.Died += _ => OwnDeaths++;
            NpcHealth.OnCharacterDied += CountDeath;
        }

        /// <summary>
        /// Zones sit on children of the soldier, so they have to find the NpcHealth on an object
        /// above them.
        /// </summary>
        private NpcHitZone Zone(GameObject soldier, string name, float multiplier)
        {
            var zone = soldier.CreateChild(name).AddComponent<NpcHitZone>();
            zone.damageMultiplier = multiplier;
            return zone;
        }

        private void CountDeath() => ClassDeaths++;

        public void Dispose() => NpcHealth.OnCharacterDied -= CountDeath;
    }

    /// <summary>
    /// Health starts at 100: a head hit of 20 costs 20 × 2 and leaves 60, a leg hit costs 20 × 0.5
    /// and leaves 90.
    /// </summary>
    [Theory]
    [InlineData("Head", 20f, 60f)]
    [InlineData("Chest", 20f, 80f)]
    [InlineData("Leg", 20f, 90f)]
    [InlineData("Leg", 0f, 100f)]
    public void A_hit_zone_passes_damage_on_scaled_by_its_multiplier(string zone, float damage, float expectedHealth)
    {
        using var f = new Fixture();
        var hitZone = zone switch { "Head" => f.Head, "Chest" => f.Chest, _ => f.Leg };

        hitZone.ApplyDamage(damage, Vector3.UnitZ, Vector3.Zero, null, isPlayer: true, isExplosion: false);

        Assert.Equal(expectedHealth, f.Health.hitPoints, 3);
        Assert.Same(f.Health, hitZone.Health);
    }

    [Fact]
    public void The_brain_hears_who_hurt_the_soldier()
    {
        using var f = new Fixture();
        var rifle = f.Scene.Create("Rifle").Transform;

        f.Chest.ApplyDamage(10f, Vector3.UnitZ, Vector3.Zero, rifle, isPlayer: true, isExplosion: false);
        f.Health.ApplyDamage(10f, Vector3.Zero, Vector3.Zero, null, isPlayer: false, isExplosion: true);

        Assert.Equal([(rifle, true), (null, false)], f.Brain.Hurts);
    }

    [Fact]
    public void Hits_past_zero_kill_once_and_silence_the_soldier()
    {
        using var f = new Fixture();
        var agent = f.Health.GameObject.AddComponent<NavAgent>();
        // Lets the brain start its routine before the soldier is killed, so that there is
        // something to silence.
        f.Scene.Frame();
        Assert.True(f.Head.IsSoldierEnabled);

        // The head hit costs 80 and leaves 20; the chest hit of 40 kills, with health stopping at
        // 0; the leg hit finds a dead soldier and is ignored. The brain therefore hears of two
        // hits, not three.
        f.Head.ApplyDamage(40f, Vector3.UnitZ, Vector3.Zero, null, true, false);
        f.Chest.ApplyDamage(40f, Vector3.UnitZ, Vector3.Zero, null, true, false);
        f.Leg.ApplyDamage(40f, Vector3.UnitZ, Vector3.Zero, null, true, false);
        int ticksAtDeath = f.Brain.Ticks;
        f.Scene.RunFor(1f);

        Assert.True(f.Health.dead);
        Assert.Equal(0f, f.Health.hitPoints);
        Assert.Equal(1, f.OwnDeaths);
        Assert.Equal(1, f.ClassDeaths);
        Assert.Equal(1, f.Brain.Kills);
        Assert.False(f.Brain.Enabled);
        Assert.Equal(ticksAtDeath, f.Brain.Ticks);
        Assert.False(f.Chest.IsSoldierEnabled);
        Assert.False(agent.Enabled);
        Assert.Equal(2, f.Brain.Hurts.Count);
    }

    [Fact]
    public void A_dead_soldier_falls_over_away_from_the_shot()
    {
        using var f = new Fixture();

        f.Health.ApplyDamage(500f, Vector3.UnitZ, Vector3.Zero, null, true, false);
        f.Scene.RunFor(1f);

        var up = f.Health.Transform.Up;
        // The shot travels along +Z, so a body that falls away from it ends with its up axis along
        // +Z, here to within about 8 degrees.
        Assert.True(up.Z > 0.99f, $"the body's up axis is {up}");
    }

    [Fact]
    public void An_invulnerable_soldier_loses_nothing()
    {
        using var f = new Fixture();
        f.Health.invulnerable = true;

        f.Head.ApplyDamage(1000f, Vector3.UnitZ, Vector3.Zero, null, true, false);

        Assert.Equal(100f, f.Health.hitPoints);
        // An ignored hit must not reach the brain either, so the soldier does not react to it.
        Assert.Empty(f.Brain.Hurts);
        Assert.Equal(0, f.ClassDeaths);
    }
}
