using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.Scenes;
using Vantage.Game.Content.Prefabs;

namespace Vantage.Game.Content.People;

/// <summary>
/// A person of about 1.8 m made of primitives. The root stands at the feet and is what a path moves;
/// everything visible hangs under "Body" (pivot at the feet too) so a clip can bob, lean or topple the
/// whole figure without fighting the path. Legs swing from hip joints, arms from shoulder joints, the
/// head nods from the neck.
/// </summary>
public static class PersonPrefab
{
    public const string BodyPath = "Body";
    public const string LeftHipPath = "Body/Left Hip";
    public const string RightHipPath = "Body/Right Hip";
    public const string LeftShoulderPath = "Body/Left Shoulder";
    public const string RightShoulderPath = "Body/Right Shoulder";
    public const string NeckPath = "Body/Neck";
    public const float HeadHeight = 1.68f;

    public sealed record Limbs(Transform LeftHip, Transform RightHip, Transform LeftShoulder, Transform RightShoulder);

    /// <summary>The built figure: its root, the joints clips move and the hand a carried thing hangs from.</summary>
    public sealed record Figure(GameObject Root, Transform Body, Limbs Limbs, Transform Neck, Transform RightHand, Transform LeftHand);

    /// <summary>A plain passer-by in the given clothes.</summary>
    public static (GameObject Person, Limbs Limbs) Build(Scene scene, Transform parent, string name, Color shirt, Color trousers, Color skin)
    {
        var figure = Build(scene, parent, name, PersonLook.Plain(shirt, trousers, skin));
        return (figure.Root, figure.Limbs);
    }

    public static Figure Build(Scene scene, Transform parent, string name, PersonLook look)
    {
        var person = scene.CreateObject(name, parent);
        var body = scene.CreateObject("Body", person.Transform).Transform;
        var leftHip = Joint(scene, body, "Left Hip", new Vector3(-0.12f, 0.92f, 0f));
        var rightHip = Joint(scene, body, "Right Hip", new Vector3(0.12f, 0.92f, 0f));
        Part(scene, leftHip, "Left Leg", PartShape.Limb, look.Trousers, new Vector3(0f, -0.46f, 0f), new Vector3(0.18f, 0.92f, 0.22f));
        Part(scene, rightHip, "Right Leg", PartShape.Limb, look.Trousers, new Vector3(0f, -0.46f, 0f), new Vector3(0.18f, 0.92f, 0.22f));
        Part(scene, body, "Torso", PartShape.Box, look.Shirt, new Vector3(0f, 1.22f, 0f), new Vector3(0.46f, 0.62f, 0.26f));
        // A skirt flares over the hips; it hangs from the body, not a leg, so a stride shows beneath it.
        if (look.Dress) Part(scene, body, "Skirt", PartShape.Box, look.Shirt, new Vector3(0f, 0.78f, 0f), new Vector3(0.52f, 0.36f, 0.34f));

        var neck = Joint(scene, body, "Neck", new Vector3(0f, 1.53f, 0f));
        var headY = HeadHeight - 1.53f;
        Part(scene, neck, "Head", PartShape.Head, look.Mask ? look.Hair : look.Skin, new Vector3(0f, headY, 0f), new Vector3(0.26f, 0.29f, 0.26f));
        if (look.Cap)
        {
            Part(scene, neck, "Cap", PartShape.Box, look.Hair, new Vector3(0f, headY + 0.13f, 0f), new Vector3(0.29f, 0.09f, 0.29f));
            Part(scene, neck, "Cap Peak", PartShape.Box, look.Hair, new Vector3(0f, headY + 0.1f, 0.16f), new Vector3(0.26f, 0.03f, 0.12f));
        }
        else if (!look.Mask)
        {
            Part(scene, neck, "Hair", PartShape.Box, look.Hair, new Vector3(0f, headY + 0.1f, -0.02f), new Vector3(0.27f, 0.1f, 0.26f));
            if (look.LongHair) Part(scene, neck, "Long Hair", PartShape.Box, look.Hair, new Vector3(0f, headY - 0.08f, -0.1f), new Vector3(0.28f, 0.36f, 0.1f));
        }

        var leftShoulder = Joint(scene, body, "Left Shoulder", new Vector3(-0.3f, 1.5f, 0f));
        var rightShoulder = Joint(scene, body, "Right Shoulder", new Vector3(0.3f, 1.5f, 0f));
        Part(scene, leftShoulder, "Left Arm", PartShape.Limb, look.Sleeves, new Vector3(0f, -0.32f, 0f), new Vector3(0.13f, 0.64f, 0.15f));
        Part(scene, rightShoulder, "Right Arm", PartShape.Limb, look.Sleeves, new Vector3(0f, -0.32f, 0f), new Vector3(0.13f, 0.64f, 0.15f));
        var leftHand = Joint(scene, leftShoulder, "Left Hand", new Vector3(0f, -0.66f, 0f));
        var rightHand = Joint(scene, rightShoulder, "Right Hand", new Vector3(0f, -0.66f, 0f));
        return new Figure(person, body, new Limbs(leftHip, rightHip, leftShoulder, rightShoulder), neck, rightHand, leftHand);
    }

    /// <summary>A case carried in the hand, hanging below it.</summary>
    public static void Briefcase(Scene scene, Transform hand) =>
        Part(scene, hand, "Briefcase", PartShape.Box, new Color(0.25f, 0.15f, 0.08f), new Vector3(0f, -0.14f, 0.02f), new Vector3(0.1f, 0.3f, 0.42f));

    /// <summary>A rifle held in the hand, pointing the way the arm points.</summary>
    public static void Rifle(Scene scene, Transform hand) =>
        Part(scene, hand, "Gun", PartShape.Box, new Color(0.08f, 0.08f, 0.08f), new Vector3(0f, -0.25f, 0.05f), new Vector3(0.06f, 0.8f, 0.1f));

    private enum PartShape { Box, Limb, Head }

    private static Transform Joint(Scene scene, Transform parent, string name, Vector3 localPosition)
    {
        var joint = scene.CreateObject(name, parent).Transform;
        joint.LocalPosition = localPosition;
        return joint;
    }

    // Seen from a rooftop, limbs show only their sides and heads are a few pixels: the open box and
    // the coarse sphere cost a third of the triangles and look the same.
    private static void Part(Scene scene, Transform parent, string name, PartShape shape, Color color, Vector3 localPosition, Vector3 scale) =>
        Shapes.Part(parent, name, MeshKind.Box, color, localPosition, scale,
            mesh: shape switch { PartShape.Head => PrimitiveMeshes.CoarseSphere, PartShape.Limb => PrimitiveMeshes.OpenBox, _ => null });
}
