/*
 * Runs HttpRemoteConfig against a loopback HTTP server and checks which documents it takes, which
 * it refuses and which values then stay in force. Fetched performs the calls in the order the
 * client needs: defaults with their ranges, then fetch, then activate. A good document is also
 * kept in the key-value store under LastGoodKey, and a later client on the same store starts from
 * it, so two clients in one test stand for two runs. A refused document makes the fetch throw
 * RemoteConfigRefusedException, and its reason is looked up in the captured log lines.
 */
using System.Net;
using Vantage.Engine.Persistence;
using Vantage.Game.Services;
using Vantage.Game.Tests.Data;
using Vantage.Sdk.RemoteConfig;

namespace Vantage.Game.Tests.Services;

/// <summary>The remote configuration stand-in against a real HTTP server on this machine: good, bad, slow and missing documents.</summary>
[Collection(GameStateCollection.Name)]
public sealed class HttpRemoteConfigTests : IDisposable
{
    /// <summary>
    /// The kinds of these values matter as well as the numbers: the tests below have text refused
    /// for SDK_adTimerInter and a number refused for SDKEnableOpenAds.
    /// </summary>
    private static readonly Dictionary<string, object> Defaults = new()
    {
        ["SDK_adTimerInter"] = 30,
        ["SDKEnableOpenAds"] = true,
        ["SDKmaxWaitToShowOpenAd"] = 7,
        ["UserReviewLevelNo"] = 5,
    };

    private readonly GameStateScope _state = new();
    private readonly MemoryKeyValueStore _store = new();

    public void Dispose() => _state.Dispose();

    /// <summary>
    /// How long a server that answers is given. The game's own 4 s is a player's patience, not a property of
    /// the document: on a loaded machine the server on this machine may take longer to get a core, and a
    /// test of what an answer does must not turn into a test of how fast it came. Only a guard against a hang.
    /// </summary>
    private static readonly TimeSpan AnswerGuard = TimeSpan.FromMinutes(2);

    /// <summary>
    /// Without a timeout the generous AnswerGuard applies. With expectFailure the fetch must throw,
    /// and the test fails if it succeeds. The caller disposes the client returned.
    /// </summary>
    private async Task<HttpRemoteConfig> Fetched(Uri? address, TimeSpan? timeout = null, bool expectFailure = false)
    {
        var remote = new HttpRemoteConfig(address, _store, timeout ?? AnswerGuard);
        await remote.SetDefaultsAsync(Defaults, CSFirebase.Ranges);
        var fetch = remote.FetchAsync(TimeSpan.FromHours(12));
        if (expectFailure) await Assert.ThrowsAsync<RemoteConfigRefusedException>(() => fetch);
        else await fetch;
        // Activation follows a refused fetch too, so the tests also show that activating after a
        // refusal brings in nothing from the bad document.
        await remote.ActivateAsync();
        return remote;
    }

    [Fact]
    public async Task AGoodDocumentIsActivatedAndKeptForTheNextRun()
    {
        // Greeting has no default and SDKmaxWaitToShowOpenAd is left out, so one document covers
        // an extra key and a missing one.
        using var server = new LoopbackServer("""{"SDK_adTimerInter": 12, "SDKEnableOpenAds": false, "UserReviewLevelNo": 0, "Greeting": "hello"}""");
        using var remote = await Fetched(server.Address);

        Assert.Equal(12, remote.GetValue("SDK_adTimerInter").LongValue);
        Assert.False(remote.GetValue("SDKEnableOpenAds").BooleanValue);
        Assert.Equal("hello", remote.GetValue("Greeting").StringValue);
        // Zero counts as a value sent by the server and does not fall back to the default of 5.
        Assert.Equal(ValueSource.Remote, remote.GetValue("UserReviewLevelNo").Source);
        // Not in the document: the default, marked as such.
        Assert.Equal(7, remote.GetValue("SDKmaxWaitToShowOpenAd").LongValue);
        Assert.Equal(ValueSource.Default, remote.GetValue("SDKmaxWaitToShowOpenAd").Source);

        // The next run has no server at all, and starts with the last good values.
        using var nextRun = new HttpRemoteConfig(null, _store);
        // No fetch or activation follows: setting the defaults is enough to bring the kept 12 into
        // force over the default 30.
        await nextRun.SetDefaultsAsync(Defaults);
        Assert.Equal(12, nextRun.GetValue("SDK_adTimerInter").LongValue);
    }

