using Vantage.Engine.Core;

namespace Vantage.Game.Services;

/// <summary>
/// Finds a services component: the one kept, while it lives in the running game, else the first in the
/// loaded scenes, kept from then on and, for those that say so, moved to survive scene loads. Off the
/// frame loop's thread (service callbacks) only the kept one is returned.
/// </summary>
internal static class ServiceLookup
{
    public static T? Find<T>(ref T? kept, bool surviveLoads) where T : Behaviour
    {
        var host = GameHost.CurrentOrNull;
        if (kept is { IsDestroyed: false } alive && (host is null || ReferenceEquals(alive.Host, host))) return alive;
        if (host is null) return null;
        kept = host.Scenes.FindObjectOfType<T>(includeInactive: true);
        if (kept is not null && surviveLoads) host.Scenes.DontDestroyOnLoad(kept.GameObject);
        return kept;
    }
}
