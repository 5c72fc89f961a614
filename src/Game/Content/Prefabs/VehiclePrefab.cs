using System.Collections.Concurrent;
using System.Numerics;
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Engine.Paths;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.SetPieces;
using Vantage.Kit;

namespace Vantage.Game.Content.Prefabs;

/// <summary>The two vehicle models of the game.</summary>
public enum VehicleModel
{
    /// <summary>A saloon: low body, glass cabin with a roof, bumpers.</summary>
    Car,
    /// <summary>An open military jeep: high body, windscreen frame, roll bar and a mounted gun.</summary>
    Jeep,
}

/// <summary>
/// The one way the game builds a vehicle, parked or driving. Its body is one mesh per model and paint,
/// made once and shared; wheels turn on hubs of their own; lights glow at night. Front along local +Z.
/// Everything that moves with the body in a crash hangs under <see cref="Vehicle.Chassis"/>.
/// </summary>
public static class VehiclePrefab
{
    /// <summary>Name of the crash clip on a vehicle's animation (it swerves the chassis off the road).</summary>
    public const string CrashClipName = "Crash";
    public const string ChassisName = "Chassis";
    /// <summary>Height of the chassis above the vehicle's foot: the middle of the body, where a blast starts.</summary>
    public const float ChassisHeight = 0.8f;

    private static readonly Color TyreColor = new(0.07f, 0.07f, 0.07f);
    private static readonly Color RimColor = new(0.7f, 0.7f, 0.72f);
    private static readonly Color Trim = new(0.12f, 0.12f, 0.13f);
    private static readonly Color TailRed = new(0.85f, 0.06f, 0.05f);
    private static readonly ConcurrentDictionary<(VehicleModel, Color), MeshData> Bodies = new();
    /// <summary>The can strapped beside a jeep's spare wheel, in the chassis' space.</summary>
    private static readonly Lazy<MeshData> JerryCan = new(() =>
    {
        var can = new BodyMesh();
        can.Box(new Vector3(0.62f, 0.15f, -2.08f), new Vector3(0.34f, 0.44f, 0.18f), new Color(0.3f, 0.33f, 0.18f));
        return can.Build();
    });

    /// <summary>What a builder gets back to drive, shoot and blow up.</summary>
    public sealed record Vehicle(GameObject Root, Transform Chassis, MeshRenderer Body, Transform[] Wheels, VehicleModel Model)
    {
        /// <summary>Half the length, width and height of the body, for colliders.</summary>
        public Vector3 HalfSize => Model == VehicleModel.Jeep ? new Vector3(0.97f, 0.78f, 2.05f) : new Vector3(0.92f, 0.7f, 2.2f);
    }

    public static Vehicle Build(Transform parent, string name, VehicleModel model, Color paint, Vector3 foot, float yawDegrees, bool night = false)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = Shapes.Group(parent, name, foot, yawDegrees).GameObject;
        var chassis = root.CreateChild(ChassisName).Transform;
        chassis.LocalPosition = new Vector3(0f, ChassisHeight, 0f);
        var body = chassis.GameObject.AddComponent<MeshRenderer>();
        body.CustomMesh = Bodies.GetOrAdd((model, paint), key => BuildBody(key.Item1, key.Item2));

        bool jeep = model == VehicleModel.Jeep;
        float front = jeep ? 2.02f : 2.17f;
        // Lights: they glow at night, so a car on a dark road shows where it is from far off.
        Shapes.Part(chassis, "Headlights", MeshKind.Box, night ? Palette.LampGlow : new Color(0.85f, 0.85f, 0.8f),
            new Vector3(0f, (jeep ? 0.95f : 0.72f) - ChassisHeight, front), new Vector3(jeep ? 1.5f : 1.45f, 0.16f, 0.05f), emissive: night);
        Shapes.Part(chassis, "Tail Lights", MeshKind.Box, TailRed,
            new Vector3(0f, (jeep ? 0.95f : 0.76f) - ChassisHeight, -front), new Vector3(1.5f, 0.12f, 0.05f), emissive: night);
        if (night)
        {
            // The patch of road the headlights light up, a few metres ahead.
            Shapes.Part(chassis, "Headlight Beam", MeshKind.Box, new Color(0.42f, 0.4f, 0.3f),
                new Vector3(0f, 0.03f - ChassisHeight, front + 5f), new Vector3(2.6f, 0.02f, 8f), emissive: true);
        }

