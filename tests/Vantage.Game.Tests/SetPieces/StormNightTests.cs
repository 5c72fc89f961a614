/*
 * Plays mission 7 for up to 2400 frames, or until the shown outcome is no longer "none", and
 * checks that the ambient colour and sun intensity exactly equal their opening values in each
 * frame with no strike flashing.
 */
using Vantage.Engine.Rendering;
using Vantage.Game.SetPieces;
using Vantage.Game.Tests.Data;
using Vantage.Game.Tests.Outcome;

namespace Vantage.Game.Tests.SetPieces;

[Collection(GameStateCollection.Name)]
public sealed class StormNightTests
{
    [Fact]
    public void The_snipers_night_is_night_again_after_every_lightning_flash()
    {
        using var m = new MissionInPlay(7);
        var settings = RenderSettings.For(m.F.Scene);
        var sun = m.F.Host.GetSystem<RenderWorld>()!.Sun!;
        var night = (settings.AmbientColor, sun.Intensity);
        var strikes = m.F.Scene.FindObjectsOfType<LightningStrike>();
        Assert.Equal(2, strikes.Count);
        int seen = 0;
        for (int frame = 0; frame < 60 * 40 && m.Shown == "none"; frame++)
        {
            m.F.Frame();
            if (strikes.Any(s => s.isFlashing)) continue;
            seen++;
            Assert.Equal(night, (settings.AmbientColor, sun.Intensity));
        }
        // Without three strikes and more than 60 calm frames, the comparison above could pass
        // having proved nothing.
        Assert.True(strikes.Sum(s => s.strikes) >= 3, "the storm struck too seldom to show anything");
        Assert.True(seen > 60);
    }
}
