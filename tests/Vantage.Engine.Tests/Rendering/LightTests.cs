/*
 * Checks that the world's Sun is the light of default kind even when a point light was made first,
 * that disabling it leaves null rather than the point light, and that zero intensity ends
 * IsShining.
 */
using Vantage.Engine.Rendering;

namespace Vantage.Engine.Tests.Rendering;

public class LightTests
{
    [Fact]
    public void ThePointLightOfAShotNeverTakesTheSunsPlace()
    {
        var t = new TestScene();
        var flash = t.Create("Muzzle Light").AddComponent(new Light { Kind = LightKind.Point, Intensity = 8f });
        var sun = t.Create("Sun").AddComponent(new Light());
        var world = RenderWorld.Of(t.Host);
        Assert.Same(sun, world.Sun);
        sun.Enabled = false;
        Assert.Null(world.Sun);
        Assert.True(flash.IsShining);
        flash.Intensity = 0f;
        Assert.False(flash.IsShining);
    }
}
