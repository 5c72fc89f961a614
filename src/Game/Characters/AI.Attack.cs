using System.Collections;
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Routines;

namespace Vantage.Game.Characters;

// The attack: taunts, closing in, turning to face the player, single shots with a pause after each and
// a reload every few shots; and the two background routines, footsteps and the model's yaw.
public partial class AI
{
    /// <summary>Game seconds a soldier holds its firing pose after a shot (guard movement waits meanwhile).</summary>
    public const float AttackPoseSeconds = 2f;
    /// <summary>Interpolation speed and duration of the turn towards the player before firing.</summary>
    public const float AttackTurnSpeed = 20f, AttackTurnSeconds = 2f;

    /// <summary>Closes in on, turns to and shoots at the target until it is lost for <see cref="SearchSeconds"/>.</summary>
    public IEnumerator AttackTarget() => RepeatingRun.Take(ref _attackRun, this, AttackBody);
    private static readonly Func<AI, IEnumerator> AttackBody = static ai => ai.AttackRuns();

    // The guard cycles fall into an attack whenever they notice the player, several times a second while
    // the player is only heard: every attack is a run of one endless iterator (a break ends the run)
    // rather than a new iterator each time.
    private IEnumerator AttackRuns()
    {
        while (true)
        {
            while (true)
            {
                if (Time.TimeSinceLevelLoad < 1.0) yield return OneSecond;
                if (target is null && !huntPlayer)
                {
                    TargetAIComponent = null;
                    timeout = 0f;
                    heardTarget = false;
                    damaged = false;
                    break;
                }
                if (Now > lastTauntTime + tauntDelay && Host.Random.NextDouble() < tauntChance && (alertTaunt || alertSnds.Length == 0) && tauntSnds.Length > 0)
                    PlayRandomVoice(tauntSnds, tauntVol);
                if (!alertTaunt && alertSnds.Length > 0)
                {
                    PlayRandomVoice(alertSnds, alertVol);
                    alertTaunt = true;
                }
                float distance = target is null ? 0f : Vector3.Distance(Transform.Position, target.Position);
                if (huntPlayer)
                {
                    target = playerTransform;
                    speedAmt = runSpeed;
                    if (playerTransform is not null) TravelToPoint(playerTransform.Position);
                }
                else if ((heardPlayer && TargetIsPlayer) || heardTarget)
                {
                    speedAmt = runSpeed;
                    SearchTarget(lastVisibleTargetPosition);
                    if (distance > attackRangeAmt)
                    {
                        speedAmt = walkSpeed;
                        break;
                    }
                }
                if (!pursueTarget && target is not null) lastVisibleTargetPosition = target.Position + target.Up * targetEyeHeight;
                CanSeeTarget();
                if (targetVisible)
                {
                    timeout = Now + SearchSeconds;
                    if (distance > shootRange)
                    {
                        if (!huntPlayer) SearchTarget(lastVisibleTargetPosition);
                    }
                    else
                    {
                        if (!turning)
                        {
                            StopRoutine(nameof(RotateTowards));
                            RestartRoutine(ref _turnRoutine, RotateTowards(lastVisibleTargetPosition, AttackTurnSpeed, AttackTurnSeconds, true), nameof(RotateTowards));
                        }
                        speedAmt = 0f;
                        SetSpeed(0f);
                        if (agent is not null) agent.Speed = 0f;
                    }
                    speedAmt = runSpeed;
                    var flat = lastVisibleTargetPosition - EyePoint;
                    flat.Y = 0f;
                    if (distance < shootRange && AngleDegrees(flat, Transform.Forward with { Y = 0f }) < shootAngle)
                    {
                        if (attackFinished && !isReloading)
                        {
                            yield return Shoot();
                            yield return Think;
                            continue;
                        }
                        speedAmt = 0f;
                        SetSpeed(0f);
                        agent?.Stop();
                    }
                }
                else if (!huntPlayer && attackFinished)
                {
                    if (!(timeout > Now))
                    {
                        heardTarget = false;
                        alertTaunt = false;
                        speedAmt = 0f;
                        SetSpeed(0f);
                        agent?.Stop();
                        break;
                    }
                    speedAmt = runSpeed;
                    SetSpeed(runSpeed);
                    SearchTarget(lastVisibleTargetPosition);
                }
                yield return Think;
            }
            yield return RepeatingRun.RunOver;
        }
    }

