using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.Scenes;

namespace Vantage.Game.Content.Showcase;

/// <summary>A scoped bolt-action rifle held low on the right, on the layer only the weapon camera sees.</summary>
public static class RiflePrefab
{
    private static readonly Color Wood = new(0.42f, 0.26f, 0.14f);
    private static readonly Color Steel = new(0.16f, 0.17f, 0.19f);

    public static GameObject Build(Scene scene, Transform weaponCamera, int layer)
    {
        var rifle = scene.CreateObject("Rifle", weaponCamera);
        rifle.Layer = layer;
        rifle.Transform.LocalPosition = new Vector3(0.2f, -0.2f, 0.42f);
        rifle.Transform.LocalRotation = EulerAngles.ToQuaternion(new Vector3(2f, -3f, 0f));
        var t = rifle.Transform;
        Part(scene, t, layer, "Stock", MeshKind.Box, Wood, new Vector3(0f, -0.03f, -0.12f), new Vector3(0.06f, 0.1f, 0.5f), Vector3.Zero);
        Part(scene, t, layer, "Grip", MeshKind.Box, Wood, new Vector3(0f, -0.09f, -0.02f), new Vector3(0.045f, 0.12f, 0.06f), new Vector3(-20f, 0f, 0f));
        Part(scene, t, layer, "Receiver", MeshKind.Box, Steel, new Vector3(0f, 0.01f, 0.2f), new Vector3(0.055f, 0.07f, 0.3f), Vector3.Zero);
        Part(scene, t, layer, "Barrel", MeshKind.Cylinder, Steel, new Vector3(0f, 0.02f, 0.6f), new Vector3(0.025f, 0.6f, 0.025f), new Vector3(90f, 0f, 0f));
        Part(scene, t, layer, "Scope", MeshKind.Cylinder, Steel, new Vector3(0f, 0.085f, 0.2f), new Vector3(0.05f, 0.34f, 0.05f), new Vector3(90f, 0f, 0f));
        Part(scene, t, layer, "Scope Lens", MeshKind.Cylinder, new Color(0.3f, 0.5f, 0.7f), new Vector3(0f, 0.085f, 0.372f), new Vector3(0.062f, 0.02f, 0.062f), new Vector3(90f, 0f, 0f), emissive: true);
        Part(scene, t, layer, "Magazine", MeshKind.Box, Steel, new Vector3(0f, -0.05f, 0.22f), new Vector3(0.04f, 0.08f, 0.07f), Vector3.Zero);
        Part(scene, t, layer, "Bolt", MeshKind.Sphere, Steel, new Vector3(0.05f, 0.02f, 0.1f), new Vector3(0.03f), Vector3.Zero);
        return rifle;
    }

    private static void Part(Scene scene, Transform parent, int layer, string name, MeshKind kind, Color color, Vector3 position, Vector3 scale, Vector3 euler, bool emissive = false)
    {
        var go = scene.CreateObject(name, parent);
        go.Layer = layer;
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        go.Transform.LocalRotation = EulerAngles.ToQuaternion(euler);
        go.AddComponent<MeshRenderer>().Set(kind, color, emissive);
    }
}
