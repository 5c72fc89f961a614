using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.Scenes;

namespace Vantage.Game.Content.Showcase;

/// <summary>
/// A person of about 1.8 m made of primitives: legs and arms hang from hip and shoulder joints so a walk
/// can swing them; the root stands at the feet.
/// </summary>
public static class PersonPrefab
{
    public sealed record Limbs(Transform LeftHip, Transform RightHip, Transform LeftShoulder, Transform RightShoulder);

    public static (GameObject Person, Limbs Limbs) Build(Scene scene, Transform parent, string name, Color shirt, Color trousers, Color skin)
    {
        var person = scene.CreateObject(name, parent);
        var t = person.Transform;
        var leftHip = Joint(scene, t, "Left Hip", new Vector3(-0.12f, 0.92f, 0f));
        var rightHip = Joint(scene, t, "Right Hip", new Vector3(0.12f, 0.92f, 0f));
        Part(scene, leftHip, "Left Leg", MeshKind.Box, trousers, new Vector3(0f, -0.46f, 0f), new Vector3(0.18f, 0.92f, 0.22f));
        Part(scene, rightHip, "Right Leg", MeshKind.Box, trousers, new Vector3(0f, -0.46f, 0f), new Vector3(0.18f, 0.92f, 0.22f));
        Part(scene, t, "Torso", MeshKind.Box, shirt, new Vector3(0f, 1.22f, 0f), new Vector3(0.46f, 0.62f, 0.26f));
        Part(scene, t, "Head", MeshKind.Custom, skin, new Vector3(0f, 1.68f, 0f), new Vector3(0.26f, 0.29f, 0.26f));
        var leftShoulder = Joint(scene, t, "Left Shoulder", new Vector3(-0.3f, 1.5f, 0f));
        var rightShoulder = Joint(scene, t, "Right Shoulder", new Vector3(0.3f, 1.5f, 0f));
        Part(scene, leftShoulder, "Left Arm", MeshKind.Box, shirt, new Vector3(0f, -0.32f, 0f), new Vector3(0.13f, 0.64f, 0.15f));
        Part(scene, rightShoulder, "Right Arm", MeshKind.Box, shirt, new Vector3(0f, -0.32f, 0f), new Vector3(0.13f, 0.64f, 0.15f));
        return (person, new Limbs(leftHip, rightHip, leftShoulder, rightShoulder));
    }

    private static Transform Joint(Scene scene, Transform parent, string name, Vector3 localPosition)
    {
        var joint = scene.CreateObject(name, parent).Transform;
        joint.LocalPosition = localPosition;
        return joint;
    }

    private static void Part(Scene scene, Transform parent, string name, MeshKind kind, Color color, Vector3 localPosition, Vector3 scale)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>().Set(MeshKind.Box, color);
        // Seen from a rooftop, limbs show only their sides and heads are a few pixels: the open box and
        // the coarse sphere cost a third of the triangles and look the same.
        if (kind == MeshKind.Custom) r.CustomMesh = PrimitiveMeshes.CoarseSphere;
        else if (name.EndsWith("Leg", StringComparison.Ordinal) || name.EndsWith("Arm", StringComparison.Ordinal)) r.CustomMesh = PrimitiveMeshes.OpenBox;
    }
}
