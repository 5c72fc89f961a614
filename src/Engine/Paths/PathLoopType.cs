namespace Vantage.Engine.Paths;

/// <summary>What a path follower does at the last waypoint.</summary>
public enum PathLoopType
{
    /// <summary>Stops there and reports the end of the path.</summary>
    None,
    /// <summary>Goes on from the last waypoint back to the first and round again.</summary>
    Loop,
    /// <summary>Turns round and walks the waypoints backwards to the first, then forwards again.</summary>
    PingPong,
}
