using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Physics;

/// <summary>
/// What a cast struck, copied by value: the collider, the point on its surface, the surface normal there
/// (pointing out of the collider), the distance along the cast, and the rigid body the collider moves
/// with, if any. <see cref="Transform"/> is that rigid body's transform when there is one, otherwise
/// the collider's own.
/// </summary>
public readonly record struct RaycastHit(Collider? Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
    public Transform? Transform => Rigidbody?.Transform ?? Collider?.Transform;
    /// <summary>The collider's object (not the rigid body's).</summary>
    public GameObject? GameObject => Collider?.GameObject;
}
