using Vantage.Engine.Core;
using Vantage.Engine.Diagnostics;

namespace Vantage.Engine.Animation;

/// <summary>
/// The clip playing behind <see cref="Animation"/> and <see cref="Animator"/>: the states by name, their
/// advance, cross-fades, the blended pose and the events passed, called on the object once the pose
/// is written.
/// </summary>
internal sealed class ClipPlayer
{
    private readonly Component _owner;
    private readonly List<AnimationState> _states = [];
    private readonly Dictionary<string, AnimationState> _byName = new(StringComparer.Ordinal);
    private List<AnimationEvent> _passed = [];
    private List<AnimationEvent> _dispatching = [];
    private readonly List<AnimationState> _sampling = [];
    private readonly Func<WrapMode> _wrapMode;
    private ClipPose? _pose;

    public ClipPlayer(Component owner)
    {
        _owner = owner;
        _wrapMode = () => WrapMode;
    }

    public WrapMode WrapMode { get; set; }
    public IReadOnlyList<AnimationState> States => _states;

    public AnimationState? this[string name] => _byName.GetValueOrDefault(name);

    public AnimationState AddClip(AnimationClip clip, string name)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_byName.TryGetValue(name, out var existing))
        {
            if (ReferenceEquals(existing.Clip, clip)) return existing;
            _states.Remove(existing);
        }
        var state = new AnimationState(clip, name, _wrapMode);
        _states.Add(state);
        _byName[name] = state;
        return state;
    }

    public void RemoveClip(string name)
    {
        if (_byName.Remove(name, out var state)) _states.Remove(state);
    }

    public bool IsPlaying(string name) => _byName.TryGetValue(name, out var s) && s.Enabled;

    public bool IsPlayingAny()
    {
        foreach (var s in _states) if (s.Enabled) return true;
        return false;
    }

    /// <summary>Plays the clip at full weight at once, stopping the others the mode names; a clip already playing carries on from where it is.</summary>
    public bool Play(string name, PlayMode mode)
    {
        var target = Find(name);
        if (target is null) return false;
        foreach (var s in _states)
            if (s != target && s.Enabled && Gives(s, target, mode)) s.Stop();
        target.Start();
        target.Weight = 1f;
        return true;
    }

    /// <summary>Fades the clip in over <paramref name="fadeLength"/> while the others the mode names fade out and stop.</summary>
    public bool CrossFade(string name, float fadeLength, PlayMode mode)
    {
        if (!(fadeLength > 0f)) return Play(name, mode);
        var target = Find(name);
        if (target is null) return false;
        foreach (var s in _states)
            if (s != target && s.Enabled && Gives(s, target, mode)) s.FadeTo(0f, fadeLength, stopAtZero: true);
        target.Start();
        target.FadeTo(1f, fadeLength, stopAtZero: false);
        return true;
    }

    /// <summary>Fades the clip towards <paramref name="targetWeight"/> without touching the others.</summary>
    public bool Blend(string name, float targetWeight, float fadeLength)
    {
        var target = Find(name);
        if (target is null) return false;
        target.Start();
        target.FadeTo(targetWeight, fadeLength, stopAtZero: false);
        return true;
    }

    public void Stop()
    {
        foreach (var s in _states) s.Stop();
    }

    public void Stop(string name) => this[name]?.Stop();

    public void Rewind()
    {
        foreach (var s in _states) s.Time = 0f;
    }

    /// <summary>Moves every playing clip on by <paramref name="deltaSeconds"/>, writes the pose and calls the events passed.</summary>
    public void Advance(float deltaSeconds)
    {
        if (_states.Count == 0) return;
        _passed.Clear();
        for (int i = 0; i < _states.Count; i++)
        {
            var s = _states[i];
            if (!s.Enabled) continue;
            bool fadedOut = s.AdvanceFade(deltaSeconds);
            s.Advance(deltaSeconds, _passed);
            if (fadedOut) s.Stop();
        }
        Sample();
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].Finished) _states[i].Stop();
        if (_passed.Count > 0) Dispatch();
    }

    /// <summary>Writes the pose of the clips playing now, without moving them on.</summary>
    public void Sample()
    {
        _sampling.Clear();
        foreach (var s in _states) if (s.Enabled && s.Weight > 0f) _sampling.Add(s);
        if (_sampling.Count == 0) return;
        // Higher layers first; the sort keeps the order clips were added within a layer.
        for (int i = 1; i < _sampling.Count; i++)
        {
            var s = _sampling[i];
            int j = i - 1;
            while (j >= 0 && _sampling[j].Layer < s.Layer) { _sampling[j + 1] = _sampling[j]; j--; }
            _sampling[j + 1] = s;
        }
        var pose = _pose ??= new ClipPose(_owner.Transform);
        pose.Begin();
        for (int start = 0; start < _sampling.Count;)
        {
            int layer = _sampling[start].Layer, end = start;
            float total = 0f;
            while (end < _sampling.Count && _sampling[end].Layer == layer) total += _sampling[end++].Weight;
            // Weights over 1 on a layer share the layer out; under 1 they leave the rest to lower layers.
            float norm = total > 1f ? 1f / total : 1f;
            pose.BeginLayer();
            for (int i = start; i < end; i++)
            {
                pose.BeginClip(_sampling[i].Weight * norm);
                _sampling[i].Clip.Sample(pose, _sampling[i].SampleTime);
            }
            start = end;
        }
        pose.Apply();
    }

    private AnimationState? Find(string name)
    {
        if (_byName.TryGetValue(name, out var state)) return state;
        Log.Warning($"'{_owner.Name}' has no animation clip named \"{name}\".");
        return null;
    }

    private static bool Gives(AnimationState other, AnimationState target, PlayMode mode) =>
        mode == PlayMode.StopAll || other.Layer == target.Layer;

    private void Dispatch()
    {
        var go = _owner.GameObject;
        // Swapped out first, so that nothing an event does to this player disturbs the calls still to make.
        (_dispatching, _passed) = (_passed, _dispatching);
        var events = _dispatching;
        foreach (var e in events)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy) break;
            try
            {
                go.SendMessage(e.FunctionName, e.Parameter, requireReceiver: true);
            }
            catch (Exception ex)
            {
                Log.Error($"Animation event {e.FunctionName} on '{go.Name}' failed: {ex.Message}");
            }
        }
        events.Clear();
    }
}
