using System.Numerics;
using Vantage.Game.Autopilot;
using Vantage.Game.Level;
using Vantage.Game.Sound;
using static Vantage.Game.Weapon.SmoothMouseLook;
using Hint = SingleSceneTemplate.Constants.LevelFailHintEnum;

namespace Vantage.Game.Content.Missions;

/// <summary>
/// Everything the game knows of one mission: its name, the flags of its level script, where the player
/// stands and looks, how far the view may turn, the builder of its scenery and actors under the mission's
/// root, and how the autopilot plays it.
/// </summary>
public sealed record MissionPlan(string Name, bool IsDay, Vector3 PlayerStart, float PlayerYaw, Action<MissionSite> Build)
{
    public bool IsARMode { get; init; }
    public bool IsHostageLevel { get; init; }
    public bool IsSighted { get; init; }
    /// <summary>What the place sounds like: its ambience and how it echoes a shot.</summary>
    public Soundscape Soundscape { get; init; } = Soundscape.CityDay;

    /// <summary>
    /// How far the view may turn, in degrees from the start orientation: yaw minX..maxX (right positive)
    /// and pitch minY..maxY (down positive), framing where the mission's people move.
    /// </summary>
    public required Constraint LookLimits { get; init; }

    /// <summary>
    /// How many kills the mission can give (its marked targets, its soldiers, the enemy vehicles and drones
    /// that count when destroyed), or null where that is open-ended (soldiers keep coming, prisoners keep
    /// breaking out). The game data's kill target is checked against it at start-up, without building the
    /// mission; a test holds it to what the built mission really has.
    /// </summary>
    public required int? KillsPossible { get; init; }

    /// <summary>
    /// Where <see cref="KillsPossible"/> is open-ended, the highest kill target the mission can still be
    /// won with: the prison's inmates keep breaking out, but a fresh one comes every few seconds and one
    /// who gets over the wall ends the mission, so a target of dozens can never be met. A test has the
    /// autopilot win the mission with it.
    /// </summary>
    public int? OpenEndedKillTargetLimit { get; init; }

    /// <summary>The highest kill target the game data may set for this mission, or null where nothing bounds it.</summary>
    public int? KillTargetLimit => KillsPossible ?? OpenEndedKillTargetLimit;

    /// <summary>How the autopilot wins the mission and plays each of its ways to lose.</summary>
    public required MissionPlaybook Playbook { get; init; }

    /// <summary>
    /// Each way this mission can be lost, with what the fail screen says about it under the hint: the one
    /// thing to do differently, and for a death what killed the player.
    /// </summary>
    public IReadOnlyDictionary<Hint, FailLesson> Lessons { get; init; } = new Dictionary<Hint, FailLesson>();

    /// <summary>The level script's flags as the plan says.</summary>
    public void ApplyFlags(LevelScript script)
    {
        script.isDay = IsDay;
        script.isARMode = IsARMode;
        script.isHostageLevel = IsHostageLevel;
        script.isSighted = IsSighted;
        script.failLessons = Lessons;
    }
}
