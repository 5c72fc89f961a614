namespace Vantage.Game.Autopilot;

/// <summary>How the autopilot plays a mission.</summary>
public enum AutopilotStrategy
{
    /// <summary>A head shot on each target.</summary>
    Win,
    /// <summary>A body shot on a civilian.</summary>
    Innocent,
    /// <summary>A head shot on a police officer.</summary>
    Police,
    /// <summary>A body shot on a target that only falls to a head shot.</summary>
    BodyShot,
    /// <summary>One shot into the open sky.</summary>
    Miss,
    /// <summary>Never shoots; waits for the mission to end by itself.</summary>
    Wait,
    /// <summary>Shoots the target vehicle until it blows up.</summary>
    Explode,
    /// <summary>Never shoots, where soldiers or a drone are about: they end the mission.</summary>
    Hide,
    /// <summary>Wins as <see cref="Win"/> does, cutting the slow-motion flight short with Space.</summary>
    Skip,
    /// <summary>Wins as <see cref="Win"/> does, then plays "REPLAY SHOT" on the complete screen to its end.</summary>
    Replay,
}

/// <summary>The command-line names of the strategies.</summary>
public static class AutopilotStrategies
{
    public const AutopilotStrategy Default = AutopilotStrategy.Win;

    public static IReadOnlyList<string> Names { get; } = Enum.GetNames<AutopilotStrategy>().Select(n => n.ToLowerInvariant()).ToArray();

    public static string NameOf(AutopilotStrategy strategy) => strategy.ToString().ToLowerInvariant();

    public static bool TryParse(string? name, out AutopilotStrategy strategy)
    {
        strategy = Default;
        if (name is null || !Names.Contains(name)) return false;
        return Enum.TryParse(name, ignoreCase: true, out strategy);
    }
}
