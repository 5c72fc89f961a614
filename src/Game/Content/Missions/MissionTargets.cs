using Vantage.Engine.Core;
using Vantage.Game.Characters;
using Vantage.Game.Content.GamePlay;
using Vantage.Game.SetPieces;
using Vantage.Kit;

namespace Vantage.Game.Content.Missions;

/// <summary>
/// How many kills each mission can give: its marked targets, its soldiers and the vehicles and drones
/// that count when destroyed. The start-up check of the game data's kill targets takes the figures the
/// plans state, so that no mission is built for it; counted off a built mission, they must agree.
/// </summary>
public static class MissionTargets
{
    private const string SceneName = "Mission Targets";

    /// <summary>
    /// Per mission, the kills it can give as its plan states (<see cref="MissionPlan.KillsPossible"/>); null
    /// where that is open-ended (soldiers keep coming, prisoners keep breaking out).
    /// </summary>
    public static int?[] PerMission() => MissionPlans.All.Select(p => p.KillsPossible).ToArray();

    /// <summary>Per mission, the highest kill target the game data may set (<see cref="MissionPlan.KillTargetLimit"/>).</summary>
    public static int?[] KillTargetLimits() => MissionPlans.All.Select(p => p.KillTargetLimit).ToArray();

    /// <summary>Per plan, the kills counted off its mission built off screen (see <see cref="Count"/>).</summary>
    public static int?[] Counted(IReadOnlyList<MissionPlan> plans)
    {
        var counts = new int?[plans.Count];
        BuildOffScreen(plans, (i, root) => counts[i] = Count(root));
        return counts;
    }

    /// <summary>Builds each of <paramref name="plans"/> once in a scene of its own host, off screen, and hands its root to <paramref name="inspect"/>.</summary>
    public static void BuildOffScreen(IReadOnlyList<MissionPlan> plans, Action<int, GameObject> inspect)
    {
        ArgumentNullException.ThrowIfNull(plans);
        ArgumentNullException.ThrowIfNull(inspect);
        var host = new GameHost();
        host.Scenes.Register(SceneName, scene =>
        {
            for (int i = 0; i < plans.Count; i++) inspect(i, GamePlaySceneBuilder.BuildMissionRoot(scene, i, plans[i]));
        });
        host.Scenes.LoadSceneNow(SceneName);
    }

    /// <summary>The kills the mission under <paramref name="root"/> can give; null where open-ended, or where it has nobody to kill.</summary>
    public static int? Count(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (root.GetComponentsInChildren<SoldierSpawner>(includeInactive: true).Count > 0) return null;
        // Prisoners keep breaking out for as long as the mission runs.
        if (root.GetComponentsInChildren<PrisonEscapeLevel>(includeInactive: true).Count > 0) return null;
        int kills = root.GetComponentsInChildren<CharacterBehaviour>(includeInactive: true).Count(p => p.type == CharacterTypeEnum.ENEMY)
            + root.GetComponentsInChildren<NpcHealth>(includeInactive: true).Count
            // Only blown-up enemy vehicles and drones count; a bomb or a car's fuel tank is no kill.
            + root.GetComponentsInChildren<ExplosiveObject>(includeInactive: true).Count(e => e.CarEnemy || e.DroneEnemy);
        return kills == 0 ? null : kills;
    }
}
