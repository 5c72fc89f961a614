using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Game.SetPieces;

/// <summary>
/// A helicopter rotor spinning up: one degree per second faster every frame until it reaches
/// <see cref="maxSpeed"/>, turning about the world's up axis.
/// </summary>
public class ChopperWingsRotator : Behaviour
{
    /// <summary>Degrees per second now; 0 at start.</summary>
    public float speed;
    public float maxSpeed = 900f;

    protected override void Update()
    {
        if (speed < maxSpeed) speed += 1f;
        float radians = speed * Time.DeltaTime * MathF.PI / 180f;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians) * Transform.Rotation;
    }
}
