using System.Numerics;

namespace Vantage.Engine.Physics;

/// <summary>The local axis a capsule's length runs along.</summary>
public enum CapsuleDirection { XAxis, YAxis, ZAxis }

/// <summary>
/// A capsule of <see cref="Radius"/> and total <see cref="Height"/> (end caps included) along
/// <see cref="Direction"/>, around <see cref="Collider.Center"/>. The height scales with the object's scale
/// on that axis, the radius with the larger of the other two; a height below twice the radius is a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    // Turns the shape's own Y axis onto the chosen local axis.
    private static readonly Quaternion YToX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion YToZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.YAxis;

    public float Radius
    {
        get => _radius;
        set { _radius = value; RequestSync(); }
    }

    public float Height
    {
        get => _height;
        set { _height = value; RequestSync(); }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set { _direction = value; RequestSync(); }
    }

    private protected override ShapeKind Kind => ShapeKind.Capsule;

    private protected override void GetScaledSize(Vector3 scale, out Vector3 halfExtents, out float radius, out float halfLength, out Quaternion axisRotation)
    {
        halfExtents = default;
        (float along, float across, axisRotation) = _direction switch
        {
            CapsuleDirection.XAxis => (scale.X, MathF.Max(scale.Y, scale.Z), YToX),
            CapsuleDirection.ZAxis => (scale.Z, MathF.Max(scale.X, scale.Y), YToZ),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z), Quaternion.Identity),
        };
        radius = MathF.Abs(_radius) * across;
        halfLength = MathF.Max(0f, MathF.Abs(_height) * along * 0.5f - radius);
    }
}
