/*
 * Plays whole missions with the winning strategy and samples the rifle camera's breath sway at the
 * moment of each shot, through the weapon's static fire event. The samples are judged only after
 * the mission has ended.
 */
using Vantage.Game.Autopilot;
using Vantage.Game.Tests.Data;
using Vantage.Game.Tests.Level;
using Vantage.Game.Weapon;

namespace Vantage.Game.Tests.Autopilot;

/// <summary>The autopilot holds its breath before each shot, as a marksman does, and lets it go after.</summary>
[Collection(GameStateCollection.Name)]
public sealed class AutopilotBreathTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(10)]
    public void Every_shot_of_a_won_mission_goes_with_the_breath_held_and_the_sway_still(int mission)
    {
        using var f = new GamePlaySceneFixture(mission);
        var sway = f.Manager.cameras[0].GetComponent<BreathSway>()!;
        var shots = new List<(bool Steady, float Amplitude)>();
        WeaponBehavior.WBFireOneShot fired = () => shots.Add((sway.Breath.IsSteady, sway.Amplitude));
        // The event is static and outlives the fixture, so the handler is removed in the finally
        // block even when the play throws.
        WeaponBehavior.onFireOneShot += fired;
        try
        {
            var result = new MissionAutopilot(f.Host, f.Script, f.Frame).Play(AutopilotStrategy.Win);
            Assert.Equal($"mission {mission} complete", result.Line);
        }
        finally { WeaponBehavior.onFireOneShot -= fired; }

        // Assert.All passes on an empty list, so a run without shots has to be caught here.
        Assert.NotEmpty(shots);
        Assert.All(shots, s => Assert.True(s.Amplitude > 0f && s.Steady, $"a shot with the sway of {s.Amplitude}° {(s.Steady ? "still" : "moving")}"));
        // Breathed out after the last shot.
        for (int i = 0; i < 3; i++) f.Frame();
        Assert.False(sway.Breath.Holding);
    }
}
