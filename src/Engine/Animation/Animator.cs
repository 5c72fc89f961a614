using Vantage.Engine.Core;
using Vantage.Engine.Diagnostics;

namespace Vantage.Engine.Animation;

/// <summary>
/// Animation driven by parameters: code sets floats, ints, bools and triggers ("Walk" true, "Speed"
/// 3.5), and each frame the animator moves to the first of its states, in the order they were added,
/// whose conditions all hold, cross-fading to that state's clip; a trigger that let it in is used up.
/// When no state's conditions hold it stays where it is. It starts in the first state added. Clips
/// loop unless their own wrap mode says otherwise (use <see cref="WrapMode.ClampForever"/> for one
/// that ends on its last frame). <see cref="Speed"/> scales it; a time scale of 0 holds it.
/// </summary>
public sealed class Animator : Behaviour, IClipAnimated
{
    private sealed class Parameter(AnimatorParameterType type)
    {
        public AnimatorParameterType Type { get; } = type;
        public float Float;
        public int Int;
        public bool Bool;
    }

    private readonly Dictionary<string, Parameter> _parameters = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = [];
    private readonly ClipPlayer _player;

    public Animator() => _player = new ClipPlayer(this) { WrapMode = WrapMode.Loop };

    int IClipAnimated.TickIndex { get; set; } = -1;

    /// <summary>Playback speed of the whole animator; 0 holds it.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorState? CurrentState { get; private set; }
    public string? CurrentStateName => CurrentState?.Name;
    public IReadOnlyList<AnimatorState> States => _states;
    public int ParameterCount => _parameters.Count;

    /// <summary>How far into its clip the current state is: 0.5 halfway, 2.5 halfway through the third loop.</summary>
    public float CurrentStateNormalizedTime => CurrentState is { Clip: not null } s ? _player[s.Name]?.NormalizedTime ?? 0f : 0f;

    public bool IsInState(string name) => CurrentState?.Name == name;

    public AnimatorState AddState(string name, AnimationClip? clip = null, float transitionSeconds = 0.25f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_states.Any(s => s.Name == name)) throw new ArgumentException($"The animator already has a state named \"{name}\".", nameof(name));
        var state = new AnimatorState(name, clip, Math.Max(0f, transitionSeconds));
        _states.Add(state);
        if (clip is not null) _player.AddClip(clip, name);
        return state;
    }

    public void AddParameter(string name, AnimatorParameterType type)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _parameters.TryAdd(name, new Parameter(type));
    }

    public bool HasParameter(string name) => _parameters.ContainsKey(name);

    public void SetFloat(string name, float value) { if (Slot(name, AnimatorParameterType.Float) is { } p) p.Float = value; }
    public void SetInteger(string name, int value) { if (Slot(name, AnimatorParameterType.Int) is { } p) p.Int = value; }
    public void SetBool(string name, bool value) { if (Slot(name, AnimatorParameterType.Bool) is { } p) p.Bool = value; }
    public void SetTrigger(string name) { if (Slot(name, AnimatorParameterType.Trigger) is { } p) p.Bool = true; }
    public void ResetTrigger(string name) { if (Slot(name, AnimatorParameterType.Trigger) is { } p) p.Bool = false; }

    public float GetFloat(string name) => Read(name, AnimatorParameterType.Float)?.Float ?? 0f;
    public int GetInteger(string name) => Read(name, AnimatorParameterType.Int)?.Int ?? 0;
    public bool GetBool(string name) => Read(name, AnimatorParameterType.Bool)?.Bool ?? false;
    /// <summary>True while the trigger is set and not yet used up.</summary>
    public bool GetTrigger(string name) => Read(name, AnimatorParameterType.Trigger)?.Bool ?? false;

    /// <summary>Goes to the state at once, whatever the parameters say.</summary>
    public void Play(string stateName) => Enter(Find(stateName), 0f);

    /// <summary>Goes to the state, fading over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds) => Enter(Find(stateName), seconds);

    protected override void OnEnable() => AnimationSystem.For(Host).Add(this);
    protected override void OnDisable() => AnimationSystem.For(Host).Remove(this);

    protected override void Start()
    {
        if (CurrentState is null && _states.Count > 0) Enter(_states[0], 0f);
    }

    void IClipAnimated.Advance(float deltaSeconds)
    {
        if (CurrentState is null && _states.Count > 0) Enter(_states[0], 0f);
        foreach (var state in _states)
        {
            if (state.Conditions.Count == 0 || !Holds(state)) continue;
            if (state != CurrentState)
            {
                UseTriggers(state);
                Enter(state, state.TransitionSeconds);
            }
            break;
        }
        _player.Advance(deltaSeconds * Speed * (CurrentState?.Speed ?? 1f));
    }

    private void Enter(AnimatorState? state, float fadeSeconds)
    {
        if (state is null) return;
        CurrentState = state;
        if (state.Clip is null)
        {
            _player.Stop();
            return;
        }
        var clipState = _player[state.Name]!;
        // Entering a state starts its clip from the beginning, even when it was still fading out.
        if (clipState.Enabled) clipState.Time = 0f;
        _player.CrossFade(state.Name, fadeSeconds, PlayMode.StopAll);
    }

    private bool Holds(AnimatorState state)
    {
        foreach (var c in state.Conditions)
        {
            if (!_parameters.TryGetValue(c.Parameter, out var p)) return false;
            float value = p.Type switch
            {
                AnimatorParameterType.Float => p.Float,
                AnimatorParameterType.Int => p.Int,
                _ => p.Bool ? 1f : 0f,
            };
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.If => value != 0f,
                AnimatorConditionMode.IfNot => value == 0f,
                AnimatorConditionMode.Greater => value > c.Threshold,
                AnimatorConditionMode.Less => value < c.Threshold,
                AnimatorConditionMode.Equals => value == c.Threshold,
                _ => value != c.Threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void UseTriggers(AnimatorState state)
    {
        foreach (var c in state.Conditions)
            if (_parameters.TryGetValue(c.Parameter, out var p) && p.Type == AnimatorParameterType.Trigger) p.Bool = false;
    }

    private AnimatorState? Find(string name)
    {
        var state = _states.Find(s => s.Name == name);
        if (state is null) Log.Warning($"The animator on '{GameObject.Name}' has no state named \"{name}\".");
        return state;
    }

    /// <summary>The parameter to write, made on first use; null (with a warning) when it exists with another type.</summary>
    private Parameter? Slot(string name, AnimatorParameterType type)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!_parameters.TryGetValue(name, out var p)) _parameters[name] = p = new Parameter(type);
        if (p.Type == type) return p;
        Log.Warning($"Animator parameter \"{name}\" is a {p.Type}, not a {type}.");
        return null;
    }

    private Parameter? Read(string name, AnimatorParameterType type) =>
        _parameters.TryGetValue(name, out var p) && p.Type == type ? p : null;
}
