using System.Collections;
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Kit;

namespace Vantage.Game.Characters;

/// <summary>
/// An armed soldier's brain: patrols or stands guard, notices the player within its ranges and shoots.
/// The level script hands it its route when play starts, widens its ranges when the mission is alerted
/// and makes it stand still for bullet time.
/// </summary>
public class AI : Behaviour
{
    /// <summary>Stop at the last waypoint instead of turning back.</summary>
    public bool patrolOnce;
    /// <summary>Patrol at walking speed (else running).</summary>
    public bool walkOnPatrol = true;
    /// <summary>The route being patrolled.</summary>
    public PatrolRoute? waypointGroup;
    /// <summary>The route handed over when play starts.</summary>
    public PatrolRoute? wayPointHolder;
    /// <summary>Stand guard instead of patrolling.</summary>
    public bool standWatch;
    /// <summary>Distance within which the soldier shoots.</summary>
    public float shootRange = 15f;
    /// <summary>Distance within which the soldier sees the player.</summary>
    public float attackRange = 30f;
    /// <summary>Distance within which the soldier hears the player.</summary>
    public float listenRange = 30f;

    protected override void OnEnable() => SetUpWhenEnabled();

    /// <summary>What the soldier does each time it is enabled; play's start runs it again with the new route.</summary>
    public virtual void SetUpWhenEnabled() { }

    /// <summary>Guards its post, looking for the player every 0.3 s of game time.</summary>
    public virtual IEnumerator StandWatch()
    {
        yield break;
    }

    /// <summary>Orders the soldier to a position, running there when <paramref name="runToPos"/>.</summary>
    public virtual void GoToPosition(Vector3 position, bool runToPos) { }
}
