using Vantage.Engine.Core;
using Vantage.Engine.Paths;
using Vantage.Engine.Physics;
using Vantage.Game.Characters;

namespace Vantage.Game.SetPieces;

/// <summary>
/// A vehicle of a mission driving its path: it turns its wheels as fast as the path carries it, lets its
/// passenger out where the scene stops it, and tells the mission when the target vehicle gets away.
/// </summary>
public class SimpleVehicle : Behaviour
{
    public delegate void EnemyCarEscaped();

    /// <summary>The target vehicle reached the end of its road.</summary>
    public static event EnemyCarEscaped? OnEnemyCarEscaped;

    /// <summary>Degrees a wheel turns per metre of path per second, per second.</summary>
    public const float SpinPerSpeed = 100f;

    public Transform[] wheelsArray = [];
    /// <summary>The path follower that drives the vehicle; its speed turns the wheels.</summary>
    public PathFollower? pathFollowerObj;
    /// <summary>The wheels turn while set; cleared when the vehicle stops, crashes or its driver dies.</summary>
    public bool isActive = true;

    protected override void Update()
    {
        if (!isActive || pathFollowerObj is not { IsMoving: true, IsPaused: false } path) return;
        float degrees = path.Speed * SpinPerSpeed * Time.DeltaTime;
        var turn = EulerAngles.ToQuaternion(new System.Numerics.Vector3(degrees, 0f, 0f));
        foreach (var wheel in wheelsArray)
        {
            // About the wheel's own right axis, whatever the vehicle's heading.
            if (wheel is { IsDestroyed: false }) wheel.LocalRotation *= turn;
        }
    }

    /// <summary>Wired to a stopping point of the path: the wheels stop, and whoever <paramref name="objToBeTurnedOn"/> is gets out and acts.</summary>
    public void StopCar(GameObject? objToBeTurnedOn)
    {
        isActive = false;
        if (objToBeTurnedOn is null) return;
        objToBeTurnedOn.SetActive(true);
        objToBeTurnedOn.GetComponent<CharacterBehaviour>()?.startCharacterBehaviour();
    }

    /// <summary>Wired to the end of the path: the target got away.</summary>
    public void ReachedEndPoint_LevelFailed() => OnEnemyCarEscaped?.Invoke();

    /// <summary>A burst car is done: the wheels stop and its tyres can no longer be hit.</summary>
    public void TurnOffColliders()
    {
        isActive = false;
        foreach (var wheel in wheelsArray)
        {
            if (wheel is { IsDestroyed: false } && wheel.GetComponent<BoxCollider>() is { } box) box.Enabled = false;
        }
    }
}
