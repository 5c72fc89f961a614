using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Game.Autopilot;
using Vantage.Game.Content.Prefabs;
using Vantage.Game.Level;
using Vantage.Game.Sound;
using Hint = SingleSceneTemplate.Constants.LevelFailHintEnum;

namespace Vantage.Game.Content.Missions.NightRoad;

/// <summary>
/// A country road at night, bending through woods below the hillside, with a guard rail on the drop
/// side; the corrupt judge drives home along it.
/// </summary>
public static class NightRoadMission
{
    public static readonly MissionPlan Plan = new("Night Road", IsDay: false, new Vector3(0f, 10f, 0f), 0f, Build)
    {
        // The road both ways.
        Soundscape = Soundscape.NightRoad,
        LookLimits = new(-65, 65, -20, 25),
        KillsPossible = 1,
        Playbook = NightRoadPlaybook.Playbook,
        Lessons = new Dictionary<Hint, FailLesson>
        {
            [Hint.INNOCENTKILL] = new("Only the judge's car is the target: keep your fire off the people by the road."),
            [Hint.EXPLODED_KILL] = new("A hit on the fuel tank blows the car up: aim at a front tyre."),
            [Hint.CRIMINAL_CAR_ESCAPED] = new("Watch the far stretch, where the car comes at you, and shoot a front tyre there."),
        },
    };

    /// <summary>Where the road's pieces start, one after another, and where the last ends.</summary>
    public static readonly Vector3[] RoadCentre = BendingRoad(new Vector3(-160f, 0f, 40f), 70f, 6f, 42f, 8);

    private const float RoadWidth = 7f, PieceLength = 42f;

    private static void Build(MissionSite site)
    {
        var root = site.Root;
        var random = site.Random;
        MissionGround.Build(site, new Color(0.22f, 0.3f, 0.18f));
        // Straight pieces turned a little each, so the road bends across the view.
        for (int i = 0; i + 1 < RoadCentre.Length; i++)
        {
            var at = RoadCentre[i];
            var direction = Vector3.Normalize(RoadCentre[i + 1] - at);
            float yaw = MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
            StreetPrefab.Build(root, "Road", at, yaw, PieceLength, roadWidth: RoadWidth, pavementWidth: 0.8f, lampSpacing: i % 2 == 0 ? 40f : 0f, night: true);
            PropPrefabs.Wall(root, at + new Vector3(-direction.Z, 0f, direction.X) * 5f, yaw - 90f, PieceLength, 0.8f, Palette.Metal, 0.15f);
        }
        // Woods behind the road only: nothing between the sniper and the car.
        for (int i = 0; i < 60; i++)
        {
            var foot = new Vector3(-200f + (float)random.NextDouble() * 400f, 0f, 15f + (float)random.NextDouble() * 150f);
            if (!BehindTheRoad(foot, 12f)) continue;
            PropPrefabs.Tree(root, foot, 4f + (float)random.NextDouble() * 5f);
        }
        NightRoadActors.Build(site);
        MissionGround.VantagePoint(site, Palette.Dirt);
    }

    /// <summary>The centre line of a road of <paramref name="pieces"/> straight pieces, each turned <paramref name="turn"/> degrees from the last.</summary>
    private static Vector3[] BendingRoad(Vector3 start, float yaw, float turn, float length, int pieces)
    {
        var points = new Vector3[pieces + 1];
        points[0] = start;
        for (int i = 0; i < pieces; i++, yaw += turn)
            points[i + 1] = points[i] + Vector3.Transform(Vector3.UnitZ, EulerAngles.ToQuaternion(new Vector3(0f, yaw, 0f))) * length;
        return points;
    }

    /// <summary>True when <paramref name="foot"/> lies farther from the sniper than the road, and at least <paramref name="margin"/> from it.</summary>
    private static bool BehindTheRoad(Vector3 foot, float margin)
    {
        for (int i = 0; i + 1 < RoadCentre.Length; i++)
        {
            var a = RoadCentre[i];
            var b = RoadCentre[i + 1];
            if (foot.X < a.X || foot.X > b.X) continue;
            float t = (foot.X - a.X) / (b.X - a.X);
            return foot.Z > a.Z + (b.Z - a.Z) * t + margin;
        }
        return false;
    }
}
