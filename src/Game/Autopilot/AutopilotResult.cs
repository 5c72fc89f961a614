namespace Vantage.Game.Autopilot;

/// <summary>How an autopilot run ended: the line it prints and the process exit code it stands for.</summary>
/// <param name="GameSeconds">Seconds of the game clock a player would have watched, unslowed by bullet time.</param>
public sealed record AutopilotResult(int Mission, bool Complete, string? FailHint, double GameSeconds)
{
    public int ExitCode => Complete ? 0 : 1;

    public string Line => Complete ? $"mission {Mission} complete" : $"mission {Mission} failed: {FailHint}";
}
