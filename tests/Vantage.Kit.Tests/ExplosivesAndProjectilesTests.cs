/*
 * Runs mines, fruit, grenades, arrows and cast hits through the physics scene and checks what they
 * do to the things around them. The Minefield fixture lays out one mine with targets at chosen
 * distances, so that the expected damage can be worked out by hand; the other tests build small
 * scenes of their own. Most of the effects are read after frames have been stepped, because
 * movement, fuses and contacts need simulated time.
 */
using System.Numerics;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;

namespace Vantage.Kit.Tests;

/// <summary>
/// A soldier killed here raises the static NpcHealth.OnCharacterDied, which NpcDamageTests counts,
/// so the two classes must not run side by side.
/// </summary>
[Collection(KitEventsCollection.Name)]
public sealed class ExplosivesAndProjectilesTests
{
    /// <summary>A mine at the origin with the player, a two-part soldier, a bottle and a crate around it.</summary>
    private sealed class Minefield
    {
        public readonly KitScene Scene = new();
        public readonly HitEffects Effects;
        public readonly LandMine Mine;
        public readonly PlayerCharacter NearPlayer;
        public readonly NpcHealth Soldier;
        public readonly BreakableProp Bottle;
        public readonly Rigidbody Crate;

        public Minefield()
        {
            Effects = Scene.Create("Effects").AddComponent<HitEffects>();
            var mine = Scene.Box("Mine", Vector3.Zero, new Vector3(0.3f, 0.1f, 0.3f));
            Mine = mine.GameObject.AddComponent<LandMine>();
            Mine.radius = 6f;
            // Damage falls off in a straight line to nothing at the radius: 200 × (1 − distance /
            // 6).
            Mine.explosionDamage = 200f;

            // The targets' boxes are only 0.01 wide, so the distance to their surface is almost
            // the distance to their centre.
            NearPlayer = Scene.Box("FPS Player", new Vector3(3f, 0f, 0f), new Vector3(0.01f), layer: 11).GameObject.AddComponent<PlayerCharacter>();

            var soldier = Scene.Create("Soldier");
            soldier.Transform.Position = new Vector3(0f, 0f, 2f);
            Soldier = soldier.AddComponent<NpcHealth>();
            // Enough to survive the blast, so that the exact loss can be measured instead of a
            // floor of zero.
            Soldier.hitPoints = 1000f;
            Scene.Box("Legs", new Vector3(0f, 0f, 2f), new Vector3(0.01f), layer: 23, parent: soldier.Transform);
            // Also within reach of the blast: counted separately, this part would cost the soldier
            // roughly 67 more points.
            Scene.Box("Head", new Vector3(0f, 0f, 4f), new Vector3(0.01f), layer: 23, parent: soldier.Transform);

            Bottle = Scene.Box("Bottle", new Vector3(-1f, 0f, 0f), new Vector3(0.01f)).GameObject.AddComponent<BreakableProp>();
            Crate = Scene.Box("Crate", new Vector3(0f, 0f, -3f), new Vector3(0.5f)).GameObject.AddComponent<Rigidbody>();
            Scene.Frame();
        }
    }

    [Fact]
    public void A_shot_mine_goes_off_once_hurting_each_thing_in_reach_by_its_distance()
    {
        var f = new Minefield();
        int blasts = 0;
        f.Mine.Detonated += _ => blasts++;

        f.Mine.ApplyDamage(10f);
        f.Mine.ApplyDamage(10f);
        f.Scene.Frame();

        Assert.Equal(1, blasts);
        Assert.True(f.Mine.GameObject.IsDestroyed);
        // 3 m of 6: half of 200.
        Assert.Equal(0f, f.NearPlayer.hitPoints);
        Assert.True(f.NearPlayer.IsDead);
        // Hurt once, through the nearer part (its surface 1.995 m away: 200 × (1 − 1.995/6)), not again through the head.
        Assert.Equal(1000f - 200f * (1f - 1.995f / 6f), f.Soldier.hitPoints, 2);
        Assert.True(f.Bottle.broken);
        Assert.True(f.Crate.Velocity.Z < -0.5f, $"the crate is thrown away from the blast: {f.Crate.Velocity}");
        // Single throws unless exactly one source has this name, so it also proves that the blast
        // sounded once.
        var blast = f.Scene.Scene.FindObjectsOfType<AudioSource>().Single(s => s.Name == "Explosion");
        Assert.True(blast.IsPlaying);
    }

    [Fact]
    public void A_soldier_stepping_on_a_mine_sets_it_off()
    {
        var f = new Minefield();
        var trigger = f.Mine.GameObject.AddComponent<SphereCollider>();
        trigger.Radius = 0.5f;
        trigger.IsTrigger = true;
        var walker = f.Scene.Box("Walker", new Vector3(5f, 0f, 5f), new Vector3(0.4f, 1.8f, 0.4f), layer: 13);
        walker.GameObject.AddComponent<NpcHealth>();
        var body = walker.GameObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        // The walker is still about 7 m away, so this run shows that the mine does not go off by
        // itself.
        f.Scene.RunFor(0.2f);
        Assert.False(f.Mine.detonated);

        // The walker is 0.4 wide, so it now spans 0.1 to 0.5 on X and overlaps the trigger sphere
        // of radius 0.5.
        walker.Transform.Position = new Vector3(0.3f, 0f, 0f);
        f.Scene.RunFor(0.2f);

        Assert.True(f.Mine.detonated);
    }

