using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;

namespace Vantage.Game.Content.Prefabs;

/// <summary>The one way the prefabs put a coloured shape into the scene: a child object with a renderer.</summary>
public static class Shapes
{
    /// <summary>
    /// A shape of <paramref name="scale"/> at <paramref name="localPosition"/> under <paramref name="parent"/>,
    /// turned <paramref name="yawDegrees"/> about the vertical; <paramref name="mesh"/> replaces the
    /// primitive's own mesh where a cheaper or special one suits better.
    /// </summary>
    public static MeshRenderer Part(Transform parent, string name, MeshKind kind, Color color, Vector3 localPosition, Vector3 scale,
        bool emissive = false, float yawDegrees = 0f, MeshData? mesh = null)
    {
        var go = parent.GameObject.CreateChild(name);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = scale;
        if (yawDegrees != 0f) go.Transform.LocalRotation = EulerAngles.ToQuaternion(new Vector3(0f, yawDegrees, 0f));
        var renderer = go.AddComponent<MeshRenderer>().Set(kind, color, emissive);
        if (mesh is not null) renderer.CustomMesh = mesh;
        return renderer;
    }

    /// <summary>As <see cref="Part(Transform, string, MeshKind, Color, Vector3, Vector3, bool, float, MeshData?)"/>, turned by <paramref name="eulerDegrees"/>.</summary>
    public static MeshRenderer Tilted(Transform parent, string name, MeshKind kind, Color color, Vector3 localPosition, Vector3 scale,
        Vector3 eulerDegrees, bool emissive = false)
    {
        var part = Part(parent, name, kind, color, localPosition, scale, emissive);
        part.Transform.LocalRotation = EulerAngles.ToQuaternion(eulerDegrees);
        return part;
    }

    /// <summary>Puts <paramref name="root"/> and everything under it on <paramref name="layer"/>.</summary>
    public static void SetLayer(GameObject root, int layer)
    {
        root.Layer = layer;
        foreach (var child in root.Transform.Children) SetLayer(child.GameObject, layer);
    }

    /// <summary>
    /// A box standing on the ground: <paramref name="foot"/> is the middle of its base. A <paramref name="solid"/>
    /// box also stops shots and bodies (scenery layer), so a miss strikes it rather than flying through.
    /// </summary>
    public static MeshRenderer Block(Transform parent, string name, Color color, Vector3 foot, Vector3 size, bool emissive = false,
        float yawDegrees = 0f, bool solid = false)
    {
        var block = Part(parent, name, MeshKind.Box, color, foot + new Vector3(0f, size.Y / 2f, 0f), size, emissive, yawDegrees);
        if (solid) block.GameObject.AddComponent<BoxCollider>();
        return block;
    }

    /// <summary>An empty group object at a place, for prefabs made of several shapes.</summary>
    public static Transform Group(Transform parent, string name, Vector3 localPosition, float yawDegrees = 0f)
    {
        var t = parent.GameObject.CreateChild(name).Transform;
        t.LocalPosition = localPosition;
        if (yawDegrees != 0f) t.LocalRotation = EulerAngles.ToQuaternion(new Vector3(0f, yawDegrees, 0f));
        return t;
    }
}
