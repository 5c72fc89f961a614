/*
 * Sets up a mission whose two targets are vehicles, with Plan holding the rules and Build placing
 * the scenery when it is called with a site. Build lays the road and checkpoint, scatters rocks
 * clear of the road, then has BorderRoadActors add the jeeps and villagers. Road positions are
 * shared through BorderRoadActors.RoadZ in one place and repeated as a plain 60 in others, so
 * shifting the road means changing them all.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Game.Autopilot;
using Vantage.Game.Content.Prefabs;
using Vantage.Game.Level;
using Vantage.Game.Sound;
using Hint = SingleSceneTemplate.Constants.LevelFailHintEnum;

namespace Vantage.Game.Content.Missions.BorderRoad;

/// <summary>
/// Desert by day: a road crossing in front of a rocky outcrop towards a checkpoint, a few roadside
/// houses, and two armed jeeps racing along it for the border.
/// </summary>
public static class BorderRoadMission
{
    public static readonly MissionPlan Plan = new("Border Road", IsDay: true, new Vector3(0f, 12f, 0f), 0f, Build)
    {
        // The road both ways.
        Soundscape = Soundscape.Desert,
        LookLimits = new(-65, 65, -20, 25),
        KillsPossible = 2,
        Playbook = BorderRoadPlaybook.Playbook,
        Lessons = new Dictionary<Hint, FailLesson>
        {
            [Hint.INNOCENTKILL] = new("Keep your fire on the jeeps: the people on the pavement are no targets."),
            [Hint.CRIMINAL_CAR_ESCAPED] = new("The jeeps come from the left: meet them early and keep shooting one until it blows, then the other."),
        },
    };

    private static void Build(MissionSite site)
    {
        var root = site.Root;
        MissionGround.Build(site, Palette.Sand);
        // The road spans X -200 to 200, which takes in both jeep starts (-150 and -185) and
        // EscapeX at 120. FarPavementZ is worked out from the same 1.5 pavement width, so the
        // villagers leave the pavement if just one of the two changes.
        StreetPrefab.Build(root, "Border Road", new Vector3(-200f, 0f, BorderRoadActors.RoadZ), 90f, 400f, pavementWidth: 1.5f, lampSpacing: 0f);
        var checkpoint = Shapes.Group(root, "Checkpoint", new Vector3(180f, 0f, 60f));
        Shapes.Block(checkpoint, "Booth", Palette.Concrete, new Vector3(0f, 0f, 7f), new Vector3(3f, 3f, 3f));
        Shapes.Block(checkpoint, "Barrier", new Color(0.9f, 0.15f, 0.1f), new Vector3(0f, 1f, 0f), new Vector3(0.2f, 0.2f, 8f));
        Shapes.Block(checkpoint, "Flag Pole", Palette.Metal, new Vector3(3f, 0f, 9f), new Vector3(0.15f, 8f, 0.15f));
        for (int i = 0; i < 5; i++)
            BuildingPrefab.Build(root, "Roadside House", new Vector3(-120f + i * 55f, 0f, 78f), new Vector3(9f, 4.5f, 8f), Palette.Sand with { R = 0.9f });
        for (int i = 0; i < 14; i++)
        {
            var at = new Vector3(-160f + (float)site.Random.NextDouble() * 320f, 0f, 20f + (float)site.Random.NextDouble() * 120f);
            // Skips centres between Z 50 and 70, about one in six, so fewer than 14 rocks usually
            // appear. The largest, about 5.5 by 7.2, reaches some 4.5 from its centre at any yaw
            // and so stays off the road.
            if (MathF.Abs(at.Z - 60f) < 10f) continue;
            float s = 1.5f + (float)site.Random.NextDouble() * 4f;
            Shapes.Block(root, "Rock", Palette.Dirt, at, new Vector3(s * 1.3f, s, s), yawDegrees: (float)site.Random.NextDouble() * 90f);
        }
        BorderRoadActors.Build(site);
        MissionGround.VantagePoint(site, Palette.Dirt);
    }
}
