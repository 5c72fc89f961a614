/*
 * Checks what a hit or a blast leaves in a scene: impact puffs, bullet marks, tracers and
 * explosions, and how their objects are put away and used again. Each test builds its own Fixture,
 * which sets an ObjectPool and a HitEffects on one object in a headless KitScene, then calls an
 * effect method and examines the object it returns. Effects that play are followed by stepping
 * frames until they turn inactive. Limits, ranges and speeds are set on the HitEffects component
 * before the call that uses them.
 */
using System.Numerics;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Kit.Tests;

public sealed class HitEffectsTests
{
    private sealed class Fixture
    {
        public readonly KitScene Scene = new();
        public readonly HitEffects Effects;
        public readonly ObjectPool Pool;

        public Fixture()
        {
            var go = Scene.Create("Effects");
            // The pool goes on first, so it is already there when HitEffects is added to the same
            // object.
            Pool = go.AddComponent<ObjectPool>();
            Effects = go.AddComponent<HitEffects>();
        }

        /// <summary>
        /// The surface has a tag and a place but no collider, because impacts and marks are handed
        /// the object itself and need no ray to find it.
        /// </summary>
        public GameObject Surface(string tag, Vector3 position = default)
        {
            var go = Scene.Create(tag + " surface");
            go.Tag = tag;
            go.Transform.Position = position;
            return go;
        }

        /// <summary>
        /// Sums over the emitters on the effect and below it, since one effect can hold several.
        /// </summary>
        public static int Particles(GameObject effect) => effect.GetComponentsInChildren<ParticleEmitter>().Sum(e => e.ParticleCount);
    }

    [Theory]
    [InlineData("Flesh", "Impact Blood", false)]
    [InlineData("Head", "Impact Blood", false)]
    [InlineData("Water", "Impact Splash", true)]
    [InlineData("Untagged", "Impact Dust", true)]
    [InlineData("Metal", "Impact Sparks", true)]
    public void An_impact_bursts_the_puff_of_its_surface_and_puts_it_away_after_it_played(string tag, string expected, bool heard)
    {
        var f = new Fixture();
        var point = new Vector3(3f, 1f, 10f);

        var puff = f.Effects.ImpactEffects(f.Surface(tag), point, npcAttack: false, meleeAttack: false, -Vector3.UnitZ);
        f.Scene.Frame();

        Assert.Equal(expected, puff.Name);
        Assert.True(Fixture.Particles(puff) > 5);
        // A puff without an AudioSource gives null here, which compares as false and so counts as
        // silent.
        Assert.Equal(heard, puff.GetComponent<AudioSource>()?.IsPlaying == true);
        Assert.Equal(point, puff.Transform.Position);
        // Sprayed back out of the surface, toward the shooter.
        Assert.True(puff.Transform.Forward.Z < -0.99f);

        // A second outlasts the puff. Being inactive is not enough: the object must also be marked
        // as back in the pool.
        f.Scene.RunFor(1f);
        Assert.False(puff.ActiveInHierarchy);
        Assert.True(puff.GetComponent<PooledObject>()!.InPool);
    }

    [Fact]
    public void Impacts_come_from_the_pool_copies_made_up_front()
    {
        var f = new Fixture();
        // The count is taken after a first frame, so that copies made at the start are already in
        // it.
        f.Scene.Frame();
        int objects = f.Scene.Scene.ObjectCount;
        var wall = f.Surface("Untagged");

        for (int i = 0; i < 3; i++) f.Effects.ImpactEffects(wall, Vector3.Zero, false, false, Vector3.UnitY);

        // The one extra object is the wall, created after the count; the three impacts add none.
        Assert.Equal(objects + 1, f.Scene.Scene.ObjectCount);
    }

