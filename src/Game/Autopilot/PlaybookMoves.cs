using Vantage.Game.Characters;
using Vantage.Game.Content.People;
using Vantage.Game.SetPieces;
using Vantage.Engine.Physics;
using Vantage.Kit;

namespace Vantage.Game.Autopilot;

/// <summary>The moves most missions play, for playbooks to use as they are or to build their own from.</summary>
public static class PlaybookMoves
{
    public static string? HeadShotEveryTarget(AutopilotTurn turn)
    {
        turn.ZoomIn();
        foreach (var target in turn.People.Where(p => p.type == CharacterTypeEnum.ENEMY))
        {
            if (target.isDead || turn.Ended is not null || AutopilotTurn.InBulletTime) continue;
            turn.Shoot(target, ScriptedPersonBuilder.HeadColliderName);
        }
        return null;
    }

    public static string? ShootACivilian(AutopilotTurn turn) =>
        ShootFirst(turn, p => p.type is CharacterTypeEnum.CIVILIANFEMALE or CharacterTypeEnum.CIVILIANMALE, ScriptedPersonBuilder.BodyColliderName, "civilian");

    public static string? ShootAPoliceOfficer(AutopilotTurn turn) =>
        ShootFirst(turn, p => p.type == CharacterTypeEnum.POLICE, ScriptedPersonBuilder.HeadColliderName, "police officer");

    public static string? BodyShotAHeadshotOnlyTarget(AutopilotTurn turn) =>
        ShootFirst(turn, p => p.type == CharacterTypeEnum.ENEMY && p.HeadshotKill, ScriptedPersonBuilder.BodyColliderName, "head-shot-only target");

    public static string? ShootTheSky(AutopilotTurn turn)
    {
        turn.ZoomIn();
        turn.Aim.AimAtSky();
        turn.Aim.Fire();
        return null;
    }

    public static string? HoldFire(AutopilotTurn turn) => null;

    /// <summary>Most door-gun rounds a soldier gets before the autopilot moves on to the next.</summary>
    public const int ShotsPerSoldier = 12;

    /// <summary>Head shots on each soldier in turn until it falls; null once every soldier has been dealt with.</summary>
    public static string? ShootEverySoldier(AutopilotTurn turn) => ShootEverySoldier(turn, SoldierPrefab.HeadColliderName);

    /// <summary>Rounds over the living soldiers before the autopilot gives up on the ones it never gets a line on.</summary>
    public const int SoldierRounds = 30;

    /// <summary>
    /// Shots at <paramref name="part"/> of each soldier it can see until that one falls, round after
    /// round, waiting a moment when every living soldier is behind cover (the door gun scatters: its
    /// gunner aims at the body).
    /// </summary>
    public static string? ShootEverySoldier(AutopilotTurn turn, string part)
    {
        if (turn.Soldiers.Count == 0) return "soldier";
        turn.ZoomIn();
        for (int round = 0; round < SoldierRounds && turn.Ended is null; round++)
        {
            bool shot = false, anyAlive = false;
            foreach (var soldier in turn.Soldiers)
            {
                var health = soldier.GetComponent<NpcHealth>();
                for (int n = 0; n < ShotsPerSoldier && health is { dead: false } && turn.Ended is null && !AutopilotTurn.InBulletTime; n++)
                {
                    anyAlive = true;
                    // The slow bullet of a last kill takes the body out of play before its health reads dead.
                    var parts = soldier.GetComponentsInChildren<Collider>();
                    // Behind low cover only the head may show: then the head it is.
                    var aimed = parts.FirstOrDefault(c => c.GameObject.Name == part && turn.Aim.CanSee(c))
                        ?? parts.FirstOrDefault(c => c.GameObject.Name == SoldierPrefab.HeadColliderName && turn.Aim.CanSee(c));
                    if (aimed is null) break;
                    turn.Shoot(aimed);
                    shot = true;
                    turn.Wait(0.15);
                }
            }
            if (!anyAlive) break;
            if (!shot) turn.Wait(1.0);
        }
        return null;
    }

    /// <summary>One shot at each drone of the mission that still flies; the mission lacks a "drone" without one.</summary>
    public static string? ShootTheDrone(AutopilotTurn turn)
    {
        var drones = turn.MissionRoot.GetComponentsInChildren<Drone>();
        if (drones.Count == 0) return "drone";
        turn.ZoomIn();
        foreach (var drone in drones)
        {
            if (turn.Ended is not null) break;
            if (drone.GetComponent<Collider>() is { Enabled: true } body) turn.Shoot(body);
        }
        return null;
    }

    /// <summary>Keeps out of it and never fires: the soldiers or the drone end the mission. Not playable where there are neither.</summary>
    public static string? Hide(AutopilotTurn turn)
    {
        bool drone = turn.MissionRoot.GetComponentsInChildren<Drone>().Any();
        return turn.Soldiers.Count == 0 && !drone ? "soldier or drone" : null;
    }

    /// <summary>
    /// One shot at <paramref name="part"/> of the first living person <paramref name="which"/> picks;
    /// <paramref name="what"/> names that person when the mission has none.
    /// </summary>
    public static string? ShootFirst(AutopilotTurn turn, Func<CharacterBehaviour, bool> which, string part, string what)
    {
        turn.ZoomIn();
        if (turn.People.FirstOrDefault(p => !p.isDead && which(p)) is not { } person) return what;
        turn.Shoot(person, part);
        return null;
    }
}
