using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Game.Autopilot;
using Vantage.Game.Content.Prefabs;

namespace Vantage.Game.Content.Missions.RooftopSnipers;

/// <summary>Roofs at night, flat and at many heights, with water towers and aerials where a sniper can hide.</summary>
public static class RooftopSnipersMission
{
    public static readonly MissionPlan Plan = new("Rooftop Snipers", IsDay: false, new Vector3(0f, 24f, 0f), 0f, Build)
    {
        // The skyline all around.
        LookLimits = new(-70, 70, -35, 25),
        Playbook = MissionPlaybook.Standard,
    };

    private static void Build(MissionSite site)
    {
        var root = site.Root;
        MissionGround.Build(site, Palette.Asphalt);
        var random = site.Random;
        for (int row = 0; row < 4; row++)
        {
            for (int col = 0; col < 7; col++)
            {
                float h = 12f + (float)random.NextDouble() * 26f;
                var foot = new Vector3(-75f + col * 25f, 0f, 45f + row * 30f);
                var house = BuildingPrefab.Build(root, "Building", foot, new Vector3(18f, h, 18f), Palette.Pick(Palette.Facades, random));
                if (random.NextDouble() < 0.4)
                    PropPrefabs.WatchTower(house, new Vector3(4f, h, 4f), 3f, Palette.Wood);
                if (random.NextDouble() < 0.5)
                    Shapes.Block(house, "Aerial", Palette.Metal, new Vector3(-5f, h, -3f), new Vector3(0.1f, 6f, 0.1f));
            }
        }
        MissionGround.VantagePoint(site, Palette.Facades[6]);
    }
}