    private static float AngleDegrees(Vector3 a, Vector3 b)
    {
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return 0f;
        float cos = Math.Clamp(Vector3.Dot(a, b) / (la * lb), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }

    /// <summary>One shot: the shoot clip, the delay, the shot through the kit's weapon, and the pause after it.</summary>
    public IEnumerator Shoot() => RepeatingRun.Take(ref _shootRun, this, ShootBody);
    private static readonly Func<AI, IEnumerator> ShootBody = static ai => ai.ShootRuns();

    // A shot every few seconds per soldier: each one a run of one endless iterator, its random pause one
    // wait set anew, so shooting makes no garbage.
    private IEnumerator ShootRuns()
    {
        while (true)
        {
            attackFinished = false;
            float clipLength = 0f;
            if (useMecanim && AnimatorComponent is { } animator)
            {
                animator.SetBool("Idle", false); animator.SetBool("Walk", false); animator.SetBool("Run", false); animator.SetBool("Attacking", true);
            }
            else
            {
                shootCount++;
                if (AnimationComponent is { } anim)
                {
                    anim.Stop(shootAnim);
                    anim.CrossFade(shootAnim, 0.1f);
                    clipLength = anim[shootAnim]?.Length ?? 0f;
                }
            }
            speedAmt = 0f;
            SetSpeed(0f);
            agent?.Stop();
            yield return Cached(ref _shotDelayWait, delayShootTime);
            NpcWeaponComponent?.Fire();
            if (cancelAttackTaunt) vocalFx?.Stop();
            attackTime = Now + AttackPoseSeconds;
            float pause = shotDuration + (float)Host.Random.NextDouble() * (useMecanim ? 0.75f : randShotDelay);
            _shotPause.Seconds = useMecanim ? delayShootTime + pause : clipLength + delayShootTime + pause;
            yield return _shotPause;
            attackFinished = true;
            if (useMecanim) AnimatorComponent?.SetBool("Attacking", false);
            yield return RepeatingRun.RunOver;
        }
    }

    /// <summary>The reload: a moment's wait, the reload clip and sound, the reload time.</summary>
    public IEnumerator ReloadComplete() => RepeatingRun.Take(ref _reloadRun, this, ReloadBody);
    private static readonly Func<AI, IEnumerator> ReloadBody = static ai => ai.ReloadRuns();

    private IEnumerator ReloadRuns()
    {
        while (true)
        {
            yield return Cached(ref _reloadStartWait, startReloading);
            AnimationComponent?.CrossFade(reloadAnim, 0.1f);
            NpcWeaponComponent?.PlayReloadSound();
            yield return Cached(ref _reloadWait, reloadTime);
            isReloading = false;
            reloadJustEnded = true;
            attackFinished = true;
            if (!huntPlayer && target is not null && Vector3.Distance(Transform.Position, target.Position) > shootRange)
            {
                speedAmt = runSpeed;
                SetSpeed(runSpeed);
            }
            yield return RepeatingRun.RunOver;
        }
    }

    private static readonly Func<AI, IEnumerator> TurnBody = static ai => ai.TurnRuns();

    /// <summary>
    /// Makes the attack's bodies and waits while the scene is set up, so a soldier's first attack takes
    /// them as every later one does instead of making them mid-fight.
    /// </summary>
    private void PrepareAttack()
    {
        RepeatingRun.Prepare(ref _attackRun, this, AttackBody);
        RepeatingRun.Prepare(ref _shootRun, this, ShootBody);
        RepeatingRun.Prepare(ref _reloadRun, this, ReloadBody);
        RepeatingRun.Prepare(ref _turnRun, this, TurnBody);
        Cached(ref _shotDelayWait, delayShootTime);
        Cached(ref _reloadStartWait, startReloading);
        Cached(ref _reloadWait, reloadTime);
        Cached(ref _stepWait, stepInterval);
    }

    /// <summary>Turns the soldier about the up axis towards <paramref name="position"/> (or the player's eye when attacking) for up to <paramref name="turnTimer"/> seconds.</summary>
    public IEnumerator RotateTowards(Vector3 position, float rotationSpeed, float turnTimer, bool attacking)
    {
        // A turn under way has been stopped before a new one is asked for, so the one set of turn
        // arguments is never read by two turns.
        _turn = (position, rotationSpeed, turnTimer, attacking);
        return RepeatingRun.Take(ref _turnRun, this, TurnBody);
    }

    // The attack asks for a turn at every look while none is under way.
    private IEnumerator TurnRuns()
    {
        while (true)
        {
            var (position, rotationSpeed, turnTimer, attacking) = _turn;
            double start = Time.Time;
            SetSpeed(0f);
            agent?.Stop();
            while (Time.Time - start < turnTimer && !cancelRotate)
            {
                turning = true;
                if (!pursueTarget)
                {
                    lastVisibleTargetPosition = target is not null && attacking && TargetIsPlayer
                        ? target.Position + target.Up * targetEyeHeight
                        : position;
                }
                float dx = lastVisibleTargetPosition.X - Transform.Position.X;
                float dz = lastVisibleTargetPosition.Z - Transform.Position.Z;
                if (dx == 0f || dz == 0f) break;
                var wanted = Transform.LookRotation(new Vector3(dx, 0f, dz), Vector3.UnitY);
                var turned = Quaternion.Slerp(Transform.Rotation, wanted, Math.Clamp(rotationSpeed * Time.DeltaTime, 0f, 1f));
                var euler = EulerAngles.FromQuaternion(turned);
                Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(0f, euler.Y, 0f));
                yield return null;
            }
            // Only a turn that runs out clears these: a turn stopped midway (the soldier's routines all
            // stopped) leaves them as they were.
            turning = false;
            cancelRotate = false;
            yield return RepeatingRun.RunOver;
        }
    }

