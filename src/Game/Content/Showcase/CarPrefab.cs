using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Paths;
using Vantage.Engine.Rendering;
using Vantage.Engine.Scenes;

namespace Vantage.Game.Content.Showcase;

/// <summary>A car with body, cabin, lights and four turning wheels, driven round a loop of streets.</summary>
public static class CarPrefab
{
    private static readonly Color Tyre = new(0.08f, 0.08f, 0.08f);
    private static readonly Color Glass = new(0.25f, 0.32f, 0.4f, 0.7f);

    public static GameObject Build(Scene scene, string name, Color paint, Vector3[] loop, float startAt, float speed)
    {
        var car = scene.CreateObject(name);
        var t = car.Transform;
        Part(scene, t, "Body", MeshKind.Box, paint, new Vector3(0f, 0.65f, 0f), new Vector3(1.8f, 0.7f, 4.2f));
        Part(scene, t, "Cabin", MeshKind.Box, Glass, new Vector3(0f, 1.25f, -0.3f), new Vector3(1.6f, 0.55f, 2.2f));
        Part(scene, t, "Headlights", MeshKind.Box, new Color(1f, 0.97f, 0.85f), new Vector3(0f, 0.7f, 2.11f), new Vector3(1.5f, 0.16f, 0.04f), emissive: true);
        Part(scene, t, "Tail Lights", MeshKind.Box, new Color(0.9f, 0.05f, 0.05f), new Vector3(0f, 0.75f, -2.11f), new Vector3(1.5f, 0.14f, 0.04f), emissive: true);
        var wheels = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            var hub = scene.CreateObject($"Wheel {i}", t).Transform;
            hub.LocalPosition = new Vector3(i % 2 == 0 ? -0.85f : 0.85f, 0.36f, i < 2 ? 1.35f : -1.35f);
            // A cylinder stands on Y; lying on its side it rolls about X.
            var tyre = Part(scene, hub, "Tyre", MeshKind.Cylinder, Tyre, Vector3.Zero, new Vector3(0.72f, 0.26f, 0.72f));
            tyre.Transform.LocalRotation = EulerAngles.ToQuaternion(new Vector3(0f, 0f, 90f));
            wheels[i] = hub;
        }
        car.AddComponent<WheelSpin>().Wheels = wheels;

        // Round the blocks on the right-hand side of the road, starting part of the way round.
        var lane = KeepRight(loop, 1.2f);
        int first = (int)(startAt * lane.Length) % lane.Length;
        var driver = car.AddComponent<PathFollower>();
        driver.SetPoints(lane.Skip(first).Concat(lane.Take(first)));
        driver.LoopType = PathLoopType.Loop;
        driver.OrientToPath = true;
        driver.Speed = speed;
        driver.StartOnEnable = true;
        car.Transform.Position = lane[first];
        return car;
    }

    /// <summary>The loop moved <paramref name="offset"/> to the right of the way it is driven, corner by corner.</summary>
    public static Vector3[] KeepRight(Vector3[] loop, float offset)
    {
        var lane = new Vector3[loop.Length];
        for (int i = 0; i < loop.Length; i++)
        {
            var into = Vector3.Normalize(loop[i] - loop[(i + loop.Length - 1) % loop.Length]);
            var outOf = Vector3.Normalize(loop[(i + 1) % loop.Length] - loop[i]);
            // Right of the way in plus right of the way out: for square corners that is the corner moved both ways.
            lane[i] = loop[i] + (Vector3.Cross(Vector3.UnitY, into) + Vector3.Cross(Vector3.UnitY, outOf)) * offset + new Vector3(0f, 0.04f, 0f);
        }
        return lane;
    }

    private static MeshRenderer Part(Scene scene, Transform parent, string name, MeshKind kind, Color color, Vector3 localPosition, Vector3 scale, bool emissive = false)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = scale;
        return go.AddComponent<MeshRenderer>().Set(kind, color, emissive);
    }
}
