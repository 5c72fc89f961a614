/*
 * In-memory fakes for the clock, analytics, remote configuration, consent and quality control,
 * which ServicesRig hands to the game's services. They answer at once: tasks are already completed
 * or failed, and callbacks run inside the call that passes them. Remote values follow a set order:
 * defaults are set, a fetch is made, and activation makes the remote values readable.
 */
using Vantage.Sdk.Analytics;
using Vantage.Sdk.Consent;
using Vantage.Sdk.QualityControl;
using Vantage.Sdk.RemoteConfig;

namespace Vantage.Game.Tests.Services;

/// <summary>UTC time the test sets and moves.</summary>
internal sealed class ManualClock(DateTime start) : TimeProvider
{
    public DateTime UtcNow { get; set; } = start;
    /// <summary>
    /// Only the current time is replaced; timestamps and timers from TimeProvider still follow the
    /// system clock. The zero offset requires a start time that is not of local kind, or the
    /// constructor can throw.
    /// </summary>
    public override DateTimeOffset GetUtcNow() => new(UtcNow, TimeSpan.Zero);
    public void Advance(double seconds) => UtcNow = UtcNow.AddSeconds(seconds);
}

/// <summary>Every event, kept in memory, from whichever thread logs it.</summary>
internal sealed class RecordingAnalytics : IAnalytics
{
    private readonly List<(string Name, string Parameters)> _events = [];

    public IReadOnlyList<(string Name, string Parameters)> Events
    {
        // Returns a copy made under the lock, so a test can go through it while another thread
        // logs.
        get { lock (_events) return _events.ToList(); }
    }

    public IEnumerable<string> Names => Events.Select(e => e.Name);

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>>? parameters = null)
    {
        // Pairs become one string, such as "a=1,b=2"; null or no parameters give "".
        lock (_events) _events.Add((name, string.Join(",", (parameters ?? []).Select(p => p.Key + "=" + p.Value))));
    }
}

/// <summary>Remote configuration whose answers are settled before the test starts: available or not, these remote values.</summary>
internal sealed class ScriptedRemoteConfig : IRemoteConfig
{
    private Dictionary<string, object> _defaults = [];
    private Dictionary<string, object> _active = [];

    public DependencyStatus Status { get; init; } = DependencyStatus.Available;
    public Dictionary<string, object> Remote { get; init; } = [];
    public bool FailFetch { get; init; }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(Status);

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults, IReadOnlyDictionary<string, RemoteRange>? ranges = null)
    {
        _defaults = new Dictionary<string, object>(defaults);
        return Task.CompletedTask;
    }

    /// <summary>
    /// A scripted failure comes back as a failed task, so it surfaces when awaited. Activation then
    /// reports false and the defaults stay in force.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration) => FailFetch ? Task.FromException(new RemoteConfigRefusedException("scripted")) : Task.CompletedTask;

    public Task<bool> ActivateAsync()
    {
        if (FailFetch) return Task.FromResult(false);
        // The dictionary is shared, not copied, so later changes to Remote show at once.
        _active = Remote;
        return Task.FromResult(true);
    }

    /// <summary>
    /// With a default of 5 and a remote 8, a key reads 5 before activation and 8 after it; an
    /// unknown key gives null with a Static source.
    /// </summary>
    public RemoteValue GetValue(string key) =>
        _active.TryGetValue(key, out var v) ? new RemoteValue(v, ValueSource.Remote)
        : _defaults.TryGetValue(key, out var d) ? new RemoteValue(d, ValueSource.Default)
        : new RemoteValue(null, ValueSource.Static);
}

/// <summary>A consent service whose steps fail as the test says, or that answers at once without a form.</summary>
internal sealed class ScriptedConsent(ConsentError? updateError = null, ConsentError? loadError = null, ConsentError? showError = null, bool formAvailable = true) : IConsentService
{
    public ConsentStatus Status => ConsentStatus.Required;
    public bool IsConsentFormAvailable => formAvailable;
    public bool AnalyticsAllowed { get; private set; } = true;
    public int FormsShown { get; private set; }
    /// <summary>
    /// Lets the nested form reach the constructor parameter, which is not a member it could read
    /// through its owner.
    /// </summary>
    private ConsentError? ShowError => showError;

    public void RequestInfoUpdate(bool tagForUnderAgeOfConsent, Action<ConsentError?> completed) => completed(updateError);

    /// <summary>
    /// The callback gets either a form or an error, never both.
    /// </summary>
    public void LoadForm(Action<IConsentForm?, ConsentError?> completed) => completed(loadError is null ? new Form(this) : null, loadError);

    public void SetAnalyticsAllowed(bool allowed) => AnalyticsAllowed = allowed;

    private sealed class Form(ScriptedConsent owner) : IConsentForm
    {
        public void Show(Action<ConsentError?> dismissed)
        {
            // Counted before the answer, so a form that fails to show counts too.
            owner.FormsShown++;
            dismissed(owner.ShowError);
        }
    }
}

/// <summary>Counts the bridge's two calls.</summary>
internal sealed class CountingQualityControl : IQualityControl
{
    /// <summary>
    /// Keeps the calls in order, so a test can check the sequence as well as the number.
    /// </summary>
    public List<string> Calls { get; } = [];
    public void Create() => Calls.Add("create");
    public void Start() => Calls.Add("start");
}
