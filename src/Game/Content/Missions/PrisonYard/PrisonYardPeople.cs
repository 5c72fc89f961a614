using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Game.Characters;
using Vantage.Game.Content.People;
using Vantage.Game.SetPieces;
using static Vantage.Game.Content.Missions.PrisonYard.PrisonYardMission;

namespace Vantage.Game.Content.Missions.PrisonYard;

/// <summary>
/// The prison break: guards in blue stand about the yard; once play starts a prisoner in orange breaks
/// out of a cell block door every few seconds, zig-zags across the yard and climbs a side wall. One over
/// the wall loses the mission, so the player has to keep up.
/// </summary>
internal static class PrisonYardPeople
{
    /// <summary>Seconds between two prisoners.</summary>
    public const int BreakOutInterval = 5;
    /// <summary>A prisoner's jog: his whole way to the top of the wall takes him 15 to 17 s.</summary>
    public const float PrisonerRunSpeed = 2.8f;

    /// <summary>The three ways out, one from each cell block door, each ending on top of a side wall.</summary>
    public static readonly Vector3[][] EscapePaths =
    [
        Route(new(-22f, 74.6f), new(-14f, 65f), new(-26f, 59f), new(-20f, 54f), new(-WallX + 0.6f, 57f)),
        Route(new(0f, 74.6f), new(7f, 63f), new(-4f, 57f), new(16f, 55f), new(WallX - 0.6f, 61f)),
        Route(new(22f, 74.6f), new(12f, 66f), new(21f, 58f), new(28f, 67f), new(WallX - 0.6f, 64f)),
    ];

    public static void Build(MissionSite site)
    {
        MissionCast.Add(site, "Guard 1", PersonKind.Police, new Vector3(-5f, YardY, 50f), 0f);
        MissionCast.Add(site, "Guard 2", PersonKind.Police, new Vector3(-29f, YardY, 71f), 120f);
        MissionCast.Add(site, "Guard 3", PersonKind.Police, new Vector3(25f, YardY, 50f), -30f);

        var generator = site.Root.GameObject.CreateChild("Prison Break").AddComponent<PrisonEscapeLevel>();
        generator._birthTimeInterval = BreakOutInterval;
        for (int i = 0; i < EscapePaths.Length; i++) generator._prisonersArr.Add(Template(site, i));
    }

    /// <summary>
    /// A prisoner as he is copied: built once, inactive, as the template (the scene wires its death to
    /// the kill accounting), and again for every copy by the same builder.
    /// </summary>
    private static GameObject Template(MissionSite site, int door)
    {
        int released = 0;
        var path = EscapePaths[door];
        GameObject Build(Transform parent)
        {
            var yaw = MathF.Atan2(path[1].X - path[0].X, path[1].Z - path[0].Z) * 180f / MathF.PI;
            var prisoner = ScriptedPersonBuilder.Build(parent, $"Prisoner {door + 1}.{released++}", PersonKind.Prisoner, path[0], yaw, site.Random);
            prisoner.runAfterIdle = true;
            prisoner._runSpeed = PrisonerRunSpeed;
            prisoner._walkSpeed = PrisonerRunSpeed;
            prisoner._deathAnimState = CharacterAnimEnum.front_death;
            var follower = ScriptedPersonBuilder.GivePath(prisoner, path);
            // Out of the door he is on the run: over the wall he has escaped, not finished a job.
            follower.AddWaypointEvent(1, () => { if (!prisoner.isDead) prisoner.onAlert(); });
            return prisoner.GameObject;
        }
        var template = Build(site.Root);
        template.Name = $"Prisoner Template {door + 1}";
        template.SetActive(false);
        template.AddComponent<ObjectTemplate>().Build = Build;
        return template;
    }

    /// <summary>A way across the yard on the ground, then up the wall at its last point and onto its top.</summary>
    private static Vector3[] Route(params Vector2[] ground)
    {
        var points = ground.Select(g => new Vector3(g.X, YardY, g.Y)).ToList();
        var foot = points[^1];
        float outwards = MathF.Sign(foot.X);
        points.Add(new Vector3(WallX * outwards - 0.35f * outwards, WallHeight + 0.05f, foot.Z));
        return [.. points];
    }
}
