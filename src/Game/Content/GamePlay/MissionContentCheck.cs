using Vantage.Engine.Core;
using Vantage.Engine.Diagnostics;
using Vantage.Game.Content.Missions;
using Vantage.Game.Data;
using Vantage.Game.SetPieces;

namespace Vantage.Game.Content.GamePlay;

/// <summary>
/// The check of the missions' content: set pieces that cannot work (see <see cref="SetPieceCheck"/>), and
/// a plan whose stated kills are not what its built mission can give. Content is code, so the tests hold
/// every shipped mission to it; a game checks the one mission it builds, as it builds it, and logs what
/// it finds, naming the mission and the object.
/// </summary>
public static class MissionContentCheck
{
    /// <summary>Logs each fault of the mission just built under <paramref name="root"/> as an error.</summary>
    public static void Report(GameObject root, int index, MissionPlan plan)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(plan);
        var faults = SetPieceCheck.Faults(root.Transform);
        int? counted = MissionTargets.Count(root);
        if (counted != plan.KillsPossible)
            faults.Add($"its plan says {Describe(plan.KillsPossible)} can be killed, but the mission built has {Describe(counted)}");
        foreach (var fault in faults) Log.Error($"The missions' content is broken: {Name(index, plan)}: {fault}.");
    }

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
        MissionTargets.BuildOffScreen(plans, (i, root) => faults.AddRange(SetPieceCheck.Faults(root.Transform).Select(f => $"{Name(i, plans[i])}: {f}")));
        return faults;
    }

    private static string Name(int index, MissionPlan plan) => $"mission {index} ({plan.Name})";

    private static string Describe(int? kills) => kills?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "no fixed number";
}
