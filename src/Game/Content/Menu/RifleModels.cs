using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Game.Menus;

namespace Vantage.Game.Content.Menu;

/// <summary>
/// The store's rifles as 3D models made of primitives, each on a turntable: the higher the rifle, the
/// longer its barrel and the bigger its scope, so the four read apart at a glance.
/// </summary>
internal static class RifleModels
{
    private static readonly Color Metal = new(0.5f, 0.53f, 0.56f);
    private static readonly Color Dark = new(0.16f, 0.17f, 0.19f);
    private static readonly Color[] Furniture =
    [
        new(0.5f, 0.32f, 0.17f),
        new(0.3f, 0.34f, 0.24f),
        new(0.62f, 0.55f, 0.42f),
        new(0.12f, 0.12f, 0.13f),
    ];

    /// <summary>The stand: a low disc the rifles turn above.</summary>
    public static void Stand(GameObject parent)
    {
        var stand = parent.CreateChild("Stand");
        stand.Transform.LocalPosition = new Vector3(0f, -0.05f, 0f);
        stand.Transform.LocalScale = new Vector3(2.2f, 0.08f, 2.2f);
        stand.AddComponent<MeshRenderer>().Set(MeshKind.Cylinder, new Color(0.22f, 0.24f, 0.27f));
        var rim = parent.CreateChild("Stand Rim");
        // Its top stays below the stand's top, so only the orange edge shows and the two faces never fight.
        rim.Transform.LocalPosition = new Vector3(0f, -0.04f, 0f);
        rim.Transform.LocalScale = new Vector3(2.3f, 0.02f, 2.3f);
        rim.AddComponent<MeshRenderer>().Set(MeshKind.Cylinder, new Color(0.96f, 0.66f, 0.16f), emissive: true);
    }

    /// <summary>Rifle <paramref name="index"/> (0-based) lying along x, turning about the stand's axis.</summary>
    public static GameObject Rifle(GameObject parent, int index, string name)
    {
        var turntable = parent.CreateChild(name);
        turntable.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        turntable.AddComponent<WeaponTurntable>();
        float barrel = 0.7f + 0.18f * index;
        // The rifle runs from the stock's end (-0.8) to the muzzle; centred on the axis it turns about.
        var root = turntable.CreateChild("Rifle");
        root.Transform.LocalPosition = new Vector3(-(0.15f + barrel - 0.8f) / 2f, 0f, 0f);
        float scope = 0.32f + 0.05f * index;
        var furniture = Furniture[index % Furniture.Length];

        Part(root, "Stock", MeshKind.Box, furniture, new Vector3(-0.55f, -0.04f, 0f), new Vector3(0.5f, 0.16f, 0.08f));
        Part(root, "Receiver", MeshKind.Box, Dark, new Vector3(-0.08f, 0f, 0f), new Vector3(0.45f, 0.13f, 0.09f));
        Part(root, "Grip", MeshKind.Box, Dark, new Vector3(-0.22f, -0.14f, 0f), new Vector3(0.08f, 0.18f, 0.07f));
        Part(root, "Magazine", MeshKind.Box, Dark, new Vector3(0.02f, -0.14f, 0f), new Vector3(0.1f, 0.16f, 0.06f));
        var barrelPart = Part(root, "Barrel", MeshKind.Cylinder, Metal, new Vector3(0.15f + barrel / 2f, 0.02f, 0f), new Vector3(0.07f, barrel, 0.07f));
        barrelPart.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var scopePart = Part(root, "Scope", MeshKind.Cylinder, Dark, new Vector3(-0.05f, 0.13f, 0f), new Vector3(0.09f + 0.01f * index, scope, 0.09f + 0.01f * index));
        scopePart.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        Part(root, "Lens", MeshKind.Sphere, new Color(0.3f, 0.55f, 0.9f), new Vector3(-0.05f + scope / 2f, 0.13f, 0f), new Vector3(0.06f));
        return turntable;
    }

    private static GameObject Part(GameObject root, string name, MeshKind kind, Color color, Vector3 position, Vector3 scale)
    {
        var part = root.CreateChild(name);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.AddComponent<MeshRenderer>().Set(kind, color);
        return part;
    }
}
