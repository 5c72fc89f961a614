using Vantage.Engine.Rendering;

namespace Vantage.Engine.Tests.Rendering;

public sealed class ParticleNearFadeTests
{
    [Theory]
    // A rifle's muzzle smoke (up to 7.5 cm across): a few centimetres from the bullet camera it is not drawn,
    [InlineData(0.05f, 0.0375f, 0f)]
    [InlineData(0.0f, 0.0375f, 0f)]
    // half-drawn a little further off, whole where the player sees it at the muzzle a metre away.
    [InlineData(0.1875f, 0.0375f, 0.5f)]
    [InlineData(1f, 0.0375f, 1f)]
    // A chimney's puff reads the same at its own scale: whole from across the street, gone when the eye is inside it.
    [InlineData(40f, 2.45f, 1f)]
    [InlineData(2f, 2.45f, 0f)]
    // Something with no size has nothing to cover the view with.
    [InlineData(0.01f, 0f, 1f)]
    public void A_particle_fades_out_as_it_comes_close_enough_to_the_eye_to_cover_the_view(float distance, float halfSize, float drawn)
    {
        Assert.Equal(drawn, ParticleEmitter.NearFade(distance, halfSize), 3);
    }
}
