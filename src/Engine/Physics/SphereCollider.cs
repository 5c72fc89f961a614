using System.Numerics;

namespace Vantage.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>, scaled by the object's largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; RequestSync(); }
    }

    private protected override ShapeKind Kind => ShapeKind.Sphere;

    private protected override void GetScaledSize(Vector3 scale, out Vector3 halfExtents, out float radius, out float halfLength, out Quaternion axisRotation)
    {
        halfExtents = default;
        radius = MathF.Abs(_radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        halfLength = 0f;
        axisRotation = Quaternion.Identity;
    }
}