    [Fact]
    public void Fruit_knocked_loose_drops_under_gravity()
    {
        var scene = new KitScene();
        var tree = scene.Create("Tree");
        var apple = scene.Box("Apple", new Vector3(0f, 4f, 0f), new Vector3(0.1f), parent: tree.Transform).GameObject.AddComponent<FallingFruit>();
        int falls = 0;
        apple.Fell += _ => falls++;
        // Half a second without damage shows that gravity does not act while the fruit still
        // hangs.
        scene.RunFor(0.5f);
        Assert.Equal(4f, apple.Transform.Position.Y, 3);

        apple.ApplyDamage(5f);
        apple.ApplyDamage(5f);
        scene.RunFor(0.5f);

        Assert.Equal(1, falls);
        Assert.Null(apple.Transform.Parent);
        // Half a second of free fall covers about 1.23 m, from 4 down to about 2.77; the range
        // leaves room for the size of the physics steps.
        Assert.InRange(apple.Transform.Position.Y, 2.6f, 3.0f);
    }

    [Fact]
    public void A_grenade_bursts_when_its_fuse_burns_down()
    {
        var scene = new KitScene();
        scene.Create("Effects").AddComponent<HitEffects>();
        var grenade = scene.Create("Grenade").AddComponent<GrenadeProjectile>();
        grenade.fuseTime = 1.2f;
        var crate = scene.Box("Crate", new Vector3(0f, 0f, 2f), new Vector3(0.5f)).GameObject.AddComponent<BreakableProp>();
        crate.hitPoints = 10f;

        // The two runs straddle the 1.2 s fuse: 1.1 s is too early, 1.3 s in total is past it.
        scene.RunFor(1.1f);
        Assert.False(grenade.exploded);
        scene.RunFor(0.2f);

        Assert.True(grenade.exploded);
        Assert.True(crate.broken);
    }

    [Fact]
    public void An_arrow_hurts_what_it_strikes_once_and_sticks_in_it()
    {
        var scene = new KitScene();
        var target = scene.Box("Target", new Vector3(0f, 0f, 5f), new Vector3(2f, 2f, 0.5f), layer: 23);
        var soldier = target.GameObject.AddComponent<NpcHealth>();
        var arrowBox = scene.Box("Arrow", Vector3.Zero, new Vector3(0.05f, 0.05f, 0.6f));
        var arrow = arrowBox.GameObject.AddComponent<ArrowProjectile>();
        var body = arrowBox.GameObject.AddComponent<Rigidbody>();
        // Without gravity the arrow flies straight along Z and meets the target squarely.
        body.UseGravity = false;
        arrow.InitializeProjectile(damageAddAmt: 10f, velocityMult: 1f, objPoolIndex: 0, visibleDelayAmt: 0f);
        // At 30 m/s the gap of roughly 4.5 m closes in about 0.15 s, which leaves most of the run
        // to show that the stuck arrow does no further harm.
        body.AddForce(new Vector3(0f, 0f, 30f), ForceMode.VelocityChange);

        scene.RunFor(1f);

        Assert.True(arrow.stuck);
        // The soldier starts with 100, so 50 left means one hit of 50; a second would have left
        // nothing.
        Assert.Equal(50f, soldier.hitPoints, 3);
        Assert.True(body.IsKinematic);
        Assert.Same(target.Transform, arrow.Transform.Parent);
        Assert.True(arrowBox.IsTrigger);
    }

    [Fact]
    public void A_killing_blow_throws_the_struck_limb()
    {
        var scene = new KitScene();
        var soldier = scene.Create("Soldier").AddComponent<NpcHealth>();
        var arm = scene.Box("Arm", new Vector3(0f, 1f, 0f), new Vector3(0.1f, 0.6f, 0.1f), parent: soldier.Transform);
        var armBody = arm.GameObject.AddComponent<Rigidbody>();
        armBody.UseGravity = false;

        // This hit leaves the soldier alive with 50 points, so the limb must stay still although a
        // body and a force are passed.
        soldier.ApplyDamage(50f, Vector3.UnitX, Vector3.Zero, null, true, false, armBody, 5f);
        Assert.Equal(Vector3.Zero, armBody.Velocity);
        soldier.ApplyDamage(50f, Vector3.UnitX, Vector3.Zero, null, true, false, armBody, 5f);
        scene.Frame();

        Assert.True(armBody.Velocity.X > 1f, $"the arm flies along the shot: {armBody.Velocity}");
    }

    [Fact]
    public void A_cast_hit_leaves_its_mark_on_the_struck_collider()
    {
        var scene = new KitScene();
        var effects = scene.Create("Effects").AddComponent<HitEffects>();
        var wall = scene.Box("Wall", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 1f));
        scene.Frame();

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 50f));
        var mark = effects.BulletMarks(hit, meleeAttack: false)!;
        var puff = effects.ImpactEffects(hit.Collider!, hit.Point, false, false, hit.Normal);

        Assert.Same(wall.Transform, mark.Transform.Parent);
        // The wall is 1 thick and centred at 10, so its near face is at 9.5; the mark sits 0.003
        // in front of it.
        Assert.Equal(9.5f - 0.003f, mark.Transform.Position.Z, 3);
        Assert.Equal("Impact Dust", puff.Name);
        // An empty hit has no collider to carry a mark, and the call answers with null instead of
        // throwing.
        Assert.Null(effects.BulletMarks(default, meleeAttack: false));
    }
}
