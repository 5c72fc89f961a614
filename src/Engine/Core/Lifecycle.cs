/*
 * Moves behaviours between the awake, running and destroyed states, and holds back destroy
 * requests until the frame loop asks for them. GameObject reports additions and activity changes
 * here; both lead through Wake to Enable, or to Disable, which keep the running list, the phase
 * lists and the Running flag in step. A new behaviour sits in the pending list until
 * RunPendingStarts, and PhaseList skips it until Started is set. Callbacks can re-enter these
 * methods, so state is updated before a callback runs and checked again after it.
 */
using Vantage.Engine.Diagnostics;

namespace Vantage.Engine.Core;

/// <summary>
/// Keeps every behaviour's place in the frame: which are awake, enabled and started, who is called in
/// which phase, and which objects wait to be destroyed at the end of the frame.
/// </summary>
public sealed class Lifecycle
{
    private readonly GameHost _host;
    /// <summary>
    /// May hold stale or repeated entries, since Disable leaves them in; RunPendingStarts filters
    /// them by flag.
    /// </summary>
    private readonly List<Behaviour> _pendingStart = [];
    private readonly List<object> _destroyQueue = [];
    /// <summary>
    /// Due is an absolute game time in seconds; the list is unsorted.
    /// </summary>
    private readonly List<(object Target, double Due)> _delayedDestroys = [];
    private readonly List<Behaviour> _running = [];

    /// <summary>
    /// Each list stores a behaviour's slot in a separate index field, so one behaviour can be in
    /// all three at once.
    /// </summary>
    internal readonly PhaseList FixedUpdaters = new(b => b.FixedIndex, (b, i) => b.FixedIndex = i);
    internal readonly PhaseList Updaters = new(b => b.UpdateIndex, (b, i) => b.UpdateIndex = i);
    internal readonly PhaseList LateUpdaters = new(b => b.LateIndex, (b, i) => b.LateIndex = i);

    internal Lifecycle(GameHost host) => _host = host;

    /// <summary>Behaviours currently enabled and active, in the order they were enabled.</summary>
    public int RunningCount => _running.Count;

    internal void Added(Behaviour b)
    {
        // Must precede Wake, because Enable reads Callbacks to choose the phase lists.
        b.Callbacks = BehaviourCallbacks.For(b.GetType());
        if (b.GameObject.ActiveInHierarchy) Wake(b);
    }

    internal void ActiveChanged(Behaviour b, bool active)
    {
        if (b.IsDestroyed) return;
        if (active) Wake(b);
        else if (b.Running) Disable(b, stopRoutines: true);
        else _host.Routines.StopAll(b); // a disabled behaviour's routines still end with its object
    }

    internal void EnabledChanged(Behaviour b)
    {
        if (b.Enabled)
        {
            if (b.GameObject.ActiveInHierarchy && b.Awoken && !b.Running) Enable(b);
        }
        else if (b.Running)
        {
            // Turning off Enabled leaves routines running; deactivating the object stops them.
            Disable(b, stopRoutines: false);
        }
    }