    /// <summary>
    /// A fetch ends on a pool thread while the game may be in the middle of a batch (a reward written,
    /// its records not yet): the good document's write waits for the frame loop and commits nothing early.
    /// </summary>
    [Fact]
    public async Task AFetchThatEndsInTheMiddleOfABatchLeavesTheBatchWholeAndIsSavedByTheFrameLoop()
    {
        var store = new RecordingStore();
        // PlayerPrefs and the client write to the same recording store, so a flush by either would
        // commit what the other had pending.
        PlayerPrefs.Store = store;
        GameServices.ForgetRun();
        // This thread plays the frame loop.
        GameServices.MainThread.RunPending();
        using var server = new LoopbackServer("""{"SDK_adTimerInter": 12}""");
        // The write of a good document goes through this delegate, which queues it for the frame
        // thread instead of writing where the fetch ended.
        using var remote = new HttpRemoteConfig(server.Address, store, AnswerGuard, writeStore: GameServices.WriteStoreOnFrameThread);
        await remote.SetDefaultsAsync(Defaults);

        using (PlayerPrefs.Batch())
        {
            PlayerPrefs.SetInt("Coins", 200);
            // Task.Run starts the fetch on a pool thread, so it ends there while the batch is
            // still open.
            await Task.Run(() => remote.FetchAsync(TimeSpan.FromHours(12)));
            // The fetch is complete, yet nothing has been flushed and the document is not in the
            // store: its write is still queued.
            Assert.DoesNotContain("flush", store.Operations);
            Assert.False(store.HasKey(HttpRemoteConfig.LastGoodKey));
            PlayerPrefs.SetInt("LevelsUnlocked", 1);
            PlayerPrefs.Save();
        }
        // Both batch values arrive in a single commit, and the fetched document is not among them.
        Assert.Equal(["Coins=200", "LevelsUnlocked=1"], Assert.Single(store.Commits));

        // Running the queue, as a frame would, performs the waiting write. It becomes a second
        // commit holding only the document.
        GameServices.MainThread.RunPending();
        Assert.Equal(2, store.Commits.Count);
        Assert.StartsWith(HttpRemoteConfig.LastGoodKey + "=", Assert.Single(store.Commits[1]), StringComparison.Ordinal);
    }

    /// <summary>
    /// Values are not converted to fit: quoted "12" is not a number, 1 is not true, and 2.5 is not
    /// rounded. A document that is valid JSON but no object is refused as a whole.
    /// </summary>
    [Theory]
    [InlineData("this is not json", "not JSON")]
    [InlineData("""["SDK_adTimerInter", 12]""", "not an object")]
    [InlineData("""{"SDK_adTimerInter": "12"}""", "\"SDK_adTimerInter\" should be a whole number")]
    [InlineData("""{"SDKEnableOpenAds": 1}""", "\"SDKEnableOpenAds\" should be true or false")]
    [InlineData("""{"SDK_adTimerInter": 2.5}""", "\"SDK_adTimerInter\" should be a whole number")]
    [InlineData("""{"UserReviewLevelNo": {"level": 3}}""", "not a single value")]
    public async Task ABadDocumentKeepsTheValuesInForceAndSaysWhyOnce(string body, string reason)
    {
        using var server = new LoopbackServer(body);
        using var remote = await Fetched(server.Address, expectFailure: true);

        Assert.Equal(30, remote.GetValue("SDK_adTimerInter").LongValue);
        Assert.True(remote.GetValue("SDKEnableOpenAds").BooleanValue);
        // The server's address picks out the lines about this fetch, and there must be exactly
        // one.
        var lines = _state.LogLines.Where(l => l.Contains(server.Address.ToString(), StringComparison.Ordinal)).ToList();
        Assert.Single(lines);
        Assert.Contains(reason, lines[0]);
        Assert.False(_store.HasKey(HttpRemoteConfig.LastGoodKey));
    }

