using Vantage.Engine.Diagnostics;
using Vantage.Engine.Physics;
using Vantage.Game.Characters;
using Vantage.Game.Content.People;
using Vantage.Game.Data;
using Vantage.Game.SetPieces;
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
            if (target.isDead || turn.Over || AutopilotTurn.InBulletTime) continue;
            turn.Shoot(target, ScriptedPersonBuilder.HeadColliderName);
        }
        return null;
    }

    /// <summary>How far ahead of a moving target the sights go: about the time the look takes to settle.</summary>
    public const float RunnerLeadSeconds = 0.3f;

    /// <summary>
    /// Shots at <paramref name="part"/> of the mission's targets, one after another and leading the ones
    /// on the move, until none is left standing or the mission ends: a shot the rifle was not ready for
    /// (still cycling or reloading) is simply taken again. Targets who join during play count too; with
    /// <paramref name="waitForMoreSeconds"/> it waits that long for the next one before it stops.
    /// </summary>
    public static string? ShootTargetsUntilDown(AutopilotTurn turn, string part, double waitForMoreSeconds = 0)
    {
        turn.ZoomIn();
        while (!turn.Over)
        {
            // The last kill's bullet is in the air: nothing more to aim at.
            if (SessionManager.isSlowMotion)
            {
                turn.WaitUntil(() => false, 60);
                continue;
            }
            var target = turn.LivePeople.FirstOrDefault(p => p.type == CharacterTypeEnum.ENEMY);
            if (target is null)
            {
                if (waitForMoreSeconds <= 0 || !turn.WaitUntil(() => turn.LivePeople.Any(p => p.type == CharacterTypeEnum.ENEMY), waitForMoreSeconds)) return null;
                continue;
            }
            try
            {
                bool moving = target._spMove is { IsMoving: true, IsPaused: false };
                turn.ShootAhead(target, part, moving ? RunnerLeadSeconds : 0f);
            }
            catch (InvalidOperationException e)
            {
                // Out of sight for now (behind a stall, over the parapet): look again in a moment.
                Log.Warning($"Autopilot: {e.Message}");
            }
            turn.WaitUntil(() => target.isDead || SessionManager.isSlowMotion, 0.4);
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
        for (int round = 0; round < SoldierRounds && !turn.Over; round++)
        {
            bool shot = false, anyAlive = false;
            foreach (var soldier in turn.Soldiers)
            {
                var health = soldier.GetComponent<NpcHealth>();
                for (int n = 0; n < ShotsPerSoldier && health is { dead: false } && !turn.Over && !AutopilotTurn.InBulletTime; n++)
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
            if (turn.Over) break;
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
