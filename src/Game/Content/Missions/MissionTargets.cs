using Vantage.Engine.Core;
using Vantage.Game.Characters;
using Vantage.Game.Content.GamePlay;
using Vantage.Game.SetPieces;
using Vantage.Kit;

namespace Vantage.Game.Content.Missions;

/// <summary>
/// How many kills each mission can give: its marked targets, its soldiers and the vehicles and drones
/// that count when destroyed. Read off the built missions, so the game data's kill target can be checked
/// against what is really there.
/// </summary>
public static class MissionTargets
{
    private const string SceneName = "Mission Targets";

    /// <summary>
    /// Per mission, the kills it can give; null where that is open-ended (soldiers keep coming) or not
    /// known yet (a mission with nobody in it is still being built).
    /// </summary>
    public static int?[] PerMission()
    {
        var counts = new int?[MissionPlans.Count];
        BuildOffScreen(MissionPlans.All, (i, root) => counts[i] = Count(root));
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

    private static int? Count(GameObject root)
    {
        if (root.GetComponentsInChildren<SoldierSpawner>(includeInactive: true).Count > 0) return null;
        int kills = root.GetComponentsInChildren<CharacterBehaviour>(includeInactive: true).Count(p => p.type == CharacterTypeEnum.ENEMY)
            + root.GetComponentsInChildren<NpcHealth>(includeInactive: true).Count
            // Only blown-up enemy vehicles and drones count; a bomb or a car's fuel tank is no kill.
            + root.GetComponentsInChildren<ExplosiveObject>(includeInactive: true).Count(e => e.CarEnemy || e.DroneEnemy);
        return kills == 0 ? null : kills;
    }
}
