using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Game.Autopilot;
using Vantage.Game.Content.Prefabs;

namespace Vantage.Game.Content.Missions.NightRoad;

/// <summary>A country road at night, bending through woods below the hillside, with a guard rail on the drop side.</summary>
public static class NightRoadMission
{
    public static readonly MissionPlan Plan = new("Night Road", IsDay: false, new Vector3(0f, 10f, 0f), 0f, Build)
    {
        // The road both ways.
        LookLimits = new(-65, 65, -20, 25),
        Playbook = MissionPlaybook.Standard,
    };

    private static void Build(MissionSite site)
    {
        var root = site.Root;
        var random = site.Random;
        MissionGround.Build(site, new Color(0.22f, 0.3f, 0.18f));
        // Straight pieces turned a little each, so the road bends across the view.
        var at = new Vector3(-160f, 0f, 40f);
        float yaw = 70f;
        for (int i = 0; i < 8; i++)
        {
            StreetPrefab.Build(root, "Road", at, yaw, 42f, roadWidth: 7f, pavementWidth: 0.8f, lampSpacing: i % 2 == 0 ? 40f : 0f, night: true);
            var direction = Vector3.Transform(Vector3.UnitZ, EulerAngles.ToQuaternion(new Vector3(0f, yaw, 0f)));
            PropPrefabs.Wall(root, at + new Vector3(-direction.Z, 0f, direction.X) * 5f, yaw - 90f, 42f, 0.8f, Palette.Metal, 0.15f);
            at += direction * 42f;
            yaw += 6f;
        }
        for (int i = 0; i < 60; i++)
        {
            var foot = new Vector3(-200f + (float)random.NextDouble() * 400f, 0f, 15f + (float)random.NextDouble() * 150f);
            if (MathF.Abs(foot.Z - 40f - (foot.X + 160f) * 0.25f) < 12f) continue;
            PropPrefabs.Tree(root, foot, 4f + (float)random.NextDouble() * 5f);
        }
        MissionGround.VantagePoint(site, Palette.Dirt);
    }
}
