using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Game.Content.Prefabs;

/// <summary>
/// A house as one box with a flat roof and a band of windows per storey on its front (local −Z), the
/// side that faces the street. At night some of the bands are lit, which is what makes a town readable
/// after dark.
/// </summary>
public static class BuildingPrefab
{
    public const float StoreyHeight = 3.2f;
    /// <summary>Bands drawn at most; above that the facade is plain, which nobody sees from the street anyway.</summary>
    private const int MaxWindowBands = 8;

    public static Transform Build(Transform parent, string name, Vector3 foot, Vector3 size, Color facade, bool night, Random random, float yawDegrees = 0f)
    {
        var house = Shapes.Group(parent, name, foot, yawDegrees);
        Shapes.Block(house, "Walls", facade, Vector3.Zero, size, solid: true);
        Shapes.Block(house, "Roof", Palette.Roof, new Vector3(0f, size.Y, 0f), new Vector3(size.X * 0.96f, 0.5f, size.Z * 0.96f));
        int storeys = Math.Min(MaxWindowBands, (int)((size.Y - 1f) / StoreyHeight));
        for (int i = 0; i < storeys; i++)
        {
            bool lit = night && random.NextDouble() < 0.6;
            float y = 1.6f + i * StoreyHeight;
            Shapes.Part(house, "Windows", MeshKind.Box, lit ? Palette.LitWindow : Palette.Glass,
                new Vector3(0f, y, -size.Z / 2f - 0.03f), new Vector3(size.X * 0.84f, 1.3f, 0.06f), emissive: lit);
        }
        return house;
    }

    /// <summary>
    /// Houses side by side along local +X from <paramref name="start"/>, fronts facing −Z (turned by
    /// <paramref name="yawDegrees"/>), heights drawn between <paramref name="minHeight"/> and <paramref name="maxHeight"/>.
    /// </summary>
    public static void Row(Transform parent, string name, Vector3 start, float yawDegrees, int count, float minHeight, float maxHeight,
        Color[] facades, bool night, Random random, float width = 10f, float depth = 10f)
    {
        var row = Shapes.Group(parent, name, start, yawDegrees);
        float x = 0f;
        for (int i = 0; i < count; i++)
        {
            float w = width * (0.8f + 0.4f * (float)random.NextDouble());
            float h = minHeight + (float)random.NextDouble() * (maxHeight - minHeight);
            Build(row, "Building", new Vector3(x + w / 2f, 0f, depth / 2f), new Vector3(w, h, depth), Palette.Pick(facades, random), night, random);
            x += w + 0.8f;
        }
    }
}
