using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Physics;

/// <summary>
/// A contact as seen by one side: <see cref="Collider"/> is the other collider. <see cref="Point"/> is
/// where they touched, <see cref="Normal"/> points from the other collider towards this side, and
/// <see cref="RelativeVelocity"/> is the other side's velocity minus this side's at the moment of
/// contact (a ball dropping onto the ground sees an upward relative velocity).
/// </summary>
public readonly record struct Collision(Collider Collider, Collider ThisCollider, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)
{
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;
    public GameObject GameObject => Collider.GameObject;
}
