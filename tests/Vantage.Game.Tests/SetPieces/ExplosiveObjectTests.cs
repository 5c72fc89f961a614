/*
 * Sets off ExplosiveObject drums in a BlastSite and checks what is hurt, how much, and what
 * becomes of the drum. The usual path is to place colliders and receivers, step once, call
 * ApplyDamage, run past the fuse and then read damage, velocity, flags and counts. With the
 * default settings the expected damage is 200 * (1 - distance / 7). Other tests follow the drum to
 * its removal or back into its pool, or blow up people built by ScriptedPersonBuilder.
 */
using System.Numerics;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Paths;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Characters;
using Vantage.Game.Content.People;
using Vantage.Game.Data;
using Vantage.Game.SetPieces;
using Vantage.Game.Tests.Data;
using Vantage.Kit;

namespace Vantage.Game.Tests.SetPieces;

/// <summary>
/// BlastSite counts through static events of ExplosiveObject, so a blast in a test running
/// alongside could add to its counts. xUnit does not run tests of one collection in parallel with
/// each other.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class ExplosiveObjectTests
{
    /// <summary>A breakable thing that writes down the damage it takes and never breaks.</summary>
    private sealed class DamageRecorder : BreakableProp
    {
        public float Damage;
        public int Hits;
        /// <summary>
        /// The base method is not called, so the prop survives any number of blows. Hits is kept
        /// beside the sum because 200 in total could be one blow or two of 100.
        /// </summary>
        public override void ApplyDamage(float damage) { Damage += damage; Hits++; }
    }

    /// <summary>
    /// 60 and 40 leave exactly zero, which is enough to light the fuse, while 99.5 leaves half a
    /// point and does nothing. 150 and 50 end at 100 - 200 = -100, so hit points are not held at
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100f }, true)]
    [InlineData(new[] { 99.5f }, false)]
    [InlineData(new[] { 60f, 40f }, true)]
    [InlineData(new[] { 150f, 50f }, true)]
    public void Damage_that_leaves_no_hit_points_lights_the_fuse_and_the_blast_follows_its_delay(float[] hits, bool goesOff)
    {
        using var site = new BlastSite();
        var drum = site.Drum(Vector3.Zero);
        site.Step();

        foreach (float damage in hits) drum.ApplyDamage(damage);
        Assert.Equal(goesOff, drum.detonated);
        // Stops 0.05 s short of the delay; the 0.1 s run further down ends 0.05 s past it, which
        // pins the blast to that window.
        site.Run(drum.damageDelay - 0.05f);
        Assert.True(drum.GetComponent<MeshRenderer>()!.Visible);
        Assert.False(drum.audioPlayed);

        site.Run(0.1f);
        Assert.Equal(goesOff, drum.audioPlayed);
        Assert.Equal(!goesOff, drum.GetComponent<MeshRenderer>()!.Visible);
        Assert.Equal(goesOff, drum.aSource!.IsPlaying);
        Assert.Equal(100f - hits.Sum(), drum.hitPoints, 3);
    }

    [Fact]
    public void Damage_after_the_fuse_is_lit_only_lowers_the_hit_points_and_the_drum_blows_once()
    {
        using var site = new BlastSite();
        var drum = site.Drum(Vector3.Zero);
        var prop = site.Box("Crate", new Vector3(2f, 0f, 0f), new Vector3(0.2f)).GameObject.AddComponent<DamageRecorder>();
        site.Step();

        drum.ApplyDamage(100f);
        drum.ApplyDamage(100f);
        site.Run(0.5f);
        // The second hit fell while the fuse was burning and this one falls after the blast. Both
        // still count, 100 - 300 = -200, but neither causes another blast, so the crate is hit
        // once.
        drum.ApplyDamage(100f);
        site.Run(0.5f);

        Assert.Equal(-200f, drum.hitPoints);
        Assert.Equal(1, prop.Hits);
    }

    [Theory]
    // Distance from the centre → damage: linear from 200 at the centre to none at the 7 m edge.
    [InlineData(1.75f, 150f)]
    [InlineData(3.5f, 100f)]
    [InlineData(6.98f, 0f)] // 0.57 is below 1: nothing at all, not even a push
    [InlineData(7f, 0f)]
    public void The_blast_hurts_and_throws_less_the_farther_away_and_nothing_at_its_edge(float distance, float damage)
    {
        using var site = new BlastSite();
        var drum = site.Drum(Vector3.Zero);
        // At 1.75 m the damage is 200 * (1 - 1.75 / 7) = 150. The crate is 0.2 m wide, so the
        // exact figure also shows that the distance is taken to its centre; its near face at 1.65
        // m would give about 152.9.
        var crate = site.Box("Crate", new Vector3(distance, 0f, 0f), new Vector3(0.2f));
        var prop = crate.GameObject.AddComponent<DamageRecorder>();
        // Without gravity a velocity can come only from the blast, so zero stays exactly zero and
        // upward speed means lift.
        var body = crate.GameObject.AddComponent(new Rigidbody { UseGravity = false });
        site.Step();

        drum.ApplyDamage(drum.hitPoints);
        site.Run(0.25f);

        Assert.Equal(damage, prop.Damage, 2);
        if (damage > 0f)
        {
            Assert.True(body.Velocity.X > 0.1f, $"thrown away from the blast: {body.Velocity}");
            Assert.True(body.Velocity.Y > 0.1f, $"and lifted: {body.Velocity}");
        }
        else Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void Something_between_the_blast_and_a_thing_shields_it_from_damage_and_push()
    {
        using var site = new BlastSite();
        var drum = site.Drum(Vector3.Zero);
        site.Box("Wall", new Vector3(2f, 0f, 0f), new Vector3(0.3f, 3f, 3f));
        var crate = site.Box("Crate", new Vector3(3.5f, 0f, 0f), new Vector3(0.2f));
        var prop = crate.GameObject.AddComponent<DamageRecorder>();
        var body = crate.GameObject.AddComponent(new Rigidbody { UseGravity = false });
        // The control: as far away as the shielded crate but on the side without a wall. Its 100
        // proves that the blast does reach 3.5 m, so the zero behind the wall is the wall's doing.
        var open = site.Box("Open Crate", new Vector3(-3.5f, 0f, 0f), new Vector3(0.2f)).GameObject.AddComponent<DamageRecorder>();
        site.Step();

        drum.ApplyDamage(100f);
        site.Run(0.25f);

        Assert.Equal(0f, prop.Damage);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(100f, open.Damage, 2);
    }

    /// <summary>
    /// Both layers are tried because a drum may stand on either and has to pass the blast on from
    /// both.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(GameLayers.Explosive)]
    public void A_drum_caught_in_a_blast_goes_off_its_own_delay_after_it(int layer)
    {
        using var site = new BlastSite();
        var first = site.Drum(Vector3.Zero);
        // At 3 m the first blast deals 200 * (1 - 3 / 7), about 114, which is more than this
        // drum's 100 hit points, so one blast lights its fuse.
        var second = site.Drum(new Vector3(3f, 0f, 0f), layer, "Second Drum");
        var beyond = site.Box("Crate", new Vector3(8f, 0f, 0f), new Vector3(0.2f)).GameObject.AddComponent<DamageRecorder>();
        site.Step();

        first.ApplyDamage(100f);
        // Long enough for the first fuse but not for the second, which starts to burn only when
        // the first drum blows.
        site.Run(0.21f);
        Assert.True(first.audioPlayed);
        Assert.True(second.detonated);
        Assert.False(second.audioPlayed);

        site.Run(0.2f);
        Assert.True(second.audioPlayed);
        // Out of the first blast's reach (8 m), 5 m from the second: the chain carried the damage there.
        Assert.Equal(200f * (1f - 5f / 7f), beyond.Damage, 2);
    }

    [Fact]
    public void Each_layer_is_hurt_through_its_own_kind_of_receiver()
    {
        using var site = new BlastSite();
        var drum = site.Drum(Vector3.Zero);
        var player = site.Box("Player", new Vector3(3.5f, 0f, 0f), new Vector3(0.2f), KitLayers.Player).GameObject.AddComponent<PlayerCharacter>();
        // The receivers stand 3.5 m off, half the reach, each in its own direction so that none
        // shields another. Each loses 100, and starting from 500 keeps the people alive and the
        // tank's fuse unlit, so the remainder can be read.
        player.hitPoints = 500f;
        var soldier = site.Box("Soldier", new Vector3(-3.5f, 0f, 0f), new Vector3(0.2f), GameLayers.Soldier).GameObject.AddComponent<NpcHealth>();
        soldier.hitPoints = 500f;
        var tank = site.Drum(new Vector3(0f, 0f, 3.5f), GameLayers.Explosive, "Tank", t => t.hitPoints = 500f);
        // A breakable on a layer the blast has no rule for is left alone.
        var elsewhere = site.Box("Sign", new Vector3(0f, 0f, -3.5f), new Vector3(0.2f), 5).GameObject.AddComponent<DamageRecorder>();
        site.Step();

        drum.ApplyDamage(100f);
        site.Run(0.25f);

        Assert.Equal(400f, player.hitPoints, 2);
        Assert.Equal(400f, soldier.hitPoints, 2);
        Assert.Equal(400f, tank.hitPoints, 2);
        Assert.Equal(0f, elsewhere.Damage);
    }

    [Theory]
    [InlineData(GameLayers.Character, false)]
    [InlineData(GameLayers.InstantCharacter, true)]
    public void A_person_in_the_blast_dies_marked_by_whether_the_mission_blames_the_player(int layer, bool exploded)
    {
        using var site = new BlastSite();
        var drum = site.Drum(new Vector3(0f, 0.8f, 0f));
        var root = site.Scene.CreateObject("Mission").Transform;
        // The fixed seed keeps the builder's random choices the same from run to run.
        var person = ScriptedPersonBuilder.Build(root, "Passer-by", PersonKind.CivilianMan, new Vector3(2.5f, 0f, 0f), 0f, new Random(3), layer);
        // The blast sets the mark either way, so start from the other one.
        person.isExploded = !exploded;
        site.Step();

        drum.ApplyDamage(100f);
        site.Run(0.25f);

        Assert.True(person.isDead);
        Assert.Equal(exploded, person.isExploded);
    }

    [Theory]
    [InlineData(GameLayers.Character, KitTags.Head)]
    [InlineData(GameLayers.InstantCharacter, KitTags.Flesh)]
    public void A_blast_from_above_that_strikes_the_head_of_someone_caught_in_another_bomb_leaves_no_head_for_a_later_shot(int layer, string headTagAfter)
    {
        using var site = new BlastSite();
        // Hung 3 m up and almost straight above the person, so that the head is what the blast
        // meets first.
        var drum = site.Drum(new Vector3(0f, 3f, 0f));
        var root = site.Scene.CreateObject("Mission").Transform;
        var person = ScriptedPersonBuilder.Build(root, "Passer-by", PersonKind.CivilianMan, new Vector3(0.1f, 0f, 0f), 0f, new Random(3), layer);
        // Single throws if the builder ever makes no head collider or more than one, rather than
        // letting the test check the wrong object.
        var head = person.GameObject.GetComponentsInChildren<CapsuleCollider>().Single(c => c.GameObject.Name == ScriptedPersonBuilder.HeadColliderName).GameObject;
        site.Step();

        drum.ApplyDamage(100f);
        site.Run(0.25f);

        Assert.True(person.isDead);
        // On the Character layer the head keeps its tag. On InstantCharacter it is retagged as
        // flesh, so a later shot there no longer strikes anything tagged as a head.
        Assert.Equal(headTagAfter, head.Tag);
    }

    /// <summary>
    /// Car and drone both stay visible and are reported through their own event, but only the car
    /// has its path paused, its propeller stopped and its wheels made inactive.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 0, 0)]
    [InlineData(true, false, true, 1, 0)]
    [InlineData(false, true, true, 0, 1)]
    public void A_blown_up_vehicle_stays_in_sight_stopped_and_is_reported_and_a_drum_is_gone(bool car, bool drone, bool visible, int vehicles, int drones)
    {
        using var site = new BlastSite();
        var vehicleObj = site.Scene.CreateObject("Jeep");
        var path = vehicleObj.AddComponent<PathFollower>();
        path.SetPoints([Vector3.Zero, new Vector3(0f, 0f, 200f)]);
        path.Speed = 10f;
        var wheels = vehicleObj.AddComponent(new SimpleVehicle { pathFollowerObj = path });
        var drum = site.Drum(Vector3.Zero, setUp: d => { d.CarEnemy = car; d.DroneEnemy = drone; });
        // With worldPositionStays false the drum keeps its local position, so it sits on the jeep
        // and rides along with it.
        drum.Transform.SetParent(vehicleObj.Transform, worldPositionStays: false);
        var spinner = drum.GameObject.CreateChild("Propeller").AddComponent<Rotate>();
        site.Step();
        path.StartMove();
        site.Run(1f);

        drum.ApplyDamage(100f);
        site.Run(0.25f);
        // Read only now because the jeep was still rolling while the fuse burned. Left unstopped
        // at a speed of 10, it would move about 5 m in the next half second.
        float stoppedAt = vehicleObj.Transform.Position.Z;
        site.Run(0.5f);

        Assert.Equal(visible, drum.GetComponent<MeshRenderer>()!.Visible);
        Assert.Equal(vehicles, site.VehiclesDestroyed);
        Assert.Equal(drones, site.DronesDestroyed);
        Assert.Equal(car, path.IsPaused);
        Assert.Equal(car, spinner.stopped);
        Assert.Equal(!car, wheels.isActive);
        if (car) Assert.Equal(stoppedAt, vehicleObj.Transform.Position.Z, 3);
    }

    [Fact]
    public void Once_its_bang_has_played_out_the_drum_is_removed_and_its_bullet_holes_go_back()
    {
        using var site = new BlastSite();
        var drum = site.Drum(Vector3.Zero);
        site.Step();
        var hole = site.Effects.BulletMarks(drum.GameObject, new Vector3(0f, 0f, -0.5f), -Vector3.UnitZ, meleeAttack: false)!;

        drum.ApplyDamage(100f);
        site.Run(0.25f);
        // The collider goes with the blast, but the object has to remain for a while, since its
        // own AudioSource is still playing the bang.
        Assert.False(drum.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(drum.GameObject.IsDestroyed);

        // Played at three quarters of its speed at the lowest.
        site.Run(KitSounds.Explosion.Length / 0.75f + 0.5f);
        Assert.True(drum.GameObject.IsDestroyed);
        // The hole belongs to the hit effects and not to the drum: it has to outlive the drum,
        // inactive, instead of being destroyed along with it.
        Assert.False(hole.IsDestroyed);
        Assert.False(hole.ActiveSelf);
    }

    [Fact]
    public void A_pooled_drum_goes_back_to_its_pool_whole_again()
    {
        using var site = new BlastSite();
        var pool = site.Effects.GetComponent<ObjectPool>() ?? site.Effects.GameObject.AddComponent<ObjectPool>();
        // The drum is handed no pool, only HitEffectsComponent and a kind index, so the pool is
        // set on the effects it refers to.
        site.Effects.objectPool = pool;
        int kind = pool.Register("Drum", parent =>
        {
            var go = parent.GameObject.CreateChild("Drum");
            go.AddComponent<BoxCollider>();
            go.AddComponent<MeshRenderer>();
            go.AddComponent(new AudioSource { Clip = KitSounds.Explosion, PlayOnAwake = false });
            go.AddComponent(new ExplosiveObject { HitEffectsComponent = site.Effects });
            return go;
        });
        var drumObj = pool.SpawnPooledObj(kind, Vector3.Zero, Quaternion.Identity);
        var drum = drumObj.GetComponent<ExplosiveObject>()!;
        // Names the kind under which the drum was registered. The drum in the test before this one
        // is given no index and is destroyed once its bang has ended.
        drum.objectPoolIndex = kind;
        site.Step();

        // Leaves 100 - 250 = -150 hit points, so the 100 found at the end can come only from a
        // reset.
        drum.ApplyDamage(250f);
        // At three quarters of its speed the bang lasts a third longer than its Length; the extra
        // 0.8 s covers the fuse as well, which has not run yet.
        site.Run(KitSounds.Explosion.Length / 0.75f + 0.8f);

        Assert.False(drumObj.IsDestroyed);
        Assert.False(drumObj.ActiveSelf);
        Assert.Equal(1, pool.FreeCount(kind));
        Assert.Equal(100f, drum.hitPoints);
        Assert.False(drum.detonated);
        Assert.True(drumObj.GetComponent<MeshRenderer>()!.Visible);
        Assert.True(drumObj.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void A_headshot_only_target_shot_in_the_body_sets_off_his_bomb_which_kills_the_man_beside_him()
    {
        using var site = new BlastSite();
        var root = site.Scene.CreateObject("Mission").Transform;
        var traitor = ScriptedPersonBuilder.Build(root, "Traitor", PersonKind.Target, Vector3.Zero, 0f, new Random(4));
        traitor.HeadshotKill = true;
        // Stands 1.5 m from the traitor, well inside the bomb's radius of 6 m.
        var contact = ScriptedPersonBuilder.Build(root, "Contact", PersonKind.CivilianMan, new Vector3(1.5f, 0f, 0f), 0f, new Random(5));
        var bombObj = traitor.GameObject.CreateChild("Bomb");
        bombObj.Transform.LocalPosition = new Vector3(0f, 1.1f, -0.3f);
        bombObj.AddComponent(new AudioSource { Clip = KitSounds.Explosion, PlayOnAwake = false });
        var bomb = bombObj.AddComponent(new ExplosiveObject { HitEffectsComponent = site.Effects, explosionDamage = 200f, radius = 6f });
        // The bomb starts inactive, so finding it active after the shot shows that the traitor's
        // death switched it on.
        bombObj.SetActive(false);
        traitor.explosiveObject = bomb;
        site.Step();

        traitor.GetComponent<VaskCharacterDamage>()!.ApplyDamage(100f, Vector3.UnitZ, Vector3.Zero, null, true, false);
        Assert.True(traitor.isDead);
        Assert.True(bombObj.ActiveSelf);
        // The shot lights the bomb but its blast still waits for the fuse, so the man beside him
        // is alive until the run below.
        Assert.False(contact.isDead);

        site.Run(0.25f);
        Assert.True(bomb.audioPlayed);
        Assert.True(contact.isDead);
        // The traitor died from the shot before the bomb went off, yet the animation he ends in is
        // the one for a bomb death.
        Assert.True(traitor._animationComp!.IsPlaying(traitor._bombDeathAnimState.ToString()));
    }
}
