namespace Vantage.Sdk.RemoteConfig;

/// <summary>
/// Remote configuration: defaults, a fetch of the remote document, activation of what was fetched, and
/// typed values. Every task may complete on another thread.
/// </summary>
public interface IRemoteConfig
{
    Task<DependencyStatus> CheckAndFixDependenciesAsync();
    /// <summary>Registers the defaults, and the range of each whole-number key that has one: a document with a value outside is refused.</summary>
    Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults, IReadOnlyDictionary<string, RemoteRange>? ranges = null);
    /// <summary>Fetches the remote values; faults when nothing usable arrived (the active values are kept).</summary>
    Task FetchAsync(TimeSpan cacheExpiration);
    /// <summary>Makes the last fetched values active; false when there was nothing new to activate.</summary>
    Task<bool> ActivateAsync();
    RemoteValue GetValue(string key);
}
