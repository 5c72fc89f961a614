/*
 * Builds the whole static town under one "Town" root and returns its street plan. Build first
 * works out the street lines, then lays ground and asphalt, fills a 10 by 10 grid of blocks with
 * houses or a park, and adds lamps and the two towers. Shapes go through Part, which marks them
 * static. Houses and trees draw from the caller's Random in a fixed order, and the caller goes on
 * using the same generator for the people, so one extra or missing draw here changes everything
 * placed after it.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.Scenes;
using Vantage.Game.Content.Prefabs;

namespace Vantage.Game.Content.Showcase;

/// <summary>
/// Lays out the town: ground, asphalt, a pavement per block, buildings with window bands and roofs, parks
/// with trees, street lamps, a water tower, and the tower the player stands on. Everything here is static.
/// </summary>
public static class TownBuilder
{
    public const float BlockPitch = 30f;
    public const int BlocksPerSide = 10;
    public const float TownWestX = -150f;
    public const float TownSouthZ = 20f;
    /// <summary>
    /// The pitch less half a road on each side: 30 - 2 * 2.5 = 25 m.
    /// </summary>
    private const float PavementSize = BlockPitch - 2f * Town.RoadHalfWidth;
    /// <summary>
    /// Leaves 1.5 m of pavement free on each side of the 22 m building area. Houses thus start at
    /// least 4 m from a street's centre line, behind the walking line at Town.PavementOffset (3.3
    /// m).
    /// </summary>
    private const float BuildingArea = PavementSize - 3f;

    private static readonly Color[] Facades =
    [
        new(0.82f, 0.74f, 0.6f), new(0.69f, 0.38f, 0.28f), new(0.78f, 0.78f, 0.76f), new(0.93f, 0.9f, 0.84f),
        new(0.62f, 0.55f, 0.47f), new(0.76f, 0.52f, 0.36f), new(0.55f, 0.6f, 0.66f), new(0.86f, 0.82f, 0.7f),
    ];
    private static readonly Color Roof = new(0.33f, 0.31f, 0.3f);
    private static readonly Color Pavement = new(0.62f, 0.61f, 0.58f);
    private static readonly Color Asphalt = new(0.23f, 0.23f, 0.25f);
    private static readonly Color Grass = new(0.36f, 0.52f, 0.26f);
    private static readonly Color ParkGrass = new(0.3f, 0.55f, 0.24f);
    private static readonly Color Bark = new(0.36f, 0.25f, 0.16f);
    private static readonly Color Leaves = new(0.2f, 0.43f, 0.18f);
    private static readonly Color Concrete = new(0.6f, 0.58f, 0.55f);
    private static readonly Color Metal = new(0.3f, 0.32f, 0.34f);

    public static Town Build(Scene scene, Random random)
    {
        var root = scene.CreateObject("Town").Transform;
        // Ten blocks are bounded by eleven street lines, hence the extra entry and the inclusive
        // loop. X runs from -150 to 150 and Z from 20 to 320, so streetsX[5] is 0, the avenue in
        // front of the vantage point.
        var streetsX = new float[BlocksPerSide + 1];
        var streetsZ = new float[BlocksPerSide + 1];
        for (int i = 0; i <= BlocksPerSide; i++)
        {
            streetsX[i] = TownWestX + i * BlockPitch;
            streetsZ[i] = TownSouthZ + i * BlockPitch;
        }
        float span = BlocksPerSide * BlockPitch;
        var centre = new Vector3(TownWestX + span / 2f, 0f, TownSouthZ + span / 2f);

        Part(scene, root, "Ground", MeshKind.Plane, Grass, new Vector3(0f, 0f, 200f), new Vector3(4000f, 1f, 4000f));
        // Lifted 0.03 above the ground so the two flat surfaces do not flicker through each other;
        // the pavement boxes rise to 0.16 and leave the asphalt visible only as streets.
        Part(scene, root, "Asphalt", MeshKind.Plane, Asphalt, centre + new Vector3(0f, 0.03f, 0f), new Vector3(span + 10f, 1f, span + 10f));

        for (int bx = 0; bx < BlocksPerSide; bx++)
        {
            for (int bz = 0; bz < BlocksPerSide; bz++)
            {
                var blockCentre = new Vector3(streetsX[bx] + BlockPitch / 2f, 0f, streetsZ[bz] + BlockPitch / 2f);
                var block = scene.CreateObject($"Block {bx}-{bz}", root).Transform;
                // A fixed pattern that uses no random draw: nine of the hundred blocks become
                // parks, such as 0-0, 1-5 (7 + 15 = 22) and 3-4 (21 + 12 = 33).
                bool park = (bx * 7 + bz * 3) % 11 == 0;
                Part(scene, block, "Pavement", MeshKind.Box, park ? ParkGrass : Pavement, blockCentre + new Vector3(0f, 0.08f, 0f), new Vector3(PavementSize, 0.16f, PavementSize));
                if (park) BuildPark(scene, block, blockCentre, random);
                else BuildBlockHouses(scene, block, blockCentre, Vector3.Distance(blockCentre, centre) / (span * 0.7f), random);
            }
        }

        // Lamps along the avenue that runs away from the vantage point.
        for (int i = 0; i < BlocksPerSide * 3; i++)
        {
            // Thirty rows 10 m apart, from z = 25 to 315. The 5 m start keeps poles out of the
            // crossings: around the street at z = 50 the nearest rows are at 45 and 55, while its
            // asphalt ends at 47.5 and 52.5.
            float z = TownSouthZ + 5f + i * (span / (BlocksPerSide * 3));
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var lamp = scene.CreateObject("Street Lamp", root).Transform;
                // The avenue's centre line is x = 0, so the side's sign alone mirrors the lamp;
                // 3.1 m puts it just inside the pavement edge.
                var foot = new Vector3(side * (Town.RoadHalfWidth + 0.6f), 0f, z);
                Part(scene, lamp, "Pole", PrimitiveMeshes.OpenBox, Metal, foot + new Vector3(0f, 2.5f, 0f), new Vector3(0.14f, 5f, 0.14f));
                Part(scene, lamp, "Lamp", MeshKind.Box, new Color(1f, 0.95f, 0.8f), foot + new Vector3(0f, 5.1f, 0f), new Vector3(0.5f, 0.3f, 0.5f), emissive: true);
            }
        }

        BuildWaterTower(scene, root, new Vector3(95f, 0f, 140f));
        BuildVantageTower(scene, root);

        // The indices pick street lines, so both circuits follow asphalt: the inner one spans x
        // -60 to 60 and z 110 to 230, the outer one x -120 to 120 and z 50 to 290. Index 9 needs
        // at least nine blocks per side.
        var innerLoop = Loop(streetsX[3], streetsX[7], streetsZ[3], streetsZ[7]);
        var outerLoop = Loop(streetsX[1], streetsX[9], streetsZ[1], streetsZ[9]);
        return new Town(streetsX, streetsZ, innerLoop, outerLoop);
    }

    /// <summary>
    /// Neighbouring corners differ in just one coordinate, so each leg follows a single street. The
    /// first corner is not repeated at the end.
    /// </summary>
    private static Vector3[] Loop(float x0, float x1, float z0, float z1) =>
        [new(x0, 0f, z0), new(x0, 0f, z1), new(x1, 0f, z1), new(x1, 0f, z0)];

    private static void BuildBlockHouses(Scene scene, Transform block, Vector3 centre, float fromDowntown, Random random)
    {
        // Downtown grows tall; the edges of town stay low.
        float tallest = 10f + 34f * MathF.Max(0f, 1f - fromDowntown);
        bool quarters = random.NextDouble() < 0.55;
        float gap = 1.6f;
        float half = BuildingArea / 2f;
        // Room for the larger layout; only the first count entries are filled, and the loop below
        // must not read past them.
        Span<(Vector3 Centre, Vector2 Size)> lots = stackalloc (Vector3, Vector2)[4];
        int count;
        if (quarters)
        {
            // (22 - 1.6) / 2 = 10.2 m per lot. Centres then lie 5.9 m from the block's centre,
            // which leaves the 1.6 m gap between neighbours and puts the outer sides exactly on
            // the building area's edge.
            float s = (BuildingArea - gap) / 2f;
            lots[0] = (centre + new Vector3(-half + s / 2f, 0f, -half + s / 2f), new Vector2(s, s));
            lots[1] = (centre + new Vector3(half - s / 2f, 0f, -half + s / 2f), new Vector2(s, s));
            lots[2] = (centre + new Vector3(-half + s / 2f, 0f, half - s / 2f), new Vector2(s, s));
            lots[3] = (centre + new Vector3(half - s / 2f, 0f, half - s / 2f), new Vector2(s, s));
            count = 4;
        }
        else
        {
            float w = (BuildingArea - gap) / 2f;
            lots[0] = (centre + new Vector3(-half + w / 2f, 0f, 0f), new Vector2(w, BuildingArea));
            lots[1] = (centre + new Vector3(half - w / 2f, 0f, 0f), new Vector2(w, BuildingArea));
            count = 2;
        }
        for (int i = 0; i < count; i++)
        {
            // Three draws per house, in the order height, shrink, facade. Height runs from 6 m up
            // to the block's limit; the shrink of 0.8 to 1 only ever makes a house smaller than
            // its lot, so neighbours cannot touch.
            float height = 6f + (float)random.NextDouble() * (tallest - 6f);
            var shrink = 0.8f + 0.2f * (float)random.NextDouble();
            BuildHouse(scene, block, lots[i].Centre, lots[i].Size * shrink, height, Facades[random.Next(Facades.Length)]);
        }
    }

    private static void BuildHouse(Scene scene, Transform block, Vector3 foot, Vector2 size, float height, Color facade)
    {
        var house = scene.CreateObject("Building", block).Transform;
        var walls = Part(scene, house, "Walls", MeshKind.Box, facade, foot + new Vector3(0f, height / 2f, 0f), new Vector3(size.X, height, size.Y));
        walls.Material.FacadeWindows = true;
        // Its centre is half its 0.6 m thickness above the wall top, so it rests on the walls; at
        // 96% of their size it sits slightly inside their edge.
        Part(scene, house, "Roof", MeshKind.Box, Roof, foot + new Vector3(0f, height + 0.3f, 0f), new Vector3(size.X * 0.96f, 0.6f, size.Y * 0.96f));
    }

    private static void BuildPark(Scene scene, Transform block, Vector3 centre, Random random)
    {
        for (int i = 0; i < 6; i++)
        {
            // Up to 9 m from the centre on each axis; with a crown reaching 2.1 m further, a tree
            // stays within the 12.5 m half-width of the block.
            var at = centre + new Vector3(((float)random.NextDouble() - 0.5f) * 18f, 0f, ((float)random.NextDouble() - 0.5f) * 18f);
            float h = 3f + (float)random.NextDouble() * 3f;
            var tree = scene.CreateObject("Tree", block).Transform;
            Part(scene, tree, "Trunk", PrimitiveMeshes.OpenBox, Bark, at + new Vector3(0f, h / 2f, 0f), new Vector3(0.5f, h, 0.5f));
            // The crown is 4.6 m high and centred 1.6 m above the trunk's top, so it reaches 0.7 m
            // down over the trunk and no gap shows at any height.
            Part(scene, tree, "Crown", PrimitiveMeshes.CoarseSphere, Leaves, at + new Vector3(0f, h + 1.6f, 0f), new Vector3(4.2f, 4.6f, 4.2f));
        }
        Part(scene, block, "Fountain", MeshKind.Cylinder, Concrete, centre + new Vector3(0f, 0.5f, 0f), new Vector3(5f, 0.8f, 5f));
        // Same height as the basin but 0.12 m higher and narrower, so the water shows with a
        // concrete rim around it.
        Part(scene, block, "Water", MeshKind.Cylinder, new Color(0.3f, 0.5f, 0.7f), centre + new Vector3(0f, 0.62f, 0f), new Vector3(4.4f, 0.8f, 4.4f));
    }

    private static void BuildWaterTower(Scene scene, Transform root, Vector3 foot)
    {
        var tower = scene.CreateObject("Water Tower", root).Transform;
        for (int i = 0; i < 4; i++)
        {
            // The low bit of i picks the x side and the upper half the z side, giving four
            // distinct corners. With its foot at z = 140 the tower straddles a street, its legs
            // centred on the asphalt's edges.
            var leg = new Vector3(i % 2 == 0 ? -2.5f : 2.5f, 9f, i < 2 ? -2.5f : 2.5f);
            Part(scene, tower, "Leg", MeshKind.Box, Metal, foot + leg, new Vector3(0.4f, 18f, 0.4f));
        }
        Part(scene, tower, "Tank", MeshKind.Cylinder, new Color(0.66f, 0.68f, 0.7f), foot + new Vector3(0f, 21f, 0f), new Vector3(8f, 6f, 8f));
        Part(scene, tower, "Cap", MeshKind.Sphere, Metal, foot + new Vector3(0f, 24f, 0f), new Vector3(8f, 2.5f, 8f));
    }

    private static void BuildVantageTower(Scene scene, Transform root)
    {
        var tower = scene.CreateObject("Sniper Nest", root).Transform;
        // The player stands at the front edge, so the roof does not hide the near streets.
        var top = ShowcaseScene.VantagePoint - new Vector3(0f, 1.7f, 3f);
        // Derived from VantagePoint, so the tower follows if that moves: the deck is 1.7 m below
        // the eye, at 32.3 m. The shaft's front face lies at z = -35.5, half a metre ahead of the
        // viewer.
        Part(scene, tower, "Shaft", MeshKind.Box, Concrete, new Vector3(top.X, top.Y / 2f, top.Z), new Vector3(7f, top.Y, 7f));
        // Only the left and right sides get a parapet, which leaves the view over the front open.
        foreach (float side in (ReadOnlySpan<float>)[-3.3f, 3.3f])
        {
            Part(scene, tower, "Parapet", MeshKind.Box, new Color(0.5f, 0.48f, 0.45f), top + new Vector3(side, 0.5f, 0f), new Vector3(0.4f, 1f, 7f));
        }
    }

    /// <summary>One static shape of the town; every group of the town stands at the origin, so its place is also the world's.</summary>
    private static MeshRenderer Part(Scene scene, Transform parent, string name, MeshKind kind, Color color, Vector3 position, Vector3 scale,
        bool emissive = false, MeshData? mesh = null)
    {
        var r = Shapes.Part(parent, name, kind, color, position, scale, emissive, mesh: mesh);
        r.IsStatic = true;
        return r;
    }

    /// <summary>
    /// For shapes with their own mesh data. The main overload requires a kind, so Box is passed
    /// along with the mesh.
    /// </summary>
    private static MeshRenderer Part(Scene scene, Transform parent, string name, MeshData mesh, Color color, Vector3 position, Vector3 scale, bool emissive = false) =>
        Part(scene, parent, name, MeshKind.Box, color, position, scale, emissive, mesh);
}
