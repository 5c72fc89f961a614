/*
 * Lays out a street from boxes under one group, so moving or turning the group carries the whole
 * street. Build places the asphalt and dashes, then a pavement and a row of StreetLamp posts for
 * each side. Heights stack up from the group's origin.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Game.Content.Prefabs;

/// <summary>A straight street along local +Z: asphalt, a centre line, a pavement each side and lamp posts.</summary>
public static class StreetPrefab
{
    public static Transform Build(Transform parent, string name, Vector3 start, float yawDegrees, float length, float roadWidth = 8f,
        float pavementWidth = 3f, float lampSpacing = 20f, bool night = false)
    {
        var street = Shapes.Group(parent, name, start, yawDegrees);
        Shapes.Part(street, "Asphalt", MeshKind.Box, Palette.Asphalt, new Vector3(0f, 0.02f, length / 2f), new Vector3(roadWidth, 0.04f, length));
        // The asphalt's top is at 0.04 and the dashes start at 0.045, which keeps the surfaces
        // from flickering through each other.
        for (float z = 2f; z < length; z += 6f)
            Shapes.Part(street, "Centre Line", MeshKind.Box, Palette.Stripe, new Vector3(0f, 0.055f, z), new Vector3(0.15f, 0.02f, 3f));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // With the default widths x is 5.5 either way, so a pavement spans 4 to 7 and meets
            // the road's edge.
            float x = side * (roadWidth + pavementWidth) / 2f;
            Shapes.Part(street, "Pavement", MeshKind.Box, Palette.Pavement, new Vector3(x, 0.08f, length / 2f), new Vector3(pavementWidth, 0.16f, length));
            // A zero step would never end the loop below; continue still lets the other side get
            // its pavement.
            if (lampSpacing <= 0f) continue;
            for (float z = lampSpacing / 2f; z < length; z += lampSpacing)
                StreetLamp(street, new Vector3(side * (roadWidth / 2f + 0.4f), 0.16f, z), night);
        }
        return street;
    }

    /// <summary>A lamp post; its lamp glows at night.</summary>
    public static void StreetLamp(Transform parent, Vector3 foot, bool night)
    {
        var lamp = Shapes.Group(parent, "Street Lamp", foot);
        Shapes.Block(lamp, "Pole", Palette.Metal, Vector3.Zero, new Vector3(0.14f, 5f, 0.14f));
        Shapes.Part(lamp, "Lamp", MeshKind.Box, night ? Palette.LampGlow : Palette.Metal, new Vector3(0f, 5.1f, 0f), new Vector3(0.5f, 0.3f, 0.5f), emissive: night);
    }
}
