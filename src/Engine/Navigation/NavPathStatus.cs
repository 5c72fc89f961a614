namespace Vantage.Engine.Navigation;

public enum NavPathStatus
{
    /// <summary>The path reaches the destination.</summary>
    Complete,
    /// <summary>The destination lies off the walkable ground the agent stands on; the path ends at the nearest point of it.</summary>
    Partial,
    /// <summary>No path: the start is not on walkable ground.</summary>
    Invalid,
}
