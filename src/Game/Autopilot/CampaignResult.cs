namespace Vantage.Game.Autopilot;

/// <summary>How far a campaign got: the missions won in order, the wallet at the end, and why it stopped short.</summary>
public sealed record CampaignResult(int Won, int Missions, int Coins, int Xp, string? StoppedBecause)
{
    public bool Complete => Won == Missions && StoppedBecause is null;

    public int ExitCode => Complete ? 0 : 1;

    /// <summary>"campaign complete: 12 of 12, coins C, xp X", or how far it got and why it stopped.</summary>
    public string Line => Complete
        ? $"campaign complete: {Won} of {Missions}, coins {Coins}, xp {Xp}"
        : $"campaign incomplete: {Won} of {Missions}, coins {Coins}, xp {Xp} ({StoppedBecause})";
}
