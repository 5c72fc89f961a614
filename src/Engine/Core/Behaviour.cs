using System.Collections;
using Vantage.Engine.Physics;
using Vantage.Engine.Routines;
using Vantage.Engine.Time;

namespace Vantage.Engine.Core;

/// <summary>
/// A component the frame loop calls. In order: <see cref="Awake"/> when created (the first time its
/// object is active), <see cref="OnEnable"/>, <see cref="Start"/> before its first frame, then every
/// fixed step <see cref="FixedUpdate"/>, every frame <see cref="Update"/> and, after all frame updates,
/// <see cref="LateUpdate"/>; <see cref="OnDisable"/> when disabled or deactivated and
/// <see cref="OnDestroy"/> when destroyed. Contacts and trigger overlaps that began or ended in a physics
/// step arrive right after that step (<see cref="OnCollisionEnter"/>, <see cref="OnCollisionExit"/>,
/// <see cref="OnTriggerEnter"/>, <see cref="OnTriggerExit"/>), only while the behaviour is enabled and active.
/// </summary>
[System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicMethods | System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    /// <summary>True between OnEnable and OnDisable: the frame loop is calling it.</summary>
    internal bool Running;
    internal BehaviourCallbacks Callbacks = null!;
    internal int FixedIndex = -1, UpdateIndex = -1, LateIndex = -1;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed) return;
            _enabled = value;
            Host.Lifecycle.EnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => Running;

    public GameTime Time => Host.Time;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationFocus(bool hasFocus) { }
    /// <summary>A solid collider of this object (or of its rigid body's colliders) started touching another.</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }
    /// <summary>A contact that began with <see cref="OnCollisionEnter"/> has come apart.</summary>
    protected virtual void OnCollisionExit(Collision collision) { }
    /// <summary>A trigger and another collider, one of them this object's, started to overlap.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }
    /// <summary>The overlap that began with <see cref="OnTriggerEnter"/> has ended.</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationFocus(bool hasFocus) => OnApplicationFocus(hasFocus);
    internal void CallOnCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void CallOnCollisionExit(Collision collision) => OnCollisionExit(collision);
    internal void CallOnTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallOnTriggerExit(Collider other) => OnTriggerExit(other);

    // ---- routines -------------------------------------------------------------------------------

    /// <summary>Starts a routine; it runs at once to its first wait, then resumes once per frame.</summary>
    public Routine StartRoutine(IEnumerator routine, string? name = null) => Host.Routines.Start(this, routine, name);

    /// <summary>Starts <paramref name="routine"/> in the routine kept in <paramref name="slot"/> once that has ended, else in a new one kept there (see <see cref="RoutineRunner.Restart"/>).</summary>
    public Routine RestartRoutine(ref Routine? slot, IEnumerator routine, string? name = null) =>
        slot = Host.Routines.Restart(slot, this, routine, name);

    /// <summary>
    /// Starts the routine method of that name (an iterator method with no parameter, or one taking
    /// <paramref name="argument"/>); it can later be stopped by the same name. Use nameof.
    /// </summary>
    public Routine? StartRoutine(string methodName, object? argument = null) => Host.Routines.StartByName(this, methodName, argument);

    /// <summary>Stops every routine of this behaviour started under that name; nothing happens when none runs.</summary>
    public void StopRoutine(string methodName) => Host.Routines.StopByName(this, methodName);

    public void StopRoutine(Routine? routine) { if (routine is not null) Host.Routines.Stop(routine); }

    public void StopAllRoutines() => Host.Routines.StopAll(this);

    public bool IsRoutineRunning(string methodName) => Host.Routines.IsRunning(this, methodName);

    // ---- delayed calls by name ------------------------------------------------------------------

    /// <summary>Calls the method of that name once after <paramref name="delaySeconds"/> of game time.</summary>
    public void Invoke(string methodName, float delaySeconds) => Host.Routines.Invoke(this, methodName, delaySeconds, -1f);

    /// <summary>Calls the method after a delay and then every <paramref name="repeatSeconds"/> of game time.</summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds) =>
        Host.Routines.Invoke(this, methodName, delaySeconds, repeatSeconds);

    public void CancelInvoke(string methodName) => Host.Routines.CancelInvoke(this, methodName);
    public void CancelInvoke() => Host.Routines.CancelInvoke(this, null);
    public bool IsInvoking(string methodName) => Host.Routines.IsInvoking(this, methodName);
}
