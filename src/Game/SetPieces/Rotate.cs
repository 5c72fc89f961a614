using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Game.SetPieces;

/// <summary>Spins wheels, propellers and fans about the object's own axes until stopped for good.</summary>
public class Rotate : Behaviour
{
    /// <summary>Weights of the turn about the local X, Y and Z axes.</summary>
    public Vector3 rot = Vector3.UnitY;
    /// <summary>Degrees per second for a weight of 1.</summary>
    public float speed = 90f;
    public bool stopped;

    protected override void Update()
    {
        if (stopped) return;
        var turn = rot * speed * Time.DeltaTime;
        Transform.LocalRotation *= EulerAngles.ToQuaternion(turn);
    }

    /// <summary>Stops the spin; nothing starts it again.</summary>
    public void StopRotation() => stopped = true;
}
