using System.Collections;
using System.Numerics;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Routines;

namespace Vantage.Game.Characters;

// Guarding, patrolling, walking and the orders a soldier takes. Both guard routines look every 0.3 s of
// game time and hand over to the attack routine, waiting for it to end, as soon as they notice the player.
public partial class AI
{
    /// <summary>Seconds between two orders that count.</summary>
    public const float CommandSeconds = 0.5f;
    /// <summary>A destination this close to the one being walked to is the same one.</summary>
    public const float SameTargetMetres = 0.25f;

    private Vector3 _travelTarget = new(float.NaN);

    private bool Noticed => (target is not null && targetVisible) || heardPlayer || heardTarget;

    /// <summary>Guards its post (or follows the player), looking for the player every 0.3 s of game time.</summary>
    public virtual IEnumerator StandWatch()
    {
        while (true)
        {
            // The level script may keep a watch going for a soldier that has since died.
            if (!IsActiveAndEnabled) yield break;
            if (huntPlayer)
            {
                SpawnNPC();
                yield break;
            }
            UpdateSightDistance();
            CanSeeTarget();
            if (Noticed) yield return AttackTarget();
            else if (NpcRosterComponent is { } roster) roster.FindClosestTarget(GameObject, this, Transform.Position, attackRangeAmt, factionNum);
            if (attackTime < Now)
            {
                if (!followPlayer || orderedMove)
                {
                    if (Vector3.Distance(Transform.Position, startPosition) > pickNextDestDist)
                    {
                        speedAmt = orderedMove ? runSpeed : walkSpeed;
                        TravelToPoint(startPosition);
                    }
                    else if (!followPlayer) StopAndIdle();
                }
                else Follow();
            }
            yield return Think;
        }
    }

    /// <summary>Walks the route back and forth (or once), looking for the player every 0.3 s of game time.</summary>
    public IEnumerator Patrol()
    {
        while (true)
        {
            if (huntPlayer)
            {
                SpawnNPC();
                yield break;
            }
            if (curWayPoint is null || waypointGroup is null)
            {
                StartRoutine(StandWatch(), nameof(StandWatch));
                yield break;
            }
            var point = curWayPoint.Position;
            float distance = Vector3.Distance(Transform.Position, point);
            int index = waypointGroup.wayPoints.IndexOf(curWayPoint);
            int last = waypointGroup.wayPoints.Count - 1;
            if (((patrolOnce && index == last) || waypointGroup.wayPoints.Count == 1) && distance < pickNextDestDist)
            {
                speedAmt = 0f;
                startPosition = point;
                StartRoutine(StandWatch(), nameof(StandWatch));
                yield break;
            }
            if (distance < pickNextDestDist)
            {
                curWayPoint = PickNextWaypoint(curWayPoint, index);
                if (spawned) walkOnPatrol = true;
            }
            UpdateSightDistance();
            CanSeeTarget();
            if (Noticed)
            {
                yield return AttackTarget();
                yield return Think;
                continue;
            }
            if (NpcRosterComponent is { } roster) roster.FindClosestTarget(GameObject, this, Transform.Position, attackRangeAmt, factionNum);
            if (attackTime < Now)
            {
                if (!orderedMove && !followPlayer)
                {
                    speedAmt = walkOnPatrol ? walkSpeed : runSpeed;
                    TravelToPoint(point);
                }
                else if (!orderedMove) Follow();
                else if (followPlayer) TravelToPoint(point);
                else if (Vector3.Distance(Transform.Position, startPosition) > pickNextDestDist)
                {
                    speedAmt = runSpeed;
                    TravelToPoint(startPosition);
                }
                else StopAndIdle();
            }
            yield return Think;
        }
    }

    private void Follow()
    {
        if (playerTransform is null) return;
        float distance = Vector3.Distance(Transform.Position, playerTransform.Position);
        if (distance <= pickNextDestDist)
        {
            StopAndIdle();
            return;
        }
        if (distance > 2f * pickNextDestDist)
        {
            speedAmt = runSpeed;
            lastRunTime = Now;
        }
        else if (lastRunTime + 2f < Now) speedAmt = walkSpeed;
        TravelToPoint(playerTransform.Position);
    }

    /// <summary>The next waypoint of a route walked back and forth; <paramref name="curWaypointNumber"/> is the current one's index.</summary>
    public Transform PickNextWaypoint(Transform currentWaypoint, int curWaypointNumber)
    {
        var points = waypointGroup!.wayPoints;
        if (!countBackwards)
        {
            if (curWaypointNumber >= points.Count - 1)
            {
                countBackwards = true;
                return points[Math.Max(0, points.Count - 2)];
            }
            return points[curWaypointNumber + 1];
        }
        if (curWaypointNumber <= 0)
        {
            countBackwards = false;
            return points[Math.Min(1, points.Count - 1)];
        }
        return points[curWaypointNumber - 1];
    }

    /// <summary>Moves towards the target while searching; only the player is run at, and never mid-shot or mid-reload.</summary>
    public void SearchTarget(Vector3 position)
    {
        if (!attackFinished || isReloading) return;
        if (TargetIsPlayer)
        {
            if (huntPlayer) return;
            speedAmt = runSpeed;
            TravelToPoint(playerTransform!.Position);
            return;
        }
        timeout = 0f;
        damaged = false;
    }

    /// <summary>Sends the agent to <paramref name="position"/> at the wanted speed; does nothing during a shot.</summary>
    public void TravelToPoint(Vector3 position)
    {
        if (!attackFinished || agent is null) return;
        // The guard cycles ask for the same point again and again (the player does not leave the
        // vantage point): the path already walked there is kept rather than searched anew each time.
        if (!agent.HasPath || Vector3.DistanceSquared(position, _travelTarget) > SameTargetMetres * SameTargetMetres)
        {
            agent.SetDestination(position);
            _travelTarget = position;
        }
        agent.Resume();
        agent.Speed = speedAmt;
        SetSpeed(speedAmt);
    }

