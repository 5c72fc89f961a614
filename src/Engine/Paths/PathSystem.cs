using Vantage.Engine.Core;

namespace Vantage.Engine.Paths;

/// <summary>Moves a host's path followers along their paths after the frame updates, in game time.</summary>
public sealed class PathSystem : IEngineSystem
{
    private readonly List<PathFollower> _followers = [];
    private PathFollower[] _snapshot = [];
    private bool _changed;

    /// <summary>The path system of a host, made on first use.</summary>
    public static PathSystem Of(GameHost host) => host.GetOrAddSystem(static _ => new PathSystem());

    /// <summary>After tweens, before navigation agents and drawing.</summary>
    public int Order => 150;

    public int FollowerCount => _followers.Count;

    internal void Add(PathFollower follower)
    {
        if (_followers.Contains(follower)) return;
        _followers.Add(follower);
        _changed = true;
    }

    internal void Remove(PathFollower follower)
    {
        if (_followers.Remove(follower)) _changed = true;
    }

    public void AfterUpdate(GameHost host)
    {
        if (_changed)
        {
            _snapshot = _followers.ToArray();
            _changed = false;
        }
        float dt = host.Time.FrameDeltaTime;
        // Waypoint events may stop, start or destroy any follower, this one included.
        foreach (var f in _snapshot)
        {
            if (!f.IsDestroyed && f.IsActiveAndEnabled) f.Advance(dt);
        }
    }
}
