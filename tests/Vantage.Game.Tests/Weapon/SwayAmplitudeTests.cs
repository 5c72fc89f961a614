/*
 * Checks the size and shape of the sway as plain functions, without a scene. Degrees gives the
 * amplitude from the slider, the rifle number and its upgrade step, and Figure gives the point of
 * the breathing path at a time.
 */
using Vantage.Game.Weapon;

namespace Vantage.Game.Tests.Weapon;

public sealed class SwayAmplitudeTests
{
    /// <summary>
    /// The slider is clamped, so -0.2 counts as 0 and 2 as 1. Rifles 1 to 4 sway; 0, 5 and 6 give
    /// 0. One upgrade step takes rifle 4 from 0.15 to 0.135, a tenth less.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 0, 0f)]
    [InlineData(-0.2f, 1, 0, 0f)]
    [InlineData(1f, 1, 0, SwayAmplitude.FullZoomDegrees)]
    [InlineData(2f, 1, 0, SwayAmplitude.FullZoomDegrees)]
    [InlineData(0.5f, 1, 0, 0.19f)]
    [InlineData(1f, 2, 0, 0.24f)]
    [InlineData(1f, 4, 0, 0.15f)]
    [InlineData(1f, 1, 2, 0.24f)]
    [InlineData(1f, 4, 1, 0.135f)]
    [InlineData(1f, 5, 0, 0f)]
    [InlineData(1f, 0, 0, 0f)]
    [InlineData(1f, 6, 0, 0f)]
    public void The_sway_follows_the_zoom_the_rifle_and_its_upgrade_step(float slider, int rifle, int step, float degrees) =>
        Assert.Equal(degrees, SwayAmplitude.Degrees(slider, rifle, step), 4);

    [Fact]
    public void More_zoom_sways_more_and_a_better_rifle_less()
    {
        for (int rifle = 1; rifle <= 4; rifle++)
        {
            Assert.True(SwayAmplitude.Degrees(0.9f, rifle) > SwayAmplitude.Degrees(0.3f, rifle));
            Assert.True(SwayAmplitude.Degrees(0.01f, rifle) > 0f);
            if (rifle > 1) Assert.True(SwayAmplitude.Degrees(0.7f, rifle) < SwayAmplitude.Degrees(0.7f, rifle - 1));
        }
    }

    [Fact]
    public void The_breathing_figure_stays_within_its_bounds_and_repeats_for_the_same_time()
    {
        for (float t = 0f; t < 60f; t += 0.05f)
        {
            var p = BreathSway.Figure(t);
            Assert.InRange(p.X, -1f, 1f);
            Assert.InRange(p.Y, -0.75f, 0.75f);
            Assert.Equal(p, BreathSway.Figure(t));
        }
        // A constant point would pass the whole loop above, so the figure must also move.
        Assert.NotEqual(BreathSway.Figure(1f), BreathSway.Figure(2f));
    }
}
