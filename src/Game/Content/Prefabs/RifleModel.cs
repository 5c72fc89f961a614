using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Game.Content.Prefabs;

/// <summary>
/// The one model of each weapon, made of primitives and lying along local +Z (muzzle forward): the four
/// store rifles, longer of barrel and bigger of scope the higher they stand, and the door gun with its
/// open sight. The store turns it on a stand, the gameplay view and the showcase hold it under the
/// weapon camera.
/// </summary>
public static class RifleModel
{
    /// <summary>The look of one weapon.</summary>
    public sealed record Look(string Name, Color Body, float BarrelLength, float ScopeLength, float ScopeRadius, Vector3 MagazineSize)
    {
        public bool HasScope => ScopeLength > 0f;
    }

    public static readonly IReadOnlyList<Look> Looks =
    [
        new("Marksman M1", new Color(0.36f, 0.26f, 0.16f), 0.62f, 0.20f, 0.045f, new Vector3(0.035f, 0.06f, 0.08f)),
        new("Ranger R7", new Color(0.24f, 0.3f, 0.2f), 0.7f, 0.24f, 0.05f, new Vector3(0.04f, 0.08f, 0.09f)),
        new("Falcon F9", new Color(0.55f, 0.5f, 0.38f), 0.78f, 0.3f, 0.058f, new Vector3(0.04f, 0.1f, 0.1f)),
        new("Vantage X11", new Color(0.16f, 0.17f, 0.2f), 0.86f, 0.34f, 0.066f, new Vector3(0.045f, 0.12f, 0.11f)),
        new("Door Gun", new Color(0.28f, 0.3f, 0.22f), 0.55f, 0f, 0f, new Vector3(0.05f, 0.16f, 0.07f)),
    ];

    /// <summary>Where the stock ends behind the model's origin; the muzzle is at the barrel's length in front.</summary>
    public const float StockEnd = -0.51f;

    private static readonly Color Dark = new(0.1f, 0.1f, 0.11f);

    /// <summary>Weapon <paramref name="index"/> (0-based, door gun last) as a "Model" group at <paramref name="localPosition"/>.</summary>
    public static Transform Build(Transform parent, int index, Vector3 localPosition)
    {
        var d = Looks[Math.Clamp(index, 0, Looks.Count - 1)];
        var model = Shapes.Group(parent, "Model", localPosition);
        Shapes.Tilted(model, "Barrel", MeshKind.Cylinder, Dark, new Vector3(0f, 0f, d.BarrelLength / 2f), new Vector3(0.028f, d.BarrelLength / 2f, 0.028f), new Vector3(90f, 0f, 0f));
        Shapes.Part(model, "Receiver", MeshKind.Box, d.Body, new Vector3(0f, -0.01f, -0.05f), new Vector3(0.07f, 0.09f, 0.42f));
        Shapes.Part(model, "Stock", MeshKind.Box, d.Body, new Vector3(0f, -0.05f, -0.38f), new Vector3(0.06f, 0.13f, 0.26f));
        Shapes.Part(model, "Grip", MeshKind.Box, Dark, new Vector3(0f, -0.1f, -0.16f), new Vector3(0.04f, 0.1f, 0.05f));
        Shapes.Part(model, "Magazine", MeshKind.Box, Dark, new Vector3(0f, -0.05f - d.MagazineSize.Y / 2f, 0.04f), d.MagazineSize);
        if (!d.HasScope)
        {
            // The door gun aims with the HUD's ring, not a sight of its own: a post on the barrel, drawn
            // by the weapon camera's wider view, stood apart from the barrel as a black bar.
            Shapes.Part(model, "Carry Handle", MeshKind.Box, Dark, new Vector3(0f, 0.07f, -0.05f), new Vector3(0.02f, 0.02f, 0.2f));
        }
        else
        {
            Shapes.Tilted(model, "Scope", MeshKind.Cylinder, Dark, new Vector3(0f, 0.07f, 0f), new Vector3(d.ScopeRadius, d.ScopeLength / 2f, d.ScopeRadius), new Vector3(90f, 0f, 0f));
            Shapes.Tilted(model, "Scope Lens", MeshKind.Cylinder, new Color(0.3f, 0.55f, 0.75f), new Vector3(0f, 0.07f, d.ScopeLength / 2f),
                new Vector3(d.ScopeRadius * 0.85f, 0.004f, d.ScopeRadius * 0.85f), new Vector3(90f, 0f, 0f), emissive: true);
        }
        return model;
    }
}
