using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Game.Content.Prefabs;
using Vantage.Game.Level;
using Vantage.Game.Sound;
using Hint = SingleSceneTemplate.Constants.LevelFailHintEnum;

namespace Vantage.Game.Content.Missions.RooftopSnipers;

/// <summary>
/// Roofs at night under a thunderstorm, flat and at many heights, with water towers and aerials where a
/// sniper can hide. Two of the roofs hold enemy snipers; the roofs in front of them stay low enough that
/// the player can see them once he has followed their lasers back.
/// </summary>
public static class RooftopSnipersMission
{
    public static readonly MissionPlan Plan = new("Rooftop Snipers", IsDay: false, new Vector3(0f, 24f, 0f), 0f, Build)
    {
        // The skyline all around.
        Soundscape = Soundscape.StormNight,
        LookLimits = new(-70, 70, -35, 25),
        KillsPossible = 2,
        Playbook = RooftopSnipersPlaybook.Plays,
        Lessons = new Dictionary<Hint, FailLesson>
        {
            [Hint.INNOCENTKILL] = new("Only the two snipers on the rooftops are targets."),
            [Hint.SNIPER_DEATH] = new("When a red laser appears, follow the beam back to its rooftop and shoot the sniper before it settles.", "The sniper's laser settled on you"),
        },
    };

    private const float CellSize = 18f;

    private static void Build(MissionSite site)
    {
        var root = site.Root;
        MissionGround.Build(site, Palette.Asphalt);
        var random = site.Random;
        var eye = site.Plan.PlayerStart;
        for (int row = 0; row < 4; row++)
        {
            for (int col = 0; col < 7; col++)
            {
                var foot = new Vector3(-75f + col * 25f, 0f, 45f + row * 30f);
                float h = 12f + (float)random.NextDouble() * 26f;
                var facade = Palette.Pick(Palette.Facades, random);
                bool towers = random.NextDouble() < 0.4, aerial = random.NextDouble() < 0.5;
                if (RooftopSnipersPeople.Nests.FirstOrDefault(n => n.Foot == foot) is { } nest)
                {
                    BuildingPrefab.Build(root, "Sniper Building", foot, new Vector3(CellSize, nest.RoofHeight, CellSize), facade);
                    continue;
                }
                // Nothing may stand between the player and a sniper: what would is cut down below the line.
                float cap = RooftopSnipersPeople.Nests.Min(n => HeightBelowSightLine(eye, n.SniperHead, foot));
                if (cap < h)
                {
                    h = MathF.Max(6f, cap);
                    towers = aerial = false;
                }
                var house = BuildingPrefab.Build(root, "Building", foot, new Vector3(CellSize, h, CellSize), facade);
                if (towers) PropPrefabs.WatchTower(house, new Vector3(4f, h, 4f), 3f, Palette.Wood);
                if (aerial) Shapes.Block(house, "Aerial", Palette.Metal, new Vector3(-5f, h, -3f), new Vector3(0.1f, 6f, 0.1f));
            }
        }
        RooftopSnipersPeople.Build(site);
        RooftopSnipersStorm.Build(site);
        MissionGround.VantagePoint(site, Palette.Facades[6]);
    }

    /// <summary>The tallest a block on <paramref name="foot"/> may be and leave the line from the eye to the head clear by 2 m (no limit when the line misses it).</summary>
    private static float HeightBelowSightLine(Vector3 eye, Vector3 head, Vector3 foot)
    {
        float cap = float.MaxValue, half = CellSize / 2f + 1f;
        for (int i = 0; i <= 200; i++)
        {
            var p = Vector3.Lerp(eye, head, i / 200f);
            if (MathF.Abs(p.X - foot.X) <= half && MathF.Abs(p.Z - foot.Z) <= half) cap = MathF.Min(cap, p.Y - 2f);
        }
        return cap;
    }
}
