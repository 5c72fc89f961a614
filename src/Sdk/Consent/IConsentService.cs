namespace Vantage.Sdk.Consent;

/// <summary>A consent form, loaded and ready to show; <c>dismissed</c> gets null or the error that stopped it.</summary>
public interface IConsentForm
{
    void Show(Action<ConsentError?> dismissed);
}

/// <summary>
/// The consent service: what the player agreed to, and the form that asks. Its callbacks may come on
/// another thread.
/// </summary>
public interface IConsentService
{
    ConsentStatus Status { get; }
    bool IsConsentFormAvailable { get; }
    /// <summary>Whether analytics events may be recorded.</summary>
    bool AnalyticsAllowed { get; }
    void RequestInfoUpdate(bool tagForUnderAgeOfConsent, Action<ConsentError?> completed);
    void LoadForm(Action<IConsentForm?, ConsentError?> completed);
    /// <summary>The player's answer, given later (in the settings panel); kept as if the form had asked.</summary>
    void SetAnalyticsAllowed(bool allowed);
}
