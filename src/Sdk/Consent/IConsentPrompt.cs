namespace Vantage.Sdk.Consent;

/// <summary>
/// Draws the consent question in the game and reports the answer once (true: analytics allowed). Called
/// from any thread; the game shows it on its frame loop.
/// </summary>
public interface IConsentPrompt
{
    void Ask(Action<bool> answered);
}
