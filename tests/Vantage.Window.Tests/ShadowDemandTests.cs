using Vantage.Engine.Raylib;
using Vantage.Engine.Rendering;

namespace Vantage.Window.Tests;

/// <summary>When the sun's shadow maps are drawn and when they are let go, frame by frame at 60 fps.</summary>
public class ShadowDemandTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Plays <paramref name="script"/>: each letter a frame, D by day and N by night; returns what each frame got.</summary>
    private static string Play(string script, ShadowDemand? demand = null, RenderSettings? scene = null, float start = 100f)
    {
        demand ??= new ShadowDemand();
        scene ??= new RenderSettings();
        var got = new char[script.Length];
        for (int i = 0; i < script.Length; i++)
        {
            var (draw, release) = demand.Next(scene, script[i] == 'N', start + i * Frame);
            got[i] = draw ? 'S' : release ? 'r' : '.';
        }
        return new string(got);
    }

    private static string Frames(char c, float seconds) => new(c, (int)MathF.Round(seconds / Frame));

    [Fact]
    public void ADaySceneCastsShadowsFromItsFirstFrame() =>
        Assert.Equal(Frames('S', 1f), Play(Frames('D', 1f)));

    [Fact]
    public void ALightningFlashInANightSceneCastsNone()
    {
        string flash = Frames('N', 1f) + Frames('D', 0.2f) + Frames('N', 1f);
        Assert.DoesNotContain('S', Play(flash));
    }

    [Fact]
    public void ANightSceneThatTurnsToDayCastsShadowsOnceDayHolds()
    {
        string got = Play(Frames('N', 1f) + Frames('D', 1f));
        int first = got.IndexOf('S', StringComparison.Ordinal);
        Assert.InRange((first - 60) * Frame, ShadowDemand.DayHoldSeconds - 2 * Frame, ShadowDemand.DayHoldSeconds + 2 * Frame);
        Assert.True(got[first..].All(c => c == 'S'), got);
    }

    [Fact]
    public void MapsAreLetGoOnlyOnceNightHasHeld()
    {
        var demand = new ShadowDemand();
        var scene = new RenderSettings();
        Play(Frames('D', 1f), demand, scene, start: 0f);
        string night = Play(Frames('N', 3f), demand, scene, start: 1f);
        int first = night.IndexOf('r', StringComparison.Ordinal);
        Assert.InRange(first * Frame, ShadowDemand.NightHoldSeconds - 2 * Frame, ShadowDemand.NightHoldSeconds + 2 * Frame);
    }

    [Fact]
    public void ANewSceneStartsAfresh()
    {
        var demand = new ShadowDemand();
        Play(Frames('N', 1f), demand, start: 3599.5f);
        // The next scene is a day scene: shadows at once, although the last one was seen by night.
        Assert.Equal("SSS", Play("DDD", demand, new RenderSettings(), start: 0.1f));
    }
}
