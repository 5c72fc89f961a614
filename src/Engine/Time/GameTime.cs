namespace Vantage.Engine.Time;

/// <summary>
/// The clocks of the frame. Game time is scaled by <see cref="TimeScale"/> (0 holds it, 0.5 halves it);
/// real (unscaled) time always runs. The audio clock follows real playback: it normally runs with real
/// time but can be driven by the audio device, and can stall.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;

    /// <summary>Scaled seconds since the host started.</summary>
    public double Time { get; private set; }
    /// <summary>Real seconds since the host started (virtual in headless runs).</summary>
    public double UnscaledTime { get; private set; }
    /// <summary>Scaled seconds of the current frame (the fixed step while inside a fixed step).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime * _timeScale : FrameDeltaTime;
    /// <summary>Scaled seconds of the current frame, whatever phase asks.</summary>
    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled frame time smoothed over recent frames (for camera motion that must not jitter).</summary>
    public float SmoothDeltaTime { get; private set; }
    public long FrameCount { get; private set; }
    /// <summary>Scaled seconds since the current scene was loaded.</summary>
    public double TimeSinceLevelLoad => Time - _levelLoadTime;
    /// <summary>Scaled time at the last fixed step.</summary>
    public double FixedTime { get; internal set; }
    /// <summary>Longest frame the game clock will accept; a longer real frame is cut to this.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
    public bool InFixedStep { get; internal set; }

    /// <summary>The audio clock in seconds. Advances with real time unless an audio device drives it.</summary>
    public double AudioTime { get; private set; }
    /// <summary>When set, the audio clock reads from here (the audio device's playback position).</summary>
    public Func<double>? AudioClockSource { get; set; }
    /// <summary>Holds the audio clock still, as a stalled audio device would.</summary>
    public bool AudioClockStalled { get; set; }

    private double _levelLoadTime;

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be a finite number, 0 or more.");
            _timeScale = value;
        }
    }

    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be positive.");
            _fixedDeltaTime = value;
        }
    }

    internal void BeginFrame(float realDeltaSeconds)
    {
        if (!float.IsFinite(realDeltaSeconds) || realDeltaSeconds < 0f) realDeltaSeconds = 0f;
        FrameCount++;
        UnscaledDeltaTime = realDeltaSeconds;
        UnscaledTime += realDeltaSeconds;
        FrameDeltaTime = MathF.Min(realDeltaSeconds, MaximumDeltaTime) * _timeScale;
        Time += FrameDeltaTime;
        SmoothDeltaTime = FrameCount == 1 ? FrameDeltaTime : SmoothDeltaTime + (FrameDeltaTime - SmoothDeltaTime) * 0.2f;
        if (AudioClockSource is not null) AudioTime = AudioClockSource();
        else if (!AudioClockStalled) AudioTime += realDeltaSeconds;
    }

    internal void MarkLevelLoaded() => _levelLoadTime = Time;
}