    [Theory]
    [InlineData("""{"SDKmaxWaitToShowOpenAd": 100000}""", "\"SDKmaxWaitToShowOpenAd\" is 100000, outside 0 to 7")]
    [InlineData("""{"SDKmaxWaitToShowOpenAd": 9223372036854775807}""", "outside 0 to 7")]
    [InlineData("""{"SDKmaxWaitToShowOpenAd": -1}""", "outside 0 to 7")]
    [InlineData("""{"SDK_adTimerInter": -1}""", "\"SDK_adTimerInter\" is -1, outside 0 to 3600")]
    [InlineData("""{"SDK_adTimerInter": 2147483648}""", "outside 0 to 3600")]
    [InlineData("""{"UserReviewLevelNo": 12}""", "\"UserReviewLevelNo\" is 12, outside 0 to 11")]
    [InlineData("""{"UserReviewLevelNo": -5}""", "outside 0 to 11")]
    [InlineData("""{"SDKmaxWaitToShowOpenAd": 1e30}""", "should be a whole number")]
    [InlineData("""{"remoteName": "\ud800"}""", "not valid Unicode")]
    [InlineData("""{"\udc00": 1}""", "not valid Unicode")]
    public async Task AValueTheGameCannotUseIsRefusedWithOneLineAndTheValuesInForceStay(string body, string reason)
    {
        using var server = new LoopbackServer(body);
        using var remote = await Fetched(server.Address, expectFailure: true);

        Assert.Equal(7, remote.GetValue("SDKmaxWaitToShowOpenAd").LongValue);
        Assert.Equal(30, remote.GetValue("SDK_adTimerInter").LongValue);
        Assert.Equal(5, remote.GetValue("UserReviewLevelNo").LongValue);
        var line = Assert.Single(_state.LogLines, l => l.Contains(server.Address.ToString(), StringComparison.Ordinal));
        Assert.Contains(reason, line);
        Assert.False(_store.HasKey(HttpRemoteConfig.LastGoodKey));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public async Task TheEndsOfARangeAreAccepted(long wait)
    {
        // With two dollar signs only double braces insert a value, so the single braces stay part
        // of the JSON. 3600 and 11 are the upper ends of their ranges, and wait covers both ends
        // of its own.
        using var server = new LoopbackServer($$"""{"SDKmaxWaitToShowOpenAd": {{wait}}, "SDK_adTimerInter": 3600, "UserReviewLevelNo": 11}""");
        using var remote = await Fetched(server.Address);
        Assert.Equal(wait, remote.GetValue("SDKmaxWaitToShowOpenAd").LongValue);
        Assert.Equal(11, remote.GetValue("UserReviewLevelNo").LongValue);
    }

    [Fact]
    public async Task AKeptDocumentOutOfRangeIsRefusedAtStartWithOneLine()
    {
        // Kept by an earlier build that took any whole number.
        _store.SetString(HttpRemoteConfig.LastGoodKey, """{"SDKmaxWaitToShowOpenAd": 100000, "SDK_adTimerInter": 12}""");
        using var nextRun = new HttpRemoteConfig(null, _store);
        // The ranges are given along with the defaults, so the kept document is checked here,
        // before any fetch.
        await nextRun.SetDefaultsAsync(Defaults, CSFirebase.Ranges);

        Assert.Equal(7, nextRun.GetValue("SDKmaxWaitToShowOpenAd").LongValue);
        // One value out of range refuses the whole kept document: 12 would be allowed for this
        // key, but it stays at its default.
        Assert.Equal(ValueSource.Default, nextRun.GetValue("SDK_adTimerInter").Source);
        var line = Assert.Single(_state.LogLines, l => l.Contains("kept from the last run", StringComparison.Ordinal));
        Assert.Contains("outside 0 to 7", line);
    }

    [Fact]
    public async Task ARedirectToALocalFileIsRefusedWithOneLine()
    {
        // The answer is a 302 whose target is a file address, and the fetch must fail instead of
        // reading the file or taking the empty body as a document.
        using var server = new LoopbackServer("", HttpStatusCode.Found, location: "file:///etc/passwd");
        using var remote = await Fetched(server.Address, expectFailure: true);
        Assert.Equal(30, remote.GetValue("SDK_adTimerInter").LongValue);
        var line = Assert.Single(_state.LogLines, l => l.Contains(server.Address.ToString(), StringComparison.Ordinal));
        Assert.Contains("sent it to an address that cannot be fetched", line);
    }

    [Fact]
    public async Task ABadDocumentAfterAGoodOneKeepsTheGoodValues()
    {
        // The first client is disposed at once, so its 45 lives on only in the shared store.
        using (var good = new LoopbackServer("""{"SDK_adTimerInter": 45}"""))
            (await Fetched(good.Address)).Dispose();
        using var bad = new LoopbackServer("""{"SDK_adTimerInter": false}""");
        using var remote = await Fetched(bad.Address, expectFailure: true);
        // 45 comes from the kept document; 30 would mean that the refusal had thrown the good
        // values away as well.
        Assert.Equal(45, remote.GetValue("SDK_adTimerInter").LongValue);
    }

    [Fact]
    public async Task AServerThatNeverAnswersIsGivenUpAfterTheTimeout()
    {
        using var server = new LoopbackServer("", hang: true);
        // The server never answers, so the test sets 300 ms; with AnswerGuard it would sit for two
        // minutes.
        using var remote = await Fetched(server.Address, TimeSpan.FromMilliseconds(300), expectFailure: true);
        Assert.Equal(30, remote.GetValue("SDK_adTimerInter").LongValue);
        Assert.Contains(_state.LogLines, l => l.Contains("no answer within", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(HttpStatusCode.NotFound, "404")]
    [InlineData(HttpStatusCode.InternalServerError, "500")]
    public async Task AMissingDocumentKeepsTheDefaults(HttpStatusCode status, string code)
    {
        // The body is a good document on purpose: if the status were ignored, the value would
        // become 1 instead of staying at 30.
        using var server = new LoopbackServer("""{"SDK_adTimerInter": 1}""", status);
        using var remote = await Fetched(server.Address, expectFailure: true);
        Assert.Equal(30, remote.GetValue("SDK_adTimerInter").LongValue);
        Assert.Contains(_state.LogLines, l => l.Contains("answered " + code, StringComparison.Ordinal));
    }

    [Fact]
    public async Task NoAddressMeansDefaultsOnlyAndNoRequest()
    {
        // Without an address the fetch completes without an error, so no failure is expected.
        using var remote = await Fetched(null);
        Assert.Equal(5, remote.GetValue("UserReviewLevelNo").LongValue);
        // A key with neither a remote value nor a default still gets an answer, marked Static and
        // with empty text, rather than an exception.
        Assert.Equal(ValueSource.Static, remote.GetValue("NoSuchKey").Source);
        Assert.Equal("", remote.GetValue("NoSuchKey").StringValue);
    }

    /// <summary>
    /// The scheme is checked in the constructor, so a wrong address fails before any defaults are
    /// set or any fetch is tried.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1/remote.json")]
    [InlineData("file:///etc/passwd")]
    public void OnlyHttpAddressesAreAccepted(string address) =>
        Assert.Throws<ArgumentException>(() => new HttpRemoteConfig(new Uri(address), _store));
}
