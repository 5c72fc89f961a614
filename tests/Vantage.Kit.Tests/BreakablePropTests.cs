/*
 * Checks that a prop loses hit points, breaks once and is destroyed, and that breaking it raises
 * particles. The Fixture counts Broken events, so a test can tell one break from several.
 * Particles come from the prop's own emitter or, when it has none, from the HitEffects in the
 * scene.
 */
using Vantage.Engine.Rendering;

namespace Vantage.Kit.Tests;

public sealed class BreakablePropTests
{
    private sealed class Fixture
    {
        public readonly KitScene Scene = new();
        public readonly BreakableProp Prop;
        public int Breaks;

        public Fixture(float hitPoints)
        {
            Prop = Scene.Create("Bottle").AddComponent<BreakableProp>();
            Prop.hitPoints = hitPoints;
            Prop.Broken += _ => Breaks++;
        }
    }

    /// <summary>
    /// In the third case 50 falls to 20 and then to 0 rather than -10, and the last hit must not
    /// break the prop again. Zero and negative damage leave the hit points alone, so a hit cannot
    /// heal.
    /// </summary>
    [Theory]
    [InlineData(50f, new float[] { 20f }, 30f, 0)]
    [InlineData(50f, new float[] { 50f }, 0f, 1)]
    [InlineData(50f, new float[] { 30f, 30f, 30f }, 0f, 1)]
    [InlineData(50f, new float[] { 0f, -5f }, 50f, 0)]
    public void A_prop_breaks_once_when_its_hit_points_run_out(float hitPoints, float[] damages, float expectedHitPoints, int expectedBreaks)
    {
        var f = new Fixture(hitPoints);

        foreach (var d in damages) f.Prop.ApplyDamage(d);
        f.Scene.Frame();

        Assert.Equal(expectedHitPoints, f.Prop.hitPoints, 3);
        Assert.Equal(expectedBreaks, f.Breaks);
        Assert.Equal(expectedBreaks == 1, f.Prop.GameObject.IsDestroyed);
    }

    [Fact]
    public void Its_break_particles_burst_where_it_stood_and_outlive_it()
    {
        var f = new Fixture(10f);
        var shards = f.Scene.CreateInactive("Shards", f.Prop.Transform);
        // With no steady emission, the particles can come only from the burst. Lifetime and
        // duration add up to 0.6 s, within the one second run below.
        var emitter = shards.AddComponent(new ParticleEmitter { PlayOnAwake = false, BurstCount = 12, EmissionRate = 0f, StartLifetime = 0.5f, Duration = 0.1f });
        f.Prop.breakParticles = emitter;

        f.Prop.ApplyDamage(10f);
        f.Scene.Frame();

        Assert.True(f.Prop.GameObject.IsDestroyed);
        Assert.False(shards.IsDestroyed);
        Assert.True(emitter.ParticleCount > 0);
        f.Scene.RunFor(1f);
        Assert.True(shards.IsDestroyed);
    }

    [Fact]
    public void Without_break_particles_the_scenes_hit_effects_raise_a_puff()
    {
        var f = new Fixture(10f);
        var effects = f.Scene.Create("Effects").AddComponent<HitEffects>();
        f.Scene.Frame();

        f.Prop.ApplyDamage(10f);
        f.Scene.Frame();

        // The test holds no reference to the puff, so it searches the scene for an emitter with
        // live particles.
        Assert.Contains(f.Scene.Scene.FindObjectsOfType<ParticleEmitter>(), e => e.ParticleCount > 0);
        Assert.NotNull(effects.objectPool);
    }
}
