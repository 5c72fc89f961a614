using System.Text.Json;
using Vantage.Engine.Diagnostics;
using Vantage.Engine.Persistence;

namespace Vantage.Sdk.RemoteConfig;

/// <summary>
/// The desktop's remote configuration: the defaults, then one JSON document fetched over HTTP from an
/// address in the services settings (none: defaults only). A fetch gives up after its timeout; the last
/// good document is kept in the game's store and is active from the start of the next run. A document
/// that is not JSON or holds a value of the wrong type is refused with one log line, and the values
/// already active stay.
/// </summary>
public sealed class HttpRemoteConfig : IRemoteConfig, IDisposable
{
    /// <summary>The last document that was read without fault.</summary>
    public const string LastGoodKey = "RemoteConfigLastGood";
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(4);
    /// <summary>A remote document larger than this is refused unread.</summary>
    public const int MaxDocumentBytes = 64 * 1024;

    private readonly object _gate = new();
    private readonly Uri? _address;
    private readonly IKeyValueStore _store;
    private readonly HttpClient _http;
    private readonly Action<Action> _writeStore;
    private Dictionary<string, object> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, RemoteRange> _ranges = new(StringComparer.Ordinal);
    private Dictionary<string, object> _active = new(StringComparer.Ordinal);
    private Dictionary<string, object>? _fetched;

    /// <param name="writeStore">
    /// Makes a write to the store where the game makes its own: a fetch ends on a pool thread, and a flush
    /// from there would commit whatever the game has half-written in a batch. Without one (the service on
    /// its own) the write is made and flushed at once.
    /// </param>
    public HttpRemoteConfig(Uri? address, IKeyValueStore store, TimeSpan? timeout = null, HttpMessageHandler? handler = null, Action<Action>? writeStore = null)
    {
        if (address is not null && (!address.IsAbsoluteUri || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)))
            throw new ArgumentException($"The remote configuration address must be an http or https address, not '{address}'.", nameof(address));
        _address = address;
        _store = store ?? throw new ArgumentNullException(nameof(store));
        _writeStore = writeStore ?? (write =>
        {
            write();
            _store.Flush();
        });
        _http = handler is null ? new HttpClient() : new HttpClient(handler);
        _http.Timeout = timeout ?? DefaultTimeout;
        _http.MaxResponseContentBufferSize = MaxDocumentBytes;
    }

    public Uri? Address => _address;

    // Nothing to install on a desktop: the HTTP client is part of the runtime.
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults, IReadOnlyDictionary<string, RemoteRange>? ranges = null)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        lock (_gate)
        {
            _defaults = new Dictionary<string, object>(defaults, StringComparer.Ordinal);
            _ranges = ranges is null ? new(StringComparer.Ordinal) : new Dictionary<string, RemoteRange>(ranges, StringComparer.Ordinal);
            // What was good last time is active until a new document is fetched and activated.
            var saved = _store.GetString(LastGoodKey, "");
            if (saved.Length > 0)
            {
                if (RemoteDocument.TryRead(saved, _defaults, _ranges, out var fault) is { } last) _active = last;
                else Log.Warning($"The remote configuration kept from the last run is ignored: {fault}.");
            }
        }
        return Task.CompletedTask;
    }

    public async Task FetchAsync(TimeSpan cacheExpiration)
    {
        if (_address is null) return;
        string text;
        try
        {
            using var response = await _http.GetAsync(_address).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                throw Refused($"the server answered {(int)response.StatusCode} {response.ReasonPhrase}");
            text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
        }
        catch (TaskCanceledException)
        {
            throw Refused($"no answer within {_http.Timeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException e)
        {
            throw Refused(e.Message);
        }
        catch (UriFormatException e)
        {
            // Our own address was checked when made: this one came from the server, as a redirect.
            throw Refused($"the server sent it to an address that cannot be fetched ({e.Message.TrimEnd('.')})");
        }
        catch (Exception e) when (e is not RemoteConfigRefusedException)
        {
            // Still a fetch that brought nothing; said once, like every other.
            throw Refused(e.Message.TrimEnd('.'));
        }
        Dictionary<string, object> values;
        string fault;
        lock (_gate) values = RemoteDocument.TryRead(text, _defaults, _ranges, out fault)!;
        if (values is null) throw Refused(fault);
        lock (_gate) _fetched = values;
        _writeStore(() => _store.SetString(LastGoodKey, text));
    }

    public Task<bool> ActivateAsync()
    {
        lock (_gate)
        {
            if (_fetched is null) return Task.FromResult(false);
            _active = _fetched;
            _fetched = null;
            return Task.FromResult(true);
        }
    }

    public RemoteValue GetValue(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_active.TryGetValue(key, out var remote)) return new RemoteValue(remote, ValueSource.Remote);
            if (_defaults.TryGetValue(key, out var fallback)) return new RemoteValue(fallback, ValueSource.Default);
            return new RemoteValue(null, ValueSource.Static);
        }
    }

    public void Dispose() => _http.Dispose();

    private RemoteConfigRefusedException Refused(string reason)
    {
        Log.Warning($"Remote configuration from {_address} not used: {reason}. The values in force stay.");
        return new RemoteConfigRefusedException(reason);
    }
}

/// <summary>A fetch that brought nothing usable; already logged.</summary>
public sealed class RemoteConfigRefusedException(string reason) : Exception(reason);
