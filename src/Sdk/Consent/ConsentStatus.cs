namespace Vantage.Sdk.Consent;

/// <summary>What is known about the player's consent.</summary>
public enum ConsentStatus
{
    Unknown,
    /// <summary>The player has not answered yet: the form has to be shown.</summary>
    Required,
    NotRequired,
    /// <summary>The player has answered (yes or no).</summary>
    Obtained,
}

/// <summary>A failure of the consent service, with its message.</summary>
public sealed record ConsentError(int Code, string Message);
