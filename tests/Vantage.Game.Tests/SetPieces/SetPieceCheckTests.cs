/*
 * Tests MissionContentCheck, which looks through built missions for set pieces that cannot work.
 * Faults returns the messages, Require throws them as a GameDataException, and Report writes them
 * to the log for a mission already built. PlanWith supplies a minimal plan whose build action
 * plants the broken object. The last test puts the shipped plans through the same check and
 * expects no faults.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Diagnostics;
using Vantage.Game.Autopilot;
using Vantage.Game.Content.GamePlay;
using Vantage.Game.Content.Missions;
using Vantage.Game.Content.Prefabs;
using Vantage.Game.Data;
using Vantage.Game.SetPieces;
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.SetPieces;

[Collection(GameStateCollection.Name)]
public sealed class SetPieceCheckTests
{
    /// <summary>
    /// KillsPossible is null so that the plan claims no number of kills and the check has none to
    /// dispute; the logging test sets it to 2 for that purpose.
    /// </summary>
    private static MissionPlan PlanWith(Action<MissionSite> build) =>
        new("Test Road", IsDay: true, Vector3.Zero, 0f, build) { LookLimits = new(-60, 60, -20, 20), Playbook = MissionPlaybook.Standard, KillsPossible = null };

    /// <summary>
    /// The first value picks the branch that plants the fault, the second is the exact message
    /// expected.
    /// </summary>
    public static TheoryData<string, string> BrokenSetPieces => new()
    {
        { "one-point path", "the vehicle 'Level 1 Test Road/Jeep' has a path of 1 point; it needs at least 2" },
        { "no path", "the vehicle 'Level 1 Test Road/Jeep' has a path of 0 points; it needs at least 2" },
        { "loose tyre", "the tyre 'Level 1 Test Road/Spare Tyre' belongs to no vehicle" },
        { "no radius", "the explosive 'Level 1 Test Road/Drum' has no blast radius (0)" },
        { "NaN radius", "the explosive 'Level 1 Test Road/Drum' has no blast radius (NaN)" },
    };

    [Theory]
    [MemberData(nameof(BrokenSetPieces))]
    public void A_set_piece_that_cannot_work_is_named_with_its_mission(string broken, string expected)
    {
        using var _ = new GameStateScope();
        var plan = PlanWith(site =>
        {
            switch (broken)
            {
                case "one-point path":
                    MissionCast.Getaway(site, "Jeep", VehicleModel.Jeep, Palette.Metal, [new Vector3(0f, 0f, 50f)], 10f);
                    break;
                case "no path":
                    site.Root.GameObject.CreateChild("Jeep").AddComponent<SimpleVehicle>();
                    break;
                case "loose tyre":
                    site.Root.GameObject.CreateChild("Spare Tyre").AddComponent<BurstTire>();
                    break;
                // Serves both radius rows. NaN needs a row of its own because NaN <= 0 is false,
                // so a plain comparison with zero would let it pass.
                default:
                    site.Root.GameObject.CreateChild("Drum").AddComponent(new ExplosiveObject { radius = broken == "no radius" ? 0f : float.NaN });
                    break;
            }
        });

        // The shipped mission in front puts the broken plan at index 1, which gives "mission 1"
        // and "Level 1", and it must add no fault itself.
        var faults = MissionContentCheck.Faults([MissionPlans.All[0], plan]);

        Assert.Equal([$"mission 1 (Test Road): {expected}"], faults);
        var stop = Assert.Throws<GameDataException>(() => MissionContentCheck.Require([plan]));
        // Checked alone, the plan has index 0, so its root is named "Level 0".
        Assert.Contains(expected.Replace("Level 1", "Level 0"), stop.Message);
    }

    [Fact]
    public void A_mission_built_for_play_logs_its_broken_set_pieces_and_a_plan_that_miscounts_its_kills()
    {
        using var _ = new GameStateScope();
        var plan = PlanWith(site => site.Root.GameObject.CreateChild("Drum").AddComponent(new ExplosiveObject { radius = 0f })) with { KillsPossible = 2 };
        var log = new CapturingLogSink();
        Log.AddSink(log);
        try
        {
            // The 3 is only the number handed to Report, while the plan is built at index 0. The
            // messages therefore say "mission 3" but "Level 0" in the object's path.
            MissionTargets.BuildOffScreen([plan], (i, root) => MissionContentCheck.Report(root, 3, plan));
        }
        finally
        {
            // In a finally block so that a failing build does not leave the sink attached for
            // later tests.
            Log.RemoveSink(log);
        }

        Assert.Equal(
            [
                "Error: The missions' content is broken: mission 3 (Test Road): the explosive 'Level 0 Test Road/Drum' has no blast radius (0).",
                "Error: The missions' content is broken: mission 3 (Test Road): its plan says 2 can be killed, but the mission built has no fixed number.",
            ],
            log.Lines.Where(l => l.Contains("mission 3 (Test Road)", StringComparison.Ordinal)));
    }

    [Fact]
    public void Every_shipped_mission_passes_the_check()
    {
        using var _ = new GameStateScope();
        Assert.Empty(MissionContentCheck.Faults(MissionPlans.All));
    }
}