    /// <summary>Picks the walk, run or standing clip and the footstep interval for <paramref name="speed"/>; standing may start a reload.</summary>
    public void SetSpeed(float speed)
    {
        bool hasPath = agent is { HasPath: true };
        if (useMecanim)
        {
            SetMecanim(speed, hasPath);
            return;
        }
        var anim = AnimationComponent;
        if (speed > walkSpeed && hasPath)
        {
            if (reloadJustEnded)
            {
                reloadJustEnded = false;
                anim?.Stop();
            }
            anim?.CrossFade(runAnim, 0.2f);
            stepInterval = runStepTime;
        }
        else if (speed > 0f && hasPath)
        {
            anim?.CrossFade(walkAnim);
            stepInterval = walkStepTime;
        }
        else
        {
            if (shootCount % magzineSize != 0)
            {
                if (!isReloading && anim is not null && !anim.IsPlaying(shootAnim) && !anim.IsPlaying(hitAnim)) anim.CrossFade(idleAnim);
            }
            else
            {
                shootCount++;
                isReloading = true;
                RestartRoutine(ref _reloadRoutine, ReloadComplete(), nameof(ReloadComplete));
            }
            stepInterval = -1f;
        }
    }

    private void SetMecanim(float speed, bool hasPath)
    {
        var animator = AnimatorComponent;
        if (animator is null) return;
        if (speed > walkSpeed && hasPath)
        {
            animator.SetBool("Attacking", false); animator.SetBool("Run", true); animator.SetBool("Walk", false); animator.SetBool("Idle", false);
            stepInterval = runStepTime;
        }
        else if (speed > 0f && hasPath)
        {
            animator.SetBool("Attacking", false); animator.SetBool("Walk", true); animator.SetBool("Idle", false); animator.SetBool("Run", false);
            stepInterval = walkStepTime;
        }
        else
        {
            if (attackFinished && attackTime < Now) { animator.SetBool("Idle", true); animator.SetBool("Attacking", false); }
            else animator.SetBool("Idle", false);
            animator.SetBool("Walk", false); animator.SetBool("Run", false);
            stepInterval = -1f;
        }
    }

    private void StopAndIdle()
    {
        speedAmt = 0f;
        agent?.Stop();
        SetSpeed(0f);
        IdlePose(0.3f);
    }

    private void IdlePose(float fade)
    {
        if (useMecanim)
        {
            if (AnimatorComponent is not { } animator) return;
            animator.SetBool("Idle", attackFinished && attackTime < Now);
            animator.SetBool("Walk", false);
            animator.SetBool("Run", false);
            return;
        }
        if (AnimationComponent is { } anim && anim[idleAnim] is not null && !isReloading && !anim.IsPlaying(shootAnim)) anim.CrossFade(idleAnim, fade);
    }

    /// <summary>
    /// Orders the soldier to a position, running there when <paramref name="runToPos"/>; a turn under way
    /// ends. The stand-watch cycles take it there.
    /// </summary>
    public virtual void GoToPosition(Vector3 position, bool runToPos)
    {
        startPosition = position;
        orderedMove = runToPos;
        cancelRotate = true;
    }

    /// <summary>The player's "use" on a soldier of the player's side: follow me, or stay here.</summary>
    public void CommandNPC()
    {
        if (factionNum != 1 || !followOnUse) return;
        if (commandedTime + CommandSeconds < Now || commandedTime == 0f)
        {
            orderedMove = false;
            cancelRotate = false;
            commandedTime = Now;
            if (attackFinished && !turning && playerTransform is not null)
            {
                StopRoutine(nameof(RotateTowards));
                RestartRoutine(ref _turnRoutine, RotateTowards(playerTransform.Position, 10f, 2f, false), nameof(RotateTowards));
            }
            bool jokeOver = jokeFx is null || jokePlaying + jokeFx.Length < Now;
            if (followPlayer)
            {
                if (jokeOver) PlayOrder(stayFx1, stayFx2);
                startPosition = Transform.Position;
                followPlayer = false;
            }
            else
            {
                if (jokeOver) PlayOrder(followFx1, followFx2);
                followPlayer = true;
            }
        }
        CountJoke();
    }

    private void PlayOrder(AudioClip? first, AudioClip? second)
    {
        var clip = second is not null && Host.Random.NextDouble() > 0.5 ? second : first;
        if (clip is not null) PlayVoice(clip, vocalVol);
    }

    private void CountJoke()
    {
        if (jokeFx is null) return;
        if (talkedTime + CommandSeconds > Now)
        {
            if (++jokeCount > jokeActivate)
            {
                var joke = jokeFx2 is not null && Host.Random.NextDouble() > 0.5 ? jokeFx2 : jokeFx;
                PlayVoice(joke, vocalVol);
                jokePlaying = Now;
                jokeCount = 0;
            }
        }
        else jokeCount = 0;
        talkedTime = Now;
    }

    private void PlayVoice(AudioClip clip, float volume)
    {
        if (vocalFx is null) return;
        vocalFx.Volume = volume;
        vocalFx.Pitch = 0.94f + (float)Host.Random.NextDouble() * 0.06f;
        vocalFx.SpatialBlend = 1f;
        vocalFx.PlayOneShot(clip);
        lastTauntTime = Now;
    }

    private void PlayRandomVoice(AudioClip[] clips, float volume)
    {
        if (clips.Length > 0) PlayVoice(clips[Host.Random.Next(clips.Length)], volume);
    }
}