    private static readonly WaitForSeconds OneSecond = new(1f);

    /// <summary>The wait between footsteps, made again only when the interval changes.</summary>
    private WaitForSeconds StepWait() => Cached(ref _stepWait, stepInterval);

    /// <summary>A wait of <paramref name="seconds"/> kept in <paramref name="cache"/>, made again only when the seconds change: a soldier's fixed waits make no garbage shot after shot.</summary>
    private static WaitForSeconds Cached(ref WaitForSeconds? cache, float seconds)
    {
        if (cache is null || cache.Seconds != seconds) cache = new WaitForSeconds(seconds);
        return cache;
    }

    /// <summary>Footsteps at the current interval, for as long as the soldier lives.</summary>
    public IEnumerator PlayFootSteps()
    {
        while (true)
        {
            if (footSteps.Length > 0 && stepInterval > 0f && footstepsFx is { } source)
            {
                source.Pitch = 1f;
                source.Volume = footStepVol;
                source.PlayOneShot(footSteps[Host.Random.Next(footSteps.Length)]);
            }
            if (stepInterval > 0f) yield return StepWait();
            else yield return null;
        }
    }

    /// <summary>Turns the model (when it is a child of the soldier) to its standing or moving yaw, at most 180° a second.</summary>
    public IEnumerator UpdateModelYaw()
    {
        while (true)
        {
            float wanted = stepInterval > 0f ? movingYaw : idleYaw;
            float step = 180f * Time.DeltaTime;
            yawAmt = MathF.Abs(wanted - yawAmt) <= step ? wanted : yawAmt + MathF.Sign(wanted - yawAmt) * step;
            if (objectWithAnims is { } model) model.LocalRotation = EulerAngles.ToQuaternion(new Vector3(0f, yawAmt, 0f));
            yield return null;
        }
    }
}
