using Vantage.Engine.Core;
using Vantage.Engine.Paths;
using Vantage.Engine.Physics;

namespace Vantage.Game.SetPieces;

/// <summary>
/// The spy drone: flies its waypoint path towards the player with its propellers spinning. A shot stops
/// it where it is and stills the propellers; the shot's damage then goes into the drone's own explosive
/// and the drone drops out of the sky. If it reaches the waypoint close to the player unharmed, its
/// camera has found the player.
/// </summary>
public class Drone : Behaviour
{
    public delegate void DroneCameraCaught();

    /// <summary>The drone's camera caught the player.</summary>
    public static event DroneCameraCaught? OnDroneCameraCaught;

    /// <summary>The damage of the shot that hit it, dealt when it is brought down.</summary>
    public float damageAmt;

    /// <summary>A shot struck the drone: it hangs where it is, propellers still.</summary>
    public virtual void OnBulletHit(float dmgAmt)
    {
        GetComponent<PathFollower>()?.Pause();
        foreach (var propeller in GetComponentsInChildren<Rotate>()) propeller.StopRotation();
        damageAmt = dmgAmt;
    }

    /// <summary>The shot's damage reaches the drone's explosive (at once, or when the slow bullet arrives) and the drone falls.</summary>
    public virtual void AfterSlowMotionBulletHit()
    {
        GetComponent<ExplosiveObject>()?.ApplyDamage(damageAmt);
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
        }
    }

    /// <summary>Wired to the waypoint of the drone's path that lies close to the player.</summary>
    public void ReachedClose_Player() => OnDroneCameraCaught?.Invoke();
}
