/*
 * Keeps the player's analytics answer under one key in the key-value store and leads the caller
 * through asking for it. RequestInfoUpdate comes first, since Status stays Unknown until its
 * scheduled callback has run. LoadForm then hands out a form whose Show puts the question to the
 * prompt and stores the answer. Completions are handed to the scheduler, not called directly.
 */
using Vantage.Engine.Persistence;
using Vantage.Sdk.Threading;

namespace Vantage.Sdk.Consent;

/// <summary>
/// The desktop's consent service: the answer lives in the game's store, the form is the game's own
/// dialog. Until the player has answered, consent is required and analytics stay off.
/// </summary>
public sealed class StoredConsent : IConsentService
{
    /// <summary>1 = analytics allowed, 0 = refused; absent = never asked.</summary>
    public const string AnswerKey = "AnalyticsConsent";

    private readonly IKeyValueStore _store;
    private readonly IConsentPrompt _prompt;
    private readonly ICallbackScheduler _scheduler;
    private volatile bool _updated;

    public StoredConsent(IKeyValueStore store, IConsentPrompt prompt, ICallbackScheduler? scheduler = null)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
        _prompt = prompt ?? throw new ArgumentNullException(nameof(prompt));
        _scheduler = scheduler ?? new WorkerThreadScheduler();
    }

    public ConsentStatus Status => !_updated ? ConsentStatus.Unknown : HasAnswer ? ConsentStatus.Obtained : ConsentStatus.Required;

    public bool IsConsentFormAvailable => _updated;

    /// <summary>
    /// Read straight from the store, so an earlier answer counts even before RequestInfoUpdate;
    /// with no answer the default 0 gives false.
    /// </summary>
    public bool AnalyticsAllowed => _store.GetInt(AnswerKey, 0) == 1;

    /// <summary>
    /// Tests for the key, not its value: a stored 0 is a refusal, yet Status becomes Obtained.
    /// </summary>
    private bool HasAnswer => _store.HasKey(AnswerKey);

    public void RequestInfoUpdate(bool tagForUnderAgeOfConsent, Action<ConsentError?> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        _scheduler.Schedule(TimeSpan.Zero, () =>
        {
            // Set before the callback, which may read Status at once.
            _updated = true;
            completed(null);
        });
    }

    public void LoadForm(Action<IConsentForm?, ConsentError?> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        _scheduler.Schedule(TimeSpan.Zero, () => completed(new Form(this), null));
    }

    public void SetAnalyticsAllowed(bool allowed)
    {
        _store.SetInt(AnswerKey, allowed ? 1 : 0);
        _store.Flush();
    }

    private sealed class Form(StoredConsent owner) : IConsentForm
    {
        private int _shown;

        public void Show(Action<ConsentError?> dismissed)
        {
            ArgumentNullException.ThrowIfNull(dismissed);
            // Only the first Show swaps 0 for 1 and reaches the prompt; a repeat gets back 1 and
            // ends in error 2.
            if (Interlocked.Exchange(ref _shown, 1) == 1)
            {
                owner._scheduler.Schedule(TimeSpan.Zero, () => dismissed(new ConsentError(2, "The consent form was already shown.")));
                return;
            }
            owner._prompt.Ask(allowed =>
            {
                // Stored before dismissed is scheduled, so that callback already finds the new
                // answer.
                owner.SetAnalyticsAllowed(allowed);
                owner._scheduler.Schedule(TimeSpan.Zero, () => dismissed(null));
            });
        }
    }
}
