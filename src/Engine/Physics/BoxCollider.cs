using System.Numerics;

namespace Vantage.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (local units, scaled by the object) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { _size = value; RequestSync(); }
    }

    private protected override ShapeKind Kind => ShapeKind.Box;

    private protected override void GetScaledSize(Vector3 scale, out Vector3 halfExtents, out float radius, out float halfLength, out Quaternion axisRotation)
    {
        halfExtents = Vector3.Abs(_size * scale) * 0.5f;
        radius = 0f;
        halfLength = 0f;
        axisRotation = Quaternion.Identity;
    }
}
