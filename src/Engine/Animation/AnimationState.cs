namespace Vantage.Engine.Animation;

/// <summary>
/// One clip on one animated object: where it is in the clip, how fast and how strongly it plays, how
/// it wraps and on which layer. Reached through <c>animation["Name"]</c>.
/// </summary>
public sealed class AnimationState
{
    // Unwrapped: a looping clip's time keeps growing, so its normalized time counts the loops.
    private double _time;
    private float _weight;
    private bool _fading;
    private float _fadeTarget;
    private float _fadeRate;
    private bool _stopAtZero;
    // True when playback starts at _time: an event exactly there still fires on the next advance.
    private bool _fromHere = true;
    private readonly Func<WrapMode> _defaultWrap;

    internal AnimationState(AnimationClip clip, string name, Func<WrapMode> defaultWrap)
    {
        Clip = clip;
        Name = name;
        WrapMode = clip.WrapMode;
        _defaultWrap = defaultWrap;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public float Length => Clip.Length;

    /// <summary>True while the clip plays (its time advances and it adds to the pose).</summary>
    public bool Enabled { get; set; }

    /// <summary>How much of the pose the clip holds against the others on its layer (0..1).</summary>
    public float Weight
    {
        get => _weight;
        set { _weight = Math.Max(0f, float.IsFinite(value) ? value : 0f); _fading = false; }
    }

    /// <summary>1 plays at normal speed, 0.01 all but freezes it, a negative speed plays it backwards.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds since the clip started; past <see cref="Length"/> for looping clips. Setting it jumps without firing the events skipped over.</summary>
    public float Time
    {
        get => (float)_time;
        set { _time = float.IsFinite(value) ? value : 0f; _fromHere = true; }
    }

    /// <summary>Time as a share of the length: 0.5 halfway, 2.25 a quarter into the third loop.</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? (float)(_time / Length) : 0f;
        set => Time = value * Length;
    }

    /// <summary><see cref="WrapMode.Default"/> takes the animation component's wrap mode.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>Clips on higher layers take their share of the pose first; lower layers get what is left.</summary>
    public int Layer { get; set; }

    internal WrapMode EffectiveWrapMode
    {
        get
        {
            var mode = WrapMode != WrapMode.Default ? WrapMode : _defaultWrap();
            return mode == WrapMode.Default || Length <= 0f && mode is WrapMode.Loop or WrapMode.PingPong ? WrapMode.Once : mode;
        }
    }

    /// <summary>A clip that plays once and reached its end in the last advance: sampled at the end, then stopped.</summary>
    internal bool Finished { get; private set; }

    internal bool IsFading => _fading;

    /// <summary>Where in the clip (0..length) the pose is taken from.</summary>
    internal float SampleTime
    {
        get
        {
            double length = Length;
            if (length <= 0) return 0f;
            switch (EffectiveWrapMode)
            {
                case WrapMode.Loop:
                    return (float)PositiveModulo(_time, length);
                case WrapMode.PingPong:
                    double m = PositiveModulo(_time, 2 * length);
                    return (float)(m <= length ? m : 2 * length - m);
                default:
                    return (float)Math.Clamp(_time, 0, length);
            }
        }
    }

    internal void Start()
    {
        if (!Enabled)
        {
            _time = 0;
            _fromHere = true;
        }
        Enabled = true;
        Finished = false;
    }

    internal void Stop()
    {
        Enabled = false;
        Finished = false;
        _fading = false;
        _weight = 0f;
        _time = 0;
        _fromHere = true;
    }

    internal void FadeTo(float target, float seconds, bool stopAtZero)
    {
        _fadeTarget = Math.Max(0f, target);
        _stopAtZero = stopAtZero;
        if (seconds <= 0f)
        {
            _weight = _fadeTarget;
            _fading = false;
            return;
        }
        // One rate for the whole fade, so a clip that starts half faded in ends its fade sooner.
        _fadeRate = 1f / seconds;
        _fading = true;
    }

    /// <summary>Moves the weight along its fade; true when a fade out has ended and the clip should stop.</summary>
    internal bool AdvanceFade(float deltaSeconds)
    {
        if (!_fading || deltaSeconds == 0f) return false;
        float step = _fadeRate * MathF.Abs(deltaSeconds);
        _weight = _weight < _fadeTarget ? MathF.Min(_fadeTarget, _weight + step) : MathF.Max(_fadeTarget, _weight - step);
        if (_weight != _fadeTarget) return false;
        _fading = false;
        return _fadeTarget == 0f && _stopAtZero;
    }

    /// <summary>Moves the time on by <paramref name="deltaSeconds"/> × <see cref="Speed"/> and collects the events passed.</summary>
    internal void Advance(float deltaSeconds, List<AnimationEvent> passed)
    {
        Finished = false;
        double delta = (double)deltaSeconds * Speed;
        if (!Enabled || delta == 0 || !double.IsFinite(delta)) return;
        double from = _time, to = from + delta;
        var wrap = EffectiveWrapMode;
        if (wrap == WrapMode.Once)
        {
            // The end is where a clip played once stops, however far past it the frame reaches.
            if (delta > 0 && to >= Length) { to = Length; Finished = true; }
            else if (delta < 0 && to <= 0) { to = 0; Finished = true; }
        }
        if (Clip.Events.Count > 0) CollectEvents(from, to, delta > 0, wrap, passed);
        _time = to;
        _fromHere = false;
    }

    private const int MostCyclesPerFrame = 64;

    // The events passed in one advance with the moment each happens, to put them in playing order.
    private readonly List<(double At, AnimationEvent Event)> _hits = [];

    private void CollectEvents(double from, double to, bool forward, WrapMode wrap, List<AnimationEvent> passed)
    {
        double length = Length;
        var events = Clip.EventList;
        _hits.Clear();
        if (wrap is WrapMode.Loop or WrapMode.PingPong)
        {
            double cycle = wrap == WrapMode.Loop ? length : 2 * length;
            long lo = (long)Math.Floor(Math.Min(from, to) / cycle);
            long hi = Math.Min((long)Math.Floor(Math.Max(from, to) / cycle), lo + MostCyclesPerFrame);
            for (long k = lo; k <= hi; k++)
            {
                double start = k * cycle;
                foreach (var e in events)
                {
                    TryAdd(start + e.Time, e);
                    // Coming back through the clip passes the event again, unless it sits at a turning point.
                    if (wrap == WrapMode.PingPong && e.Time > 0 && e.Time < length) TryAdd(start + cycle - e.Time, e);
                }
            }
            if (wrap == WrapMode.PingPong && _hits.Count > 1)
            {
                // The return passes interleave with the forward ones; a stable sort keeps same-time events in clip order.
                var ordered = _hits.OrderBy(h => h.At).ToList();
                _hits.Clear();
                _hits.AddRange(ordered);
            }
            if (!forward) _hits.Reverse();
        }
        else
        {
            foreach (var e in events) TryAdd(e.Time, e);
            if (!forward) _hits.Reverse();
        }
        foreach (var hit in _hits) passed.Add(hit.Event);
        _hits.Clear();

        void TryAdd(double at, AnimationEvent e)
        {
            bool inside = forward
                ? (at > from || (_fromHere && at == from)) && at <= to
                : (at < from || (_fromHere && at == from)) && at >= to;
            if (inside) _hits.Add((at, e));
        }
    }

    private static double PositiveModulo(double value, double modulus)
    {
        double m = value % modulus;
        return m < 0 ? m + modulus : m;
    }

    public override string ToString() => $"{Name} t={Time:0.###} w={Weight:0.##}{(Enabled ? "" : " (stopped)")}";
}
