using Vantage.Engine.Persistence;
using Vantage.Game.Autopilot;
using Vantage.Game.Content.GamePlay;
using Vantage.Game.Data;
using Vantage.Game.Level;
using Vantage.Game.Tests.Data;
using Vantage.Game.Tests.Level;

namespace Vantage.Game.Tests.KillCams;

/// <summary>Whole missions played by the autopilot: skipping the winning flight ends each one as watching it does.</summary>
[Collection(GameStateCollection.Name)]
public sealed class KillCamAutopilotTests
{
    private sealed record Played(string Line, string Store, bool Flew, bool Skipped, bool ReplayOffered);

    private static Played Play(int mission, AutopilotStrategy strategy)
    {
        using var f = new GamePlaySceneFixture(mission);
        var result = new MissionAutopilot(f.Host, f.Script, f.Frame).Play(strategy);
        var killCam = f.Manager.GetComponent<KillCam>()!;
        var button = f.Manager._levelCompleteScript.GameObject.GetComponentsInChildren<Vantage.Engine.UI.Button>(includeInactive: true)
            .Single(b => b.Name == KillCamBuilder.ReplayButtonName);
        return new Played(result.Line, string.Join("\n", StoreDump.Lines(PlayerPrefs.Store)), killCam.Recording is not null, killCam.Skipped,
            button.GameObject.ActiveInHierarchy);
    }

    [Theory]
    // Head shots on the downtown target.
    [InlineData(0, true)]
    // Body shots on the prisoners.
    [InlineData(8, true)]
    // The last kill is a jeep blown up by its fuel drum: no slow-motion flight to skip.
    [InlineData(3, false)]
    // The getaway car crashes on a burst tyre: no flight either.
    [InlineData(10, false)]
    public void Skipping_the_winning_flight_ends_the_mission_with_the_same_result_and_stored_progress(int mission, bool flies)
    {
        var watched = Play(mission, AutopilotStrategy.Win);
        var skipped = Play(mission, AutopilotStrategy.Skip);

        Assert.Equal($"mission {mission} complete", watched.Line);
        Assert.Equal(watched.Line, skipped.Line);
        Assert.Equal(watched.Store, skipped.Store);
        Assert.Equal((flies, false, flies), (watched.Flew, watched.Skipped, watched.ReplayOffered));
        Assert.Equal((flies, flies, flies), (skipped.Flew, skipped.Skipped, skipped.ReplayOffered));
    }

    [Fact]
    public void The_autopilot_replays_the_shot_through_the_button_and_the_mission_stays_won_with_the_same_progress()
    {
        var watched = Play(0, AutopilotStrategy.Win);
        var replayed = Play(0, AutopilotStrategy.Replay);

        Assert.Equal(watched.Line, replayed.Line);
        Assert.Equal(watched.Store, replayed.Store);
        Assert.True(replayed.ReplayOffered);
    }
}
