using Vantage.Game.Characters;
using Vantage.Game.Content.People;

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
