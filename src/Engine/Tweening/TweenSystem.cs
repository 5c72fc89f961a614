using Vantage.Engine.Core;

namespace Vantage.Engine.Tweening;

/// <summary>
/// Runs a host's tweens after the frame updates. A tween made during a frame first moves in the next
/// one, so a tween of d seconds started in an update lands after exactly d seconds of frames.
/// </summary>
public sealed class TweenSystem : IEngineSystem
{
    private readonly GameHost _host;
    private readonly List<Tween> _tweens = [];
    private bool _hasFinished;

    private TweenSystem(GameHost host) => _host = host;

    /// <summary>The tween system of a host, made on first use.</summary>
    public static TweenSystem Of(GameHost host) => host.GetOrAddSystem(static h => new TweenSystem(h));

    /// <summary>Before path followers and drawing, right after the behaviours' late updates.</summary>
    public int Order => 100;

    /// <summary>Tweens waiting or running.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens) if (!t.IsFinished) n++;
            return n;
        }
    }

    /// <summary>Starts running <paramref name="tween"/> (the factory methods do this for you).</summary>
    public T Add<T>(T tween) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.System is not null) throw new InvalidOperationException("That tween is already running.");
        tween.System = this;
        tween.CreatedFrame = _host.Time.FrameCount;
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>True while any tween of that object (or of a component on it) waits or runs.</summary>
    public bool IsTweening(object target)
    {
        var owner = OwnerOf(target);
        foreach (var t in _tweens) if (!t.IsFinished && Equals(t.Owner, owner)) return true;
        return false;
    }

    /// <summary>
    /// Stops every tween of that object (a component counts as its object). With
    /// <paramref name="complete"/> each jumps to its end and calls its completion once.
    /// </summary>
    public void StopAll(object target, bool complete = false)
    {
        var owner = OwnerOf(target);
        List<Tween>? matching = null;
        foreach (var t in _tweens)
        {
            if (!t.IsFinished && Equals(t.Owner, owner)) (matching ??= []).Add(t);
        }
        if (matching is null) return;
        foreach (var t in matching) t.Stop(complete);
    }

    /// <summary>Stops every tween of the host.</summary>
    public void StopEverything(bool complete = false)
    {
        foreach (var t in _tweens.ToArray()) t.Stop(complete);
    }

    public void AfterUpdate(GameHost host)
    {
        long frame = host.Time.FrameCount;
        float scaled = host.Time.FrameDeltaTime;
        float unscaled = host.Time.UnscaledDeltaTime;
        // Tweens started by a completion below join the list and wait for the next frame.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.IsFinished || t.CreatedFrame >= frame) continue;
            if (t.TargetIsGone) { t.Stop(); continue; }
            t.Advance(t.UnscaledTime ? unscaled : scaled);
        }
        if (_hasFinished) Compact();
    }

    internal void MarkFinished() => _hasFinished = true;

    private void Compact()
    {
        _tweens.RemoveAll(static t => t.IsFinished);
        _hasFinished = false;
    }

    private static object OwnerOf(object target) => target is Component c ? c.GameObject : target;
}
