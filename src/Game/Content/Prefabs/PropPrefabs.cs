using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Game.Content.Prefabs;

/// <summary>Small scenery the missions scatter about: trees, walls, towers, crates, awnings.</summary>
public static class PropPrefabs
{
    public static Transform Tree(Transform parent, Vector3 foot, float height = 4f)
    {
        var tree = Shapes.Group(parent, "Tree", foot);
        Shapes.Block(tree, "Trunk", Palette.Bark, Vector3.Zero, new Vector3(0.4f, height, 0.4f));
        Shapes.Part(tree, "Crown", MeshKind.Sphere, Palette.Leaves, new Vector3(0f, height + 1.2f, 0f), new Vector3(3.4f, 3.8f, 3.4f));
        return tree;
    }

    /// <summary>A wall of <paramref name="length"/> along local +X from <paramref name="start"/>.</summary>
    public static MeshRenderer Wall(Transform parent, Vector3 start, float yawDegrees, float length, float height, Color color, float thickness = 0.6f)
    {
        var wall = Shapes.Group(parent, "Wall", start, yawDegrees);
        return Shapes.Block(wall, "Bricks", color, new Vector3(length / 2f, 0f, 0f), new Vector3(length, height, thickness), solid: true);
    }

    /// <summary>
    /// Four walls round a yard of <paramref name="width"/> (along X) by <paramref name="depth"/> (along Z)
    /// centred on <paramref name="parent"/>'s origin.
    /// </summary>
    public static void WalledYard(Transform parent, float width, float depth, float height, Color color)
    {
        float x = width / 2f, z = depth / 2f;
        Wall(parent, new Vector3(-x, 0f, -z), 0f, width, height, color);
        Wall(parent, new Vector3(-x, 0f, z), 0f, width, height, color);
        Wall(parent, new Vector3(-x, 0f, z), 90f, depth, height, color);
        Wall(parent, new Vector3(x, 0f, z), 90f, depth, height, color);
    }

    /// <summary>A watch tower: four legs, a cabin and a roof; <paramref name="height"/> is the cabin floor.</summary>
    public static Transform WatchTower(Transform parent, Vector3 foot, float height, Color color)
    {
        var tower = Shapes.Group(parent, "Watch Tower", foot);
        for (int i = 0; i < 4; i++)
            Shapes.Block(tower, "Leg", color, new Vector3(i % 2 == 0 ? -1.4f : 1.4f, 0f, i < 2 ? -1.4f : 1.4f), new Vector3(0.3f, height, 0.3f));
        Shapes.Block(tower, "Cabin", color, new Vector3(0f, height, 0f), new Vector3(3.4f, 1.1f, 3.4f));
        Shapes.Block(tower, "Roof", Palette.Roof, new Vector3(0f, height + 2.4f, 0f), new Vector3(3.8f, 0.3f, 3.8f));
        return tower;
    }

    public static MeshRenderer Crate(Transform parent, Vector3 foot, Vector3 size, Color color, float yawDegrees = 0f) =>
        Shapes.Block(parent, "Crate", color, foot, size, yawDegrees: yawDegrees, solid: true);

    /// <summary>A market stall or café front: four posts and a coloured canopy.</summary>
    public static Transform Awning(Transform parent, Vector3 foot, float width, float depth, Color canopy)
    {
        var stall = Shapes.Group(parent, "Awning", foot);
        for (int i = 0; i < 4; i++)
            Shapes.Block(stall, "Post", Palette.Wood, new Vector3((i % 2 == 0 ? -0.5f : 0.5f) * width, 0f, (i < 2 ? -0.5f : 0.5f) * depth), new Vector3(0.12f, 2.4f, 0.12f));
        Shapes.Block(stall, "Canopy", canopy, new Vector3(0f, 2.4f, 0f), new Vector3(width + 0.3f, 0.15f, depth + 0.3f));
        Shapes.Block(stall, "Counter", Palette.Wood, new Vector3(0f, 0f, -depth * 0.35f), new Vector3(width * 0.9f, 0.9f, 0.6f));
        return stall;
    }

    /// <summary>A round table with two chairs.</summary>
    public static void TableWithChairs(Transform parent, Vector3 foot)
    {
        var set = Shapes.Group(parent, "Table", foot);
        Shapes.Part(set, "Top", MeshKind.Cylinder, Palette.Stripe, new Vector3(0f, 0.75f, 0f), new Vector3(0.8f, 0.05f, 0.8f));
        Shapes.Block(set, "Leg", Palette.Metal, Vector3.Zero, new Vector3(0.08f, 0.73f, 0.08f));
        foreach (float side in (ReadOnlySpan<float>)[-0.7f, 0.7f])
            Shapes.Block(set, "Chair", Palette.Wood, new Vector3(side, 0f, 0f), new Vector3(0.45f, 0.45f, 0.45f));
    }
}
