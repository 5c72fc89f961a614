using System.Numerics;
using Vantage.Engine.Physics;

namespace Vantage.Game.Characters;

// Hearing and sight. A soldier hears the player within its listening range once; it sees the player
// within its sight distance, unless the player stands behind it (while it has no reason to look
// round) or something that is neither the player nor the soldier itself lies in between.
public partial class AI
{
    /// <summary>Dot product of facing and direction to the player below which the player counts as behind.</summary>
    public const float BehindDot = -0.45f;

    /// <summary>The sight distance for the next look: six times wider for a while after the player hurt the soldier.</summary>
    private void UpdateSightDistance() =>
        attackRangeAmt = Now < attackedTime + SearchSeconds ? attackRange * 6f : attackRange;

    private Vector3 EyePoint => Transform.Position + upVec * eyeHeight;

    private bool TargetIsPlayer => target is not null && playerTransform is not null && target == playerTransform;

    /// <summary>The perception test: hears the player, or looks for it and sets <see cref="targetVisible"/>.</summary>
    public void CanSeeTarget()
    {
        var eye = EyePoint;
        if ((factionNum != 1 || playerAttacked) && !heardPlayer && !huntPlayer && playerTransform is not null
            && Vector3.Distance(eye, playerTransform.Position) < listenRange && (target is null || TargetIsPlayer))
        {
            pursueTarget = true;
            heardPlayer = true;
            return;
        }
        if (!TargetIsPlayer)
        {
            targetVisible = false;
            return;
        }
        var seen = target!;
        targetPos = seen.Position + seen.Up * targetEyeHeight;
        targetDistance = Vector3.Distance(eye, targetPos);
        targetDirection = targetDistance > 1e-6f ? (targetPos - eye) / targetDistance : Transform.Forward;
        if (targetDistance > attackRangeAmt)
        {
            sightBlocked = true;
            targetVisible = false;
            return;
        }
        float radius = 0.35f * (agent?.Radius ?? 0.5f);
        Physics.SphereCastAll(eye, radius, targetDirection, hits, targetDistance, searchMask, QueryTriggers.Ignore);
        sightBlocked = false;
        if (!huntPlayer && timeout < Now && Now > attackedTime + SearchSeconds && !heardPlayer
            && Vector3.Dot(targetDirection, Transform.Forward) < BehindDot)
        {
            sightBlocked = true;
            playerIsBehind = true;
            targetVisible = false;
            return;
        }
        playerIsBehind = false;
        foreach (var hit in hits)
        {
            var struck = hit.Transform;
            if (struck is null) continue;
            bool onTarget = struck.IsChildOf(seen);
            if (!onTarget && !struck.IsChildOf(Transform))
            {
                sightBlocked = true;
                break;
            }
            if (factionNum == 1 && !playerAttacked)
            {
                sightBlocked = true;
                break;
            }
            if (onTarget)
            {
                attackHit = hit;
                break;
            }
        }
        // A soldier of the player's side that was never hurt has nothing to look at.
        if (factionNum == 1 && !playerAttacked) sightBlocked = true;
        if (sightBlocked)
        {
            targetVisible = false;
            return;
        }
        pursueTarget = false;
        targetVisible = true;
    }
}
