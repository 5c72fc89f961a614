/*
 * Checks how a quality setting becomes drawing cost: it steers both the particle stride and the
 * render scale, but 1 and 1.5 cut only the particles while 0.4 and below also shrink the view.
 */
namespace Vantage.Window.Tests;

public class QualityTests
{
    [Theory]
    [InlineData(2f, 1)]
    [InlineData(1.5f, 2)]
    [InlineData(1f, 2)]
    [InlineData(0.4f, 3)]
    [InlineData(0f, 3)]
    public void LowerQualityDrawsFewerParticles(float quality, int stride) =>
        Assert.Equal(stride, GameLauncher.ParticleStrideFor(quality));

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(0.4f, GameLauncher.LowRenderScale)]
    [InlineData(0f, GameLauncher.LowRenderScale)]
    public void OnlyLowQualityDrawsTheViewAtFewerPixels(float quality, float scale) =>
        Assert.Equal(scale, GameLauncher.RenderScaleFor(quality));
}
