namespace Vantage.Engine.Routines;

/// <summary>
/// Base of everything a routine can yield to wait on, besides null (one frame) and another routine.
/// Waits hold no per-use state, so one instance can be cached and yielded by many routines at once.
/// </summary>
public abstract class RoutineWait
{
    private protected RoutineWait() { }
}

/// <summary>Waits seconds of game time: held while the time scale is 0, stretched in slow motion.</summary>
public sealed class WaitForSeconds(float seconds) : RoutineWait
{
    public float Seconds { get; } = seconds;
}

/// <summary>
/// Waits seconds of game time, as <see cref="WaitForSeconds"/> does, for a length that changes from one
/// wait to the next (a random pause): set <see cref="Seconds"/>, then yield it. The length is read when
/// it is yielded, so one instance serves its owner's waits one after another and makes no garbage.
/// </summary>
public sealed class WaitForVaryingSeconds : RoutineWait
{
    public float Seconds { get; set; }
}

/// <summary>Waits seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : RoutineWait
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits until the condition holds; it is tested once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : RoutineWait
{
    internal bool IsDone => condition();
}

/// <summary>Waits while the condition holds; it is tested once per frame.</summary>
public sealed class WaitWhile(Func<bool> condition) : RoutineWait
{
    internal bool IsDone => !condition();
}
