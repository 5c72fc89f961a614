/*
 * Builds small physics worlds for the tests and records what the engine reports back from them.
 * PhysicsScene owns one TestScene; its helpers create an object there, place it and add a
 * collider, which stays static until a test adds a Rigidbody. ContactRecorder is added to an
 * object under test and logs its contact and trigger calls in the order they arrive, for the test
 * to compare once time has run.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;

namespace Vantage.Engine.Tests.Physics;

/// <summary>A test scene with helpers that place colliders in one line each.</summary>
internal sealed class PhysicsScene
{
    public TestScene Scene { get; } = new();
    public GameHost Host => Scene.Host;
    public PhysicsWorld World => PhysicsWorld.Of(Scene.Host);

    public BoxCollider Box(Vector3 position, Vector3 size, int layer = 0, string name = "Box")
    {
        var go = Scene.Create(name);
        go.Layer = layer;
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public SphereCollider Sphere(Vector3 position, float radius, int layer = 0, string name = "Sphere")
    {
        var go = Scene.Create(name);
        go.Layer = layer;
        go.Transform.Position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    /// <summary>
    /// Height counts the round caps, so radius 0.5 and height 3 reach 1.5 from the centre along the
    /// chosen axis. The name is fixed to "Capsule", which the tests expect in their result lists.
    /// </summary>
    public CapsuleCollider Capsule(Vector3 position, float radius, float height, CapsuleDirection direction = CapsuleDirection.YAxis, int layer = 0)
    {
        var go = Scene.Create("Capsule");
        go.Layer = layer;
        go.Transform.Position = position;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Direction = direction;
        return capsule;
    }

    /// <summary>A 40 m × 1 m × 40 m slab whose top is at y = 0.</summary>
    public BoxCollider Ground() => Box(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), name: "Ground");

    public void RunFor(float seconds) => Host.RunFor(seconds);
}

/// <summary>Writes the contact and trigger calls it gets, named after the other side's object.</summary>
internal sealed class ContactRecorder : Behaviour
{
    public List<string> Journal { get; } = [];
    public List<Collision> Collisions { get; } = [];

    /// <summary>
    /// Keeps the Collision as well as its line, so a test can check normal, point and relative
    /// velocity; exits and triggers leave only a line.
    /// </summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        Journal.Add($"CollisionEnter:{collision.GameObject.Name}");
        Collisions.Add(collision);
    }

    protected override void OnCollisionExit(Collision collision) => Journal.Add($"CollisionExit:{collision.GameObject.Name}");
    protected override void OnTriggerEnter(Collider other) => Journal.Add($"TriggerEnter:{other.GameObject.Name}");
    protected override void OnTriggerExit(Collider other) => Journal.Add($"TriggerExit:{other.GameObject.Name}");
}