    private void Wake(Behaviour b)
    {
        if (!b.Awoken)
        {
            // Set before the call, so a re-entrant Wake from inside Awake cannot run Awake twice.
            b.Awoken = true;
            b.CallAwake();
            // Awake may have destroyed or deactivated its own object.
            if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy) return;
        }
        if (b.Enabled && !b.Running) Enable(b);
    }

    private void Enable(Behaviour b)
    {
        b.Running = true;
        _running.Add(b);
        if (b.Callbacks.FixedUpdate) FixedUpdaters.Add(b);
        if (b.Callbacks.Update) Updaters.Add(b);
        if (b.Callbacks.LateUpdate) LateUpdaters.Add(b);
        if (!b.Started) _pendingStart.Add(b);
        // Comes last, so an OnEnable that disables its own behaviour finds every registration in
        // place to undo.
        b.CallOnEnable();
    }

    private void Disable(Behaviour b, bool stopRoutines)
    {
        b.Running = false;
        _running.Remove(b);
        FixedUpdaters.Remove(b);
        Updaters.Remove(b);
        LateUpdaters.Remove(b);
        if (stopRoutines) _host.Routines.StopAll(b);
        b.CallOnDisable();
    }

    /// <summary>Calls Start on everyone enabled since the last call, before their first update.</summary>
    internal void RunPendingStarts()
    {
        // Starts may enable more behaviours; those start in this same pass.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            // A behaviour disabled before its Start is skipped and dropped; enabling it later
            // queues it again.
            if (b.Started || !b.Running || b.IsDestroyed) continue;
            b.Started = true;
            b.CallStart();
        }
        _pendingStart.RemoveAll(b => b.Started || b.IsDestroyed || !b.Running);
    }

    internal void BroadcastFocus(bool hasFocus)
    {
        // Iterates a copy because a callback may change the running list; the Running check skips
        // those disabled meanwhile.
        foreach (var b in _running.ToArray()) if (b.Running) b.CallOnApplicationFocus(hasFocus);
    }

    // ---- destruction ----------------------------------------------------------------------------

    internal void RequestDestroy(object target, float delaySeconds)
    {
        // Zero, negative, NaN and infinite delays all fall through to the immediate queue.
        if (delaySeconds > 0f && float.IsFinite(delaySeconds))
        {
            // At game time 10 a delay of 2.5 gives 12.5, collected by the first check at or past
            // that time.
            _delayedDestroys.Add((target, _host.Time.Time + delaySeconds));
            return;
        }
        switch (target)
        {
            case GameObject go when !go.DestroyQueued: go.DestroyQueued = true; _destroyQueue.Add(go); break;
            case Component c when !c.DestroyQueued: c.DestroyQueued = true; _destroyQueue.Add(c); break;
        }
    }

    /// <summary>Moves delayed destroys whose game time has come into this frame's queue.</summary>
    internal void CollectDueDestroys()
    {
        if (_delayedDestroys.Count == 0) return;
        double now = _host.Time.Time;
        // Backwards, so RemoveAt does not shift entries still to be visited.
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = _delayedDestroys[i];
            if (due > now) continue;
            _delayedDestroys.RemoveAt(i);
            RequestDestroy(target, 0f);
        }
    }

    internal void ProcessDestroyQueue()
    {
        // Requests made by callbacks during a batch land in the emptied queue and are handled by
        // the next round of this same call.
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var item in batch)
            {
                if (item is GameObject go) DestroyNow(go);
                else if (item is Component c) DestroyComponentNow(c);
            }
        }
    }

    /// <summary>Destroys an object and its subtree now: disabled, told, detached, forgotten.</summary>
    internal void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        var subtree = new List<GameObject>();
        Collect(go, subtree);
        // The whole subtree is disabled before any OnDestroy runs, and IsDestroyed is set only
        // after all of them have.
        foreach (var o in subtree)
        {
            foreach (var c in o.Components) if (c is Behaviour b && b.Running) Disable(b, stopRoutines: true);
        }
        foreach (var o in subtree)
        {
            // Copied because OnDestroy may add or remove components.
            foreach (var c in o.Components.ToArray())
            {
                if (c is Behaviour b)
                {
                    _host.Routines.Forget(b);
                    if (b.Awoken && !b.IsDestroyed) SafeCall(b, b.CallOnDestroy);
                }
            }
        }
        go.Transform.SetParentForDestroy();
        foreach (var o in subtree)
        {
            o.IsDestroyed = true;
            foreach (var c in o.Components) { c.IsDestroyed = true; c.OnDetached(); }
            o.Scene.Forget(o);
        }
    }

    private void DestroyComponentNow(Component c)
    {
        // Already true when the owning object was destroyed earlier in the batch.
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            if (b.Running) Disable(b, stopRoutines: true);
            _host.Routines.Forget(b);
            if (b.Awoken) SafeCall(b, b.CallOnDestroy);
        }
        c.IsDestroyed = true;
        c.OnDetached();
        c.GameObject.RemoveComponent(c);
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.Transform.Children) Collect(child.GameObject, into);
    }

    private static void SafeCall(Behaviour b, Action call)
    {
        // An exception is logged and swallowed so the rest of the teardown still happens.
        try { call(); }
        catch (Exception e) { Log.Error($"{b} failed while being destroyed: {e.Message}"); }
    }
}