    [Fact]
    public void A_bullet_mark_sticks_to_the_surface_and_the_oldest_is_reused_past_the_limit()
    {
        var f = new Fixture();
        f.Effects.maxBulletMarks = 3;
        var wall = f.Surface("Untagged", new Vector3(0f, 0f, 10f));

        // ToArray runs the query once. Left lazy, each later look at the marks would place new
        // ones.
        var marks = Enumerable.Range(0, 4)
            .Select(i => f.Effects.BulletMarks(wall, new Vector3(i, 1f, 10f), -Vector3.UnitZ, meleeAttack: false)!)
            .ToArray();

        Assert.Same(wall.Transform, marks[0].Transform.Parent);
        Assert.True(marks[1].GetComponent<MeshRenderer>()!.IsDrawn);
        // With a limit of 3, the fourth call takes back the first mark, so four calls give three
        // distinct objects.
        Assert.Same(marks[0], marks[3]);
        Assert.Equal(3, marks.Distinct().Count());
        // Lifted off the surface toward the shooter.
        Assert.Equal(new Vector3(3f, 1f, 10f - 0.003f), marks[3].Transform.Position);

        // The mark placed at X 1 is a child of the wall, so it moves to X 2 with it without
        // another call.
        wall.Transform.Position += Vector3.UnitX;
        Assert.Equal(new Vector3(2f, 1f, 10f - 0.003f), marks[1].Transform.Position);
    }

    [Fact]
    public void A_mark_handed_back_inactive_before_its_surface_is_destroyed_is_reused()
    {
        var f = new Fixture();
        // A limit of one makes the second call below reuse the first mark.
        f.Effects.maxBulletMarks = 1;
        var crate = f.Surface("Untagged");
        var mark = f.Effects.BulletMarks(crate, Vector3.Zero, Vector3.UnitY, false)!;

        // What a destroyed explosive does with the holes in it.
        foreach (var hole in crate.GetComponentsInChildren<BulletMark>(includeInactive: true))
        {
            hole.Transform.SetParent(f.Pool.Transform);
            hole.GameObject.SetActive(false);
        }
        // The mark hangs under the pool by now, so destroying the crate does not take it along as
        // it would a child.
        GameObject.Destroy(crate);
        f.Scene.Frame();

        var wall = f.Surface("Untagged");
        Assert.Same(mark, f.Effects.BulletMarks(wall, Vector3.One, Vector3.UnitY, false));
        Assert.True(mark.ActiveInHierarchy);
        Assert.Same(wall.Transform, mark.Transform.Parent);
    }

    /// <summary>
    /// Each row has one reason to refuse: a melee strike on a surface that takes bullet marks, then
    /// a bullet on water.
    /// </summary>
    [Theory]
    [InlineData(true, "Untagged")]
    [InlineData(false, "Water")]
    public void Melee_strikes_and_water_leave_no_mark(bool melee, string tag)
    {
        var f = new Fixture();
        var surface = f.Surface(tag);

        Assert.Null(f.Effects.BulletMarks(surface, Vector3.Zero, Vector3.UnitY, melee));
    }

    [Fact]
    public void A_tracer_starts_ahead_of_the_muzzle_flies_along_the_shot_and_is_put_away()
    {
        var f = new Fixture();
        f.Effects.tracerRange = 100f;
        f.Effects.tracerSpeed = 200f;

        // The direction has length 2 on purpose. The tracer must start 3 units along it from the
        // origin, at Z 3; used without normalising, it would start at Z 6.
        var tracer = f.Effects.BulletTracers(new Vector3(0f, 0f, 2f), new Vector3(1f, 2f, 0f), tracerDist: 3f, tracerDistSwim: 0f, isPlayer: true);
        var line = tracer.GetComponent<LineRenderer>()!;

        Assert.Equal(new Vector3(1f, 2f, 3f), line.GetWorldPosition(0));
        // A tenth of a second at 200 units per second is 20 units of flight from a start at Z 3,
        // so the far end must be beyond Z 20.
        f.Scene.Frame(0.1f);
        Assert.True(line.IsDrawn);
        Assert.Equal(2f, line.GetWorldPosition(1).Y, 4);
        Assert.True(line.GetWorldPosition(1).Z > 20f);
        Assert.Equal(f.Effects.tracerColor, line.StartColor);

        // The range of 100 takes half a second at this speed, so one more second is ample.
        f.Scene.RunFor(1f);
        Assert.False(tracer.ActiveInHierarchy);
    }

