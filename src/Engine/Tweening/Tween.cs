using Vantage.Engine.Core;

namespace Vantage.Engine.Tweening;

/// <summary>
/// One running animation of a value from its start to an end over <see cref="Duration"/> seconds. It
/// waits <see cref="Delay"/> first, reads its start value when the delay is over, and always lands
/// exactly on its end value (a back-and-forth loop that ends going backwards lands exactly on the
/// start). Tweens run in game time, held while the time scale is 0, unless <see cref="UnscaledTime"/>
/// is set. A tween belongs to the object of its target: stopping every tween of an object stops it too.
/// </summary>
public abstract class Tween
{
    private const double LengthTolerance = 1e-6;

    private float _delay;
    private int _loops = 1;
    private float _delayLeft;
    // Kept in double so that many small frames add up to the length without falling a hair short.
    private double _legTime;
    private int _legsDone;
    private bool _backwards;

    protected Tween(object? target, float duration)
    {
        if (!float.IsFinite(duration) || duration < 0f) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween lasts 0 seconds or more.");
        Target = target;
        Duration = duration;
    }

    /// <summary>What the tween animates (a transform, an image...), or null for a free-standing value.</summary>
    public object? Target { get; }
    /// <summary>Seconds of one play, from start to end.</summary>
    public float Duration { get; }

    /// <summary>Seconds to wait before the start value is read and the animation begins.</summary>
    public float Delay
    {
        get => _delay;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "A delay is 0 seconds or more.");
            if (HasBegun) throw new InvalidOperationException("The delay of a tween that has begun cannot change.");
            _delay = value;
            _delayLeft = value;
        }
    }

    public Ease Ease { get; set; } = Tweens.DefaultEase;

    /// <summary>Number of plays; -1 plays for ever. With <see cref="TweenLoopType.PingPong"/> each way counts as one play.</summary>
    public int Loops
    {
        get => _loops;
        set
        {
            if (value == 0 || value < -1) throw new ArgumentOutOfRangeException(nameof(value), value, "Loops is a positive count, or -1 for ever.");
            _loops = value;
        }
    }

    public TweenLoopType LoopType { get; set; } = TweenLoopType.Restart;
    /// <summary>Runs on real time, so it plays while the game is paused or slowed.</summary>
    public bool UnscaledTime { get; set; }
    /// <summary>Called once when the tween reaches its end, or is stopped with completion.</summary>
    public Action? Completed { get; set; }

    /// <summary>True once the delay is over and the start value has been read.</summary>
    public bool HasBegun { get; private set; }
    /// <summary>True from creation until the tween ends, is stopped, or its target is destroyed.</summary>
    public bool IsActive => !IsFinished;
    /// <summary>True when the tween reached its end (or was stopped with completion).</summary>
    public bool IsComplete { get; private set; }
    public bool IsFinished { get; private set; }

    internal TweenSystem? System { get; set; }
    internal long CreatedFrame { get; set; }

    /// <summary>
    /// The object this tween belongs to: the target's object for a component, the target itself
    /// otherwise (stopping tweens by object stops a panel's move, scale and fade together).
    /// </summary>
    internal object? Owner => Target is Component c ? c.GameObject : Target;

    internal bool TargetIsGone => Target switch
    {
        Component c => c.IsDestroyed,
        GameObject g => g.IsDestroyed,
        _ => false,
    };

    /// <summary>Ends the tween where it is; with <paramref name="complete"/> it jumps to its end and calls <see cref="Completed"/>.</summary>
    public void Stop(bool complete = false)
    {
        if (IsFinished) return;
        if (complete)
        {
            if (!HasBegun) Begin();
            ApplyEndpoint(EndsAtStart());
            Finish(completed: true);
        }
        else
        {
            Finish(completed: false);
        }
    }

    /// <summary>Advances by <paramref name="deltaSeconds"/>; true when the tween has finished.</summary>
    internal bool Advance(float deltaSeconds)
    {
        if (IsFinished) return true;
        if (!HasBegun)
        {
            if (_delayLeft > deltaSeconds) { _delayLeft -= deltaSeconds; return false; }
            deltaSeconds -= _delayLeft;
            _delayLeft = 0f;
            Begin();
        }
        if (Duration <= 0f)
        {
            ApplyEndpoint(EndsAtStart());
            Finish(completed: true);
            return true;
        }
        _legTime += deltaSeconds;
        while (_legTime >= Duration - LengthTolerance)
        {
            _legsDone++;
            if (_loops > 0 && _legsDone >= _loops)
            {
                ApplyEndpoint(atStart: _backwards);
                Finish(completed: true);
                return true;
            }
            _legTime = Math.Max(0.0, _legTime - Duration);
            if (LoopType == TweenLoopType.PingPong) _backwards = !_backwards;
        }
        float progress = (float)(_legTime / Duration);
        // Going back plays the same curve mirrored in time.
        Apply(Easing.Evaluate(Ease, _backwards ? 1f - progress : progress));
        return false;
    }

    private void Begin()
    {
        HasBegun = true;
        CaptureStart();
    }

    /// <summary>Where the tween's natural end lies: a finite back-and-forth run of an even number of plays ends at the start.</summary>
    private bool EndsAtStart() => LoopType == TweenLoopType.PingPong && _loops > 0 && _loops % 2 == 0;

    private void Finish(bool completed)
    {
        IsFinished = true;
        IsComplete = completed;
        System?.MarkFinished();
        if (completed) Completed?.Invoke();
    }

    /// <summary>Reads the start value from the target.</summary>
    protected abstract void CaptureStart();
    /// <summary>Writes the value at eased progress <paramref name="easedProgress"/> (0 start, 1 end, may overshoot).</summary>
    protected abstract void Apply(float easedProgress);
    /// <summary>Writes the exact start or end value.</summary>
    protected abstract void ApplyEndpoint(bool atStart);
}
