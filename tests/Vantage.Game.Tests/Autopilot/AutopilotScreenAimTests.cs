using System.Numerics;
using Vantage.Game.Autopilot;
using Vantage.Game.Tests.Data;
using Vantage.Game.Tests.Level;
using Vantage.Game.Tests.Shots;
using Vantage.Game.Weapon;

namespace Vantage.Game.Tests.Autopilot;

/// <summary>
/// The autopilot aims by what is drawn: with the weapon's own model swung well off the view, every
/// mission's playbook still wins, because each move brings the target's place on the screen under the
/// reticle and the rounds go where the reticle shows.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class AutopilotScreenAimTests
{
    public static TheoryData<int> Missions => [.. Enumerable.Range(0, 12)];

    [Theory]
    [MemberData(nameof(Missions))]
    public void Every_mission_is_won_with_the_weapons_model_pointing_off_the_view(int mission)
    {
        using var f = new GamePlaySceneFixture(mission);
        var held = GunOffTheView.Hold(f.Scene, null, new Vector3(-4f, 7f, 0f));

        var result = new MissionAutopilot(f.Host, f.Script, f.Frame).Play(AutopilotStrategy.Win);

        Assert.Equal($"mission {mission} complete", result.Line);
        Assert.NotNull(held);
    }
}
