using Vantage.Game.Characters;
using Vantage.Game.Content.People;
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
            if (target.isDead || turn.Ended is not null) continue;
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
    public static string? ShootEverySoldier(AutopilotTurn turn)
    {
        if (turn.Soldiers.Count == 0) return "soldier";
        turn.ZoomIn();
        foreach (var soldier in turn.Soldiers)
        {
            var health = soldier.GetComponent<NpcHealth>();
            for (int shot = 0; shot < ShotsPerSoldier && health is { dead: false } && turn.Ended is null; shot++)
            {
                // A hit head counts as flesh from then on: aim at whatever is left of it.
                turn.Shoot(AutopilotTurn.PartOf(soldier, SoldierPrefab.HeadColliderName));
                turn.Wait(0.15);
            }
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
