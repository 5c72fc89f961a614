using System.Numerics;
using Vantage.Game.Characters;
using Vantage.Game.Content.People;

namespace Vantage.Game.Content.Missions;

/// <summary>Puts scripted people into a mission and hands them to its level script, so play starts them.</summary>
public static class MissionCast
{
    public static CharacterBehaviour Add(MissionSite site, string name, PersonKind kind, Vector3 position, float yaw)
    {
        var person = ScriptedPersonBuilder.Build(site.Root, name, kind, position, yaw, site.Random);
        site.Script._characters.Add(person.GameObject);
        return person;
    }

    /// <summary>
    /// Someone who strolls from <paramref name="from"/> to <paramref name="to"/> after
    /// <paramref name="timeBeforeWalk"/> seconds and runs when alarmed; walking off the end just goes
    /// home, it is no escape.
    /// </summary>
    public static CharacterBehaviour Walker(MissionSite site, string name, PersonKind kind, Vector3 from, Vector3 to, int timeBeforeWalk)
    {
        float yaw = MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;
        var person = Add(site, name, kind, from, yaw);
        person.walkAfterIdle = true;
        person.timeBeforeWalk = timeBeforeWalk;
        person.timeBeforeRun = 2;
        ScriptedPersonBuilder.GivePath(person, [from, to], escapeAtEnd: false);
        return person;
    }
}