    [Fact]
    public void A_tracer_ends_where_its_path_meets_a_wall()
    {
        var f = new Fixture();
        f.Scene.Box("Wall", new Vector3(0f, 0f, 20f), new Vector3(10f, 10f, 1f));
        // Steps a frame so that the wall's collider is in place before the tracer looks for it.
        f.Scene.Frame();

        var tracer = f.Effects.BulletTracers(Vector3.UnitZ, Vector3.Zero, tracerDist: 1f, tracerDistSwim: 0f, isPlayer: true);
        var line = tracer.GetComponent<LineRenderer>()!;
        float farthest = 0f;
        // The end point is followed frame by frame, because it can only be read as drawn while the
        // tracer is still out.
        while (tracer.ActiveInHierarchy)
        {
            farthest = MathF.Max(farthest, line.GetWorldPosition(1).Z);
            f.Scene.Frame();
        }

        // The wall is centred on Z 20 and 1 thick, so its near face is at 20 - 0.5 = 19.5.
        Assert.Equal(19.5f, farthest, 3);
    }

    [Fact]
    public void Enemy_tracers_are_drawn_in_their_own_colour()
    {
        var f = new Fixture();

        var tracer = f.Effects.BulletTracers(Vector3.UnitX, Vector3.Zero, 0.5f, 0f, isPlayer: false);

        Assert.Equal(f.Effects.npcTracerColor, tracer.GetComponent<LineRenderer>()!.StartColor);
    }

    [Fact]
    public void An_explosion_flashes_bursts_fire_smoke_and_debris_and_is_put_away_when_the_smoke_clears()
    {
        var f = new Fixture();
        var at = new Vector3(5f, 0f, 20f);

        var blast = f.Effects.ExplosionEffect(at);
        f.Scene.Frame();

        // ToDictionary throws on a repeated name, so this also proves that there is just one
        // emitter of each kind.
        var emitters = blast.GetComponentsInChildren<ParticleEmitter>().ToDictionary(e => e.Name);
        Assert.Equal(["Debris", "Fire", "Smoke"], emitters.Keys.Order());
        Assert.All(emitters.Values, e => Assert.True(e.ParticleCount > 10, $"{e.Name}: {e.ParticleCount}"));
        Assert.All(emitters.Values.SelectMany(e => e.Particles.ToArray()), p => Assert.True(Vector3.Distance(p.Position, at) < 1f));
        var flash = blast.GetComponentInChildren<BlastFlash>()!;
        Assert.True(flash.GetComponent<MeshRenderer>()!.Visible);

        f.Scene.RunFor(0.5f);
        Assert.False(flash.GetComponent<MeshRenderer>()!.Visible);
        // The debris falls back and the smoke rises.
        Assert.Contains(emitters["Debris"].Particles.ToArray(), p => p.Velocity.Y < 0f);
        Assert.All(emitters["Smoke"].Particles.ToArray(), p => Assert.True(p.Position.Y > at.Y - 0.01f));
        Assert.True(blast.ActiveInHierarchy, "the smoke still rises");

        // With the half second above, this makes 6.5 seconds, by which time the smoke must be gone
        // and the blast put away.
        f.Scene.RunFor(6f);
        Assert.False(blast.ActiveInHierarchy);
        // Getting the same object back keeps the flash reference taken earlier valid for the check
        // below.
        Assert.Same(blast, f.Effects.ExplosionEffect(at));
        f.Scene.Frame();
        Assert.True(flash.GetComponent<MeshRenderer>()!.Visible, "a reused blast flashes again");
    }

    /// <summary>
    /// The shake falls in a straight line from 2.5 degrees at the blast to 0 at 80 units: at 40 it
    /// is 2.5 * (1 - 40/80) = 1.25. At 300 the line would go below zero, so the result must stop at
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 2.5f)]
    [InlineData(40f, 1.25f)]
    [InlineData(80f, 0f)]
    [InlineData(300f, 0f)]
    public void A_blast_shakes_the_view_more_the_closer_it_is(float distance, float degrees)
    {
        var f = new Fixture();
        var rig = PlayerRig.Build(f.Scene.Scene, Vector3.Zero);
        f.Scene.Frame();
        var eye = rig.MainCamera.Transform.Position;

        f.Effects.ExplosionEffect(eye + new Vector3(0f, 0f, distance));

        Assert.Equal(degrees, f.Effects.ShakeAt(distance), 3);
        // No frame runs after the blast, so the camera's amount is read as it was set and must
        // match the computed one.
        Assert.Equal(degrees, rig.CameraRig.shakeAmount, 3);
    }
}
