using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Game.Content.Prefabs;

/// <summary>
/// A house as one box with a flat roof. Its walls carry painted rows of windows (one per storey above
/// the ground floor), which light up by themselves after dark, so a town stays readable at night
/// without a shape per window.
/// </summary>
public static class BuildingPrefab
{
    public const float StoreyHeight = 3.2f;

    public static Transform Build(Transform parent, string name, Vector3 foot, Vector3 size, Color facade, float yawDegrees = 0f)
    {
        var house = Shapes.Group(parent, name, foot, yawDegrees);
        Shapes.Block(house, "Walls", facade, Vector3.Zero, size, solid: true).Material.FacadeWindows = true;
        Shapes.Block(house, "Roof", Palette.Roof, new Vector3(0f, size.Y, 0f), new Vector3(size.X * 0.96f, 0.5f, size.Z * 0.96f));
        return house;
    }

    /// <summary>
    /// Houses side by side along local +X from <paramref name="start"/>, fronts facing −Z (turned by
    /// <paramref name="yawDegrees"/>), heights drawn between <paramref name="minHeight"/> and <paramref name="maxHeight"/>.
    /// </summary>
    public static void Row(Transform parent, string name, Vector3 start, float yawDegrees, int count, float minHeight, float maxHeight,
        Color[] facades, Random random, float width = 10f, float depth = 10f)
    {
        var row = Shapes.Group(parent, name, start, yawDegrees);
        float x = 0f;
        for (int i = 0; i < count; i++)
        {
            float w = width * (0.8f + 0.4f * (float)random.NextDouble());
            float h = minHeight + (float)random.NextDouble() * (maxHeight - minHeight);
            Build(row, "Building", new Vector3(x + w / 2f, 0f, depth / 2f), new Vector3(w, h, depth), Palette.Pick(facades, random));
            x += w + 0.8f;
        }
    }
}
