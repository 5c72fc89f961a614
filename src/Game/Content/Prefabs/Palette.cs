/*
 * Gives the prefab builders shared colours, written as red, green and blue parts between 0 and 1.
 * Single colours are read directly by name, while the arrays hold variants from which Pick draws
 * one. The fields are filled once, and readonly guards only the array references: writing to an
 * element would change that colour for later reads.
 */
using Vantage.Engine.Core;

namespace Vantage.Game.Content.Prefabs;

/// <summary>The colours the mission sets are painted in, so that the same stuff looks the same everywhere.</summary>
public static class Palette
{
    public static readonly Color Grass = new(0.36f, 0.52f, 0.26f);
    public static readonly Color Sand = new(0.82f, 0.72f, 0.52f);
    public static readonly Color Dirt = new(0.5f, 0.42f, 0.31f);
    public static readonly Color Asphalt = new(0.23f, 0.23f, 0.25f);
    public static readonly Color Pavement = new(0.62f, 0.61f, 0.58f);
    public static readonly Color Concrete = new(0.6f, 0.58f, 0.55f);
    public static readonly Color Cobble = new(0.45f, 0.42f, 0.4f);
    public static readonly Color Roof = new(0.33f, 0.31f, 0.3f);
    public static readonly Color Metal = new(0.3f, 0.32f, 0.34f);
    public static readonly Color Wood = new(0.45f, 0.32f, 0.2f);
    public static readonly Color Bark = new(0.36f, 0.25f, 0.16f);
    public static readonly Color Leaves = new(0.2f, 0.43f, 0.18f);
    public static readonly Color Water = new(0.12f, 0.28f, 0.4f);
    public static readonly Color Glass = new(0.22f, 0.28f, 0.34f);
    public static readonly Color LitWindow = new(1f, 0.85f, 0.5f);
    public static readonly Color LampGlow = new(1f, 0.95f, 0.8f);
    public static readonly Color Stripe = new(0.92f, 0.9f, 0.8f);

    /// <summary>Facades of town houses: stone, brick, plaster.</summary>
    public static readonly Color[] Facades =
    [
        new(0.82f, 0.74f, 0.6f), new(0.69f, 0.38f, 0.28f), new(0.78f, 0.78f, 0.76f), new(0.93f, 0.9f, 0.84f),
        new(0.62f, 0.55f, 0.47f), new(0.76f, 0.52f, 0.36f), new(0.55f, 0.6f, 0.66f), new(0.86f, 0.82f, 0.7f),
    ];

    /// <summary>Old-town stone, darker and warmer than the modern facades.</summary>
    public static readonly Color[] OldStone =
    [
        new(0.58f, 0.5f, 0.4f), new(0.5f, 0.44f, 0.38f), new(0.64f, 0.57f, 0.46f), new(0.47f, 0.4f, 0.34f),
    ];

    /// <summary>Shipping-container paint.</summary>
    public static readonly Color[] Containers =
    [
        new(0.7f, 0.18f, 0.12f), new(0.14f, 0.35f, 0.6f), new(0.2f, 0.5f, 0.3f), new(0.85f, 0.6f, 0.15f), new(0.5f, 0.5f, 0.52f),
    ];

    /// <summary>
    /// Next excludes its upper bound, so with the four OldStone colours the index runs from 0 to 3.
    /// With an empty array Next returns 0 and the lookup throws. Each call takes one draw from the
    /// caller's generator, so an added call shifts what a seeded run picks afterwards.
    /// </summary>
    public static Color Pick(Color[] colors, Random random) => colors[random.Next(colors.Length)];
}
