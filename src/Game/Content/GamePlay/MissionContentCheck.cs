using Vantage.Game.Content.Missions;
using Vantage.Game.Data;
using Vantage.Game.SetPieces;

namespace Vantage.Game.Content.GamePlay;

/// <summary>
/// The start-up check of the missions' content: builds every mission's world once, off screen, and
/// looks for set pieces that cannot work (see <see cref="SetPieceCheck"/>). A fault stops the game before
/// the first scene, with one message naming the mission and the object, as broken game data does.
/// </summary>
public static class MissionContentCheck
{
    /// <summary>Throws a <see cref="GameDataException"/> naming every fault of <paramref name="plans"/>.</summary>
    public static void Require(IReadOnlyList<MissionPlan> plans)
    {
        var faults = Faults(plans);
        if (faults.Count > 0) throw new GameDataException("The missions' content is broken: " + string.Join("; ", faults) + ".");
    }

    /// <summary>Every fault of every mission, each starting with the mission's number and name.</summary>
    public static List<string> Faults(IReadOnlyList<MissionPlan> plans)
    {
        var faults = new List<string>();
        MissionTargets.BuildOffScreen(plans, (i, root) =>
            faults.AddRange(SetPieceCheck.Faults(root.Transform).Select(f => $"mission {i} ({plans[i].Name}): {f}")));
        return faults;
    }
}