        float wheelSize = jeep ? 0.9f : 0.72f, track = jeep ? 0.92f : 0.85f, axle = jeep ? 1.3f : 1.35f;
        var wheels = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            var hub = chassis.GameObject.CreateChild($"Wheel {i}").Transform;
            hub.LocalPosition = new Vector3(i % 2 == 0 ? -track : track, wheelSize / 2f - ChassisHeight, i < 2 ? axle : -axle);
            // A cylinder stands on Y; lying on its side it rolls about the hub's X.
            float width = jeep ? 0.32f : 0.26f;
            var roll = new Vector3(0f, 0f, 90f);
            Shapes.Tilted(hub, "Tyre", MeshKind.Cylinder, TyreColor, Vector3.Zero, new Vector3(wheelSize, width, wheelSize), roll);
            // A pale hub cap, so a wheel reads as a wheel against the dark road.
            Shapes.Tilted(hub, "Rim", MeshKind.Cylinder, RimColor, Vector3.Zero, new Vector3(wheelSize * 0.55f, width + 0.02f, wheelSize * 0.55f), roll);
            wheels[i] = hub;
        }
        return new Vehicle(root, chassis, body, wheels, model);
    }

    /// <summary>
    /// Sends the vehicle along <paramref name="points"/> (world space) at <paramref name="speed"/>, turning
    /// its wheels as it goes. It waits at the first point until the path is started, or sets off by
    /// itself when <paramref name="startsBySelf"/>.
    /// </summary>
    public static SimpleVehicle Drive(Vehicle vehicle, IReadOnlyList<Vector3> points, float speed, bool startsBySelf = false, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(vehicle);
        var path = vehicle.Root.AddComponent<PathFollower>();
        path.SetPoints(points);
        path.OrientToPath = true;
        path.Speed = speed;
        path.StartOnEnable = startsBySelf;
        path.LoopType = loop ? PathLoopType.Loop : PathLoopType.None;
        if (points.Count > 0) vehicle.Root.Transform.Position = points[0];
        if (points.Count > 1)
        {
            var ahead = points[1] - points[0];
            vehicle.Root.Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(0f, MathF.Atan2(ahead.X, ahead.Z) * 180f / MathF.PI, 0f));
        }
        var driven = vehicle.Root.AddComponent(new SimpleVehicle { wheelsArray = vehicle.Wheels, pathFollowerObj = path });
        EngineSound.AddTo(vehicle.Root, driven);
        return driven;
    }

    /// <summary>
    /// Makes every tyre shootable: a shot bursts it and the car swerves off the road to the
    /// <paramref name="swerveRight"/> side and crashes. Returns the tyres.
    /// </summary>
    public static BurstTire[] BurstableTyres(Vehicle vehicle, SimpleVehicle wheels, bool swerveRight = true)
    {
        ArgumentNullException.ThrowIfNull(vehicle);
        ArgumentNullException.ThrowIfNull(wheels);
        var crash = vehicle.Root.GetComponent<Animation>() ?? vehicle.Root.AddComponent<Animation>();
        crash.PlayAutomatically = false;
        crash.AddClip(CrashClip(swerveRight));
        var tyres = new BurstTire[vehicle.Wheels.Length];
        for (int i = 0; i < tyres.Length; i++)
        {
            var hub = vehicle.Wheels[i].GameObject;
            hub.Layer = Data.GameLayers.Scenery;
            float size = vehicle.Model == VehicleModel.Jeep ? 0.9f : 0.72f;
            // A touch larger than the tyre, so a shot that grazes it counts.
            hub.AddComponent<BoxCollider>().Size = new Vector3(0.4f, size + 0.08f, size + 0.08f);
            tyres[i] = hub.AddComponent(new BurstTire
            {
                simpleVehicleController = wheels,
                sMToBeStop = wheels.pathFollowerObj,
                animation_ = crash,
                nameOfAnim = CrashClipName,
            });
        }
        return tyres;
    }

    /// <summary>
    /// Makes the vehicle blow up after <paramref name="hitPoints"/> of shots to its body, whose collider
    /// (which stops shots) belongs to its fuel tank. An enemy vehicle counts as destroyed when it goes up
    /// and stays where it stopped, a wreck; its jerrycan on the back goes with the blast. Any other
    /// vehicle's tank just goes off inside it.
    /// </summary>
    public static ExplosiveObject Explosive(Vehicle vehicle, float hitPoints, bool enemy, float radius = 7f)
    {
        ArgumentNullException.ThrowIfNull(vehicle);
        var tank = vehicle.Chassis.GameObject.CreateChild("Fuel Tank");
        tank.Layer = Data.GameLayers.Scenery;
        // The body that stops shots is sheet metal: it sparks and rings.
        tank.Tag = KitTags.Metal;
        var half = vehicle.HalfSize;
        var hull = tank.AddComponent<BoxCollider>();
        // From the body's underside (clear of the lower half of the tyres) to its roof.
        hull.Size = new Vector3(half.X * 2f, half.Y * 2f - 0.35f, half.Z * 2f);
        hull.Center = new Vector3(0f, 0.18f, 0f);
        if (enemy) tank.AddComponent<MeshRenderer>().CustomMesh = JerryCan.Value;
        var explosive = ExplosiveObject.AddTo(tank, hitPoints, radius, carEnemy: enemy);
        var wheels = vehicle.Wheels.SelectMany(w => w.GetComponentsInChildren<MeshRenderer>());
        var lights = vehicle.Chassis.GetComponentsInChildren<MeshRenderer>().Where(r => r.Name is "Headlights" or "Tail Lights" or "Headlight Beam");
        vehicle.Root.AddComponent(new BurntOut { explosive = explosive, scorched = [vehicle.Body, .. wheels], lights = [.. lights] });
        return explosive;
    }

    /// <summary>The crash: the body slews across the road, nose down and rolling, and comes to rest off it.</summary>
    public static AnimationClip CrashClip(bool swerveRight)
    {
        float side = swerveRight ? 1f : -1f;
        var clip = new AnimationClip(CrashClipName, 1.4f, WrapMode.ClampForever);
        clip.SetKeys(ChassisName, TransformChannel.LocalPosition, true,
            (0f, new Vector3(0f, ChassisHeight, 0f)),
            (0.5f, new Vector3(side * 1.2f, ChassisHeight - 0.1f, 4f)),
            (1.0f, new Vector3(side * 3.6f, ChassisHeight - 0.25f, 7.5f)),
            (1.4f, new Vector3(side * 4.4f, ChassisHeight - 0.3f, 8.4f)));
        clip.SetKeys(ChassisName, TransformChannel.LocalEulerAngles, true,
            (0f, Vector3.Zero),
            (0.5f, new Vector3(4f, side * 25f, side * 6f)),
            (1.0f, new Vector3(7f, side * 58f, side * 14f)),
            (1.4f, new Vector3(6f, side * 64f, side * 16f)));
        return clip;
    }

    private static MeshData BuildBody(VehicleModel model, Color paint)
    {
        var mesh = new BodyMesh();
        float y(float height) => height - ChassisHeight;
        if (model == VehicleModel.Car)
        {
            mesh.Box(new Vector3(0f, y(0.66f), 0f), new Vector3(1.82f, 0.56f, 4.3f), paint);
            mesh.Box(new Vector3(0f, y(1.13f), -0.25f), new Vector3(1.6f, 0.42f, 2.2f), Palette.Glass);
            mesh.Box(new Vector3(0f, y(1.37f), -0.3f), new Vector3(1.56f, 0.07f, 2.0f), paint);
            // Pillars between the windows, so the cabin reads as a cabin and not a dark box.
            foreach (float z in (ReadOnlySpan<float>)[0.8f, -0.3f, -1.3f])
                mesh.Box(new Vector3(0f, y(1.13f), z), new Vector3(1.62f, 0.42f, 0.09f), paint);
            mesh.Box(new Vector3(0f, y(0.46f), 2.17f), new Vector3(1.86f, 0.18f, 0.1f), Trim);
            mesh.Box(new Vector3(0f, y(0.46f), -2.17f), new Vector3(1.86f, 0.18f, 0.1f), Trim);
            mesh.Box(new Vector3(0f, y(0.62f), 2.16f), new Vector3(0.8f, 0.14f, 0.04f), Trim);
        }
        else
        {
            var dark = paint * new Color(0.8f, 0.8f, 0.8f);
            mesh.Box(new Vector3(0f, y(0.92f), 0f), new Vector3(1.92f, 0.68f, 4.0f), paint);
            mesh.Box(new Vector3(0f, y(1.28f), 1.25f), new Vector3(1.82f, 0.06f, 1.5f), dark);
            mesh.Box(new Vector3(0f, y(1.6f), 0.45f), new Vector3(1.84f, 0.6f, 0.07f), Trim);
            mesh.Box(new Vector3(0f, y(1.6f), 0.47f), new Vector3(1.66f, 0.48f, 0.05f), Palette.Glass);
            mesh.Box(new Vector3(0f, y(1.38f), -0.45f), new Vector3(1.6f, 0.3f, 0.6f), Trim);
            // The roll bar and the gun on its post: what makes it an armed jeep from afar.
            foreach (float x in (ReadOnlySpan<float>)[-0.86f, 0.86f])
                mesh.Box(new Vector3(x, y(1.7f), -0.95f), new Vector3(0.09f, 0.9f, 0.09f), Trim);
            mesh.Box(new Vector3(0f, y(2.12f), -0.95f), new Vector3(1.82f, 0.09f, 0.09f), Trim);
            mesh.Box(new Vector3(0f, y(1.75f), -1.25f), new Vector3(0.14f, 0.95f, 0.14f), Palette.Metal);
            mesh.Box(new Vector3(0f, y(2.2f), -0.75f), new Vector3(0.12f, 0.12f, 1.3f), Trim);
            mesh.Box(new Vector3(0f, y(2.2f), -1.35f), new Vector3(0.3f, 0.25f, 0.4f), Trim);
            mesh.Box(new Vector3(0f, y(1.0f), -2.1f), new Vector3(0.75f, 0.75f, 0.22f), TyreColor);
            mesh.Box(new Vector3(0f, y(0.62f), 2.05f), new Vector3(2.0f, 0.18f, 0.16f), Trim);
        }
        return mesh.Build();
    }

    /// <summary>Coloured boxes gathered into one mesh.</summary>
    private sealed class BodyMesh
    {
        private readonly List<Vector3> _positions = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<Color> _colors = [];
        private readonly List<int> _indices = [];

        public void Box(Vector3 centre, Vector3 size, Color color)
        {
            var unit = PrimitiveMeshes.Box;
            int offset = _positions.Count;
            for (int i = 0; i < unit.Positions.Length; i++)
            {
                _positions.Add(centre + unit.Positions[i] * size);
                _normals.Add(unit.Normals[i]);
                _colors.Add(color);
            }
            foreach (int index in unit.Indices) _indices.Add(offset + index);
        }

        public MeshData Build() => new([.. _positions], [.. _normals], [.. _indices], [.. _colors]);
    }
}
