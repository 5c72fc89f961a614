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
    private readonly Action<Action> _writeStore;
    private volatile bool _updated;
    // The answer given in this run (-1: none yet), in force at once while its write waits for the game.
    private volatile int _answerThisRun = -1;

    /// <param name="writeStore">
    /// Makes a write to the store where the game makes its own, so an answer given on another thread never
    /// flushes a batch the game has half-written. Without one the write is made and flushed at once.
    /// </param>
    public StoredConsent(IKeyValueStore store, IConsentPrompt prompt, ICallbackScheduler? scheduler = null, Action<Action>? writeStore = null)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
        _prompt = prompt ?? throw new ArgumentNullException(nameof(prompt));
        _scheduler = scheduler ?? new WorkerThreadScheduler();
        _writeStore = writeStore ?? (write =>
        {
            write();
            _store.Flush();
        });
    }

    public ConsentStatus Status => !_updated ? ConsentStatus.Unknown : HasAnswer ? ConsentStatus.Obtained : ConsentStatus.Required;

    public bool IsConsentFormAvailable => _updated;

    public bool AnalyticsAllowed => _answerThisRun is int given and >= 0 ? given == 1 : _store.GetInt(AnswerKey, 0) == 1;

    private bool HasAnswer => _answerThisRun >= 0 || _store.HasKey(AnswerKey);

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
        int answer = allowed ? 1 : 0;
        _answerThisRun = answer;
        _writeStore(() => _store.SetInt(AnswerKey, answer));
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
