namespace Vantage.Engine.Tweening;

/// <summary>
/// A tween of any value reached through a getter and a setter, with a blend that may be asked for
/// progress outside 0..1 (back and elastic curves overshoot).
/// </summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly Func<T, T, float, T> _blend;
    private bool _hasFixedStart;

    public ValueTween(object? target, Func<T> get, Action<T> set, Func<T, T, float, T> blend, T end, float duration)
        : base(target, duration)
    {
        _get = get ?? throw new ArgumentNullException(nameof(get));
        _set = set ?? throw new ArgumentNullException(nameof(set));
        _blend = blend ?? throw new ArgumentNullException(nameof(blend));
        End = end;
    }

    /// <summary>The start value: read when the delay ends, unless fixed with <see cref="From"/>.</summary>
    public T Start { get; private set; } = default!;
    public T End { get; }

    /// <summary>Starts from <paramref name="start"/> instead of the current value, and shows it at once.</summary>
    public ValueTween<T> From(T start)
    {
        if (HasBegun) throw new InvalidOperationException("The start of a tween that has begun cannot change.");
        Start = start;
        _hasFixedStart = true;
        _set(start);
        return this;
    }

    protected override void CaptureStart()
    {
        if (!_hasFixedStart) Start = _get();
    }

    protected override void Apply(float easedProgress) => _set(_blend(Start, End, easedProgress));

    protected override void ApplyEndpoint(bool atStart) => _set(atStart ? Start : End);
}
