/*
 * Checks NpcWeapon.Fire from the soldier's side: whom it hits, what stops the bullet and when it
 * refuses to shoot. Each test builds a Fixture with a player at (0, 10, 0) and an armed soldier at
 * (0, 0, 30) whose brain already targets the player. Fire takes its target from the brain beside
 * it, and the results are read from the player's hitPoints, the tracers and the audio source.
 */
using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Kit.Tests;

[Collection(KitEventsCollection.Name)]
public sealed class NpcWeaponTests
{
    private sealed class Brain : Behaviour, INpcBrain
    {
        public Transform? target;
        Transform? INpcBrain.AttackTarget { get => target; set => target = value; }
        int INpcBrain.Faction => 2;
        void INpcBrain.OnDamaged(Transform? attacker, bool byPlayer, float time) { }
        void INpcBrain.OnKilled() { }
        void INpcBrain.OnSpawned(bool huntPlayer) { }
    }

    private sealed class Fixture
    {
        public readonly KitScene Scene = new();
        public readonly PlayerCharacter Player;
        public readonly NpcWeapon Weapon;
        public readonly Brain SoldierBrain;

        public Fixture(float accuracy)
        {
            Scene.Create("Effects").AddComponent<HitEffects>();
            var player = Scene.Create("FPS Player");
            player.Transform.Position = new Vector3(0f, 10f, 0f);
            Player = player.AddComponent<PlayerCharacter>();
            var soldier = Scene.Create("Soldier");
            soldier.Transform.Position = new Vector3(0f, 0f, 30f);
            SoldierBrain = soldier.AddComponent<Brain>();
            SoldierBrain.target = player.Transform;
            Weapon = soldier.AddComponent<NpcWeapon>();
            Weapon.accuracy = accuracy;
            Weapon.damage = 15f;
            // One frame runs so that the components are awake and started before a test fires.
            Scene.Frame();
        }

        /// <summary>
        /// Tracers that exist but are not flying are left out of the count.
        /// </summary>
        public int LiveTracers => Scene.Scene.FindObjectsOfType<TracerLine>().Count(t => t.IsFlying);
    }

    /// <summary>
    /// Three hits of 15 take the player from 100 to 55. At accuracy 0 the health stays at 100, yet
    /// each shot still counts, sounds and draws its tracer.
    /// </summary>
    [Theory]
    [InlineData(1f, 55f)]
    [InlineData(0f, 100f)]
    public void Each_shot_draws_a_tracer_and_strikes_the_player_as_often_as_the_gun_is_accurate(float accuracy, float expectedHealth)
    {
        var f = new Fixture(accuracy);

        for (int i = 0; i < 3; i++) Assert.True(f.Weapon.Fire());

        Assert.Equal(expectedHealth, f.Player.hitPoints, 3);
        Assert.Equal(3, f.LiveTracers);
        Assert.Equal(3, f.Weapon.shotsFired);
        Assert.True(f.Weapon.audioSource!.IsPlaying);
    }

    [Fact]
    public void Cover_between_the_soldier_and_the_player_takes_the_bullet()
    {
        var f = new Fixture(1f);
        // Player at (0, 10, 0), soldier at (0, 0, 30): a wall across the line halfway.
        var wall = f.Scene.Box("Wall", new Vector3(0f, 5f, 15f), new Vector3(10f, 10f, 0.5f));
        // The wall is added after the fixture's own frame, so another one runs before the shot.
        f.Scene.Frame();

        Assert.True(f.Weapon.Fire());

        Assert.Equal(100f, f.Player.hitPoints);
        // The mark hangs under the wall's Transform, which shows that the bullet ended there and
        // did not merely miss the player.
        Assert.Contains(wall.Transform.Children, c => c.Name == "Bullet Mark");
    }

    [Fact]
    public void The_soldiers_own_body_and_a_collider_on_the_player_do_not_stop_the_shot()
    {
        var f = new Fixture(1f);
        // This box encloses the line of fire at its start, since it is parented to the soldier and
        // spans 2 units up from his origin.
        f.Scene.Box("Soldier Body", f.Weapon.Transform.Position + new Vector3(0f, 1f, 0f), new Vector3(0.6f, 2f, 0.6f), parent: f.Weapon.Transform);
        f.Scene.Box("Player Body", f.Player.Transform.Position + new Vector3(0f, 1f, 0f), new Vector3(0.6f, 2f, 0.6f), layer: 11, parent: f.Player.Transform);
        f.Scene.Frame();

        Assert.True(f.Weapon.Fire());

        // One hit of 15 leaves 85, so neither box absorbed it.
        Assert.Equal(85f, f.Player.hitPoints);
    }

    [Fact]
    public void The_reload_is_heard()
    {
        var f = new Fixture(1f);

        f.Weapon.PlayReloadSound();

        Assert.True(f.Weapon.audioSource!.IsPlaying);
        f.Scene.RunFor(2f);
        Assert.False(f.Weapon.audioSource.IsPlaying);
    }

    [Fact]
    public void No_target_or_a_dead_soldier_means_no_shot()
    {
        var f = new Fixture(1f);
        f.SoldierBrain.target = null;
        Assert.False(f.Weapon.Fire());

        // The target is restored first, so that the soldier's death alone can explain the second
        // refusal.
        f.SoldierBrain.target = f.Player.Transform;
        var health = f.Weapon.GameObject.AddComponent<NpcHealth>();
        health.ApplyDamage(1000f, Vector3.Zero, Vector3.Zero, null, true, false);
        Assert.False(f.Weapon.Fire());
        Assert.Equal(100f, f.Player.hitPoints);
    }
}
