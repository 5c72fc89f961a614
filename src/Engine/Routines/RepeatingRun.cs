using System.Collections;

namespace Vantage.Engine.Routines;

/// <summary>
/// A routine body run again and again on one iterator, so running it makes no garbage: the iterator is
/// endless, and yielding <see cref="RunOver"/> ends one run (to the routine, the body is over there);
/// the next run goes on from that point, the start of its loop. A run cut short (its routine stopped
/// midway) or still going leaves the iterator inside it, so the next run gets a fresh iterator instead.
/// </summary>
public sealed class RepeatingRun : IEnumerator
{
    /// <summary>Yielded by an endless body where a one-off body would end.</summary>
    public static readonly object RunOver = new();

    private readonly IEnumerator _endless;
    private bool _inRun, _spent;

    private RepeatingRun(IEnumerator endless) => _endless = endless;

    public object? Current { get; private set; }

    /// <summary>
    /// The body in <paramref name="slot"/> ready for a run from its start, or a new one made by
    /// <paramref name="endless"/> (and kept in the slot) when that one is still inside a run. A static
    /// lambda taking <paramref name="owner"/> keeps the call itself free of garbage.
    /// </summary>
    public static IEnumerator Take<TOwner>(ref RepeatingRun? slot, TOwner owner, Func<TOwner, IEnumerator> endless)
    {
        if (slot is null || slot._inRun || slot._spent) slot = new RepeatingRun(endless(owner));
        slot._inRun = true;
        return slot;
    }

    /// <summary>
    /// Makes the body in <paramref name="slot"/> ahead of its first run, while the scene is set up, so the
    /// first run takes it as every later one does instead of making it mid-play.
    /// </summary>
    public static void Prepare<TOwner>(ref RepeatingRun? slot, TOwner owner, Func<TOwner, IEnumerator> endless) =>
        slot ??= new RepeatingRun(endless(owner));

    public bool MoveNext()
    {
        if (!_endless.MoveNext())
        {
            _spent = true;
            return EndRun();
        }
        if (ReferenceEquals(_endless.Current, RunOver)) return EndRun();
        Current = _endless.Current;
        return true;
    }

    private bool EndRun()
    {
        _inRun = false;
        Current = null;
        return false;
    }

    public void Reset() => throw new NotSupportedException("A run starts again through Take.");
}
