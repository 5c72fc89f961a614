using System.Net;
using Vantage.Engine.Persistence;
using Vantage.Game.Tests.Data;
using Vantage.Sdk.RemoteConfig;

namespace Vantage.Game.Tests.Services;

/// <summary>The remote configuration stand-in against a real HTTP server on this machine: good, bad, slow and missing documents.</summary>
[Collection(GameStateCollection.Name)]
public sealed class HttpRemoteConfigTests : IDisposable
{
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

    private async Task<HttpRemoteConfig> Fetched(Uri? address, TimeSpan? timeout = null, bool expectFailure = false)
    {
        var remote = new HttpRemoteConfig(address, _store, timeout ?? AnswerGuard);
        await remote.SetDefaultsAsync(Defaults);
        var fetch = remote.FetchAsync(TimeSpan.FromHours(12));
        if (expectFailure) await Assert.ThrowsAsync<RemoteConfigRefusedException>(() => fetch);
        else await fetch;
        await remote.ActivateAsync();
        return remote;
    }

    [Fact]
    public async Task AGoodDocumentIsActivatedAndKeptForTheNextRun()
    {
        using var server = new LoopbackServer("""{"SDK_adTimerInter": 12, "SDKEnableOpenAds": false, "UserReviewLevelNo": 0, "Greeting": "hello"}""");
        using var remote = await Fetched(server.Address);

        Assert.Equal(12, remote.GetValue("SDK_adTimerInter").LongValue);
        Assert.False(remote.GetValue("SDKEnableOpenAds").BooleanValue);
        Assert.Equal("hello", remote.GetValue("Greeting").StringValue);
        Assert.Equal(ValueSource.Remote, remote.GetValue("UserReviewLevelNo").Source);
        // Not in the document: the default, marked as such.
        Assert.Equal(7, remote.GetValue("SDKmaxWaitToShowOpenAd").LongValue);
        Assert.Equal(ValueSource.Default, remote.GetValue("SDKmaxWaitToShowOpenAd").Source);

        // The next run has no server at all, and starts with the last good values.
        using var nextRun = new HttpRemoteConfig(null, _store);
        await nextRun.SetDefaultsAsync(Defaults);
        Assert.Equal(12, nextRun.GetValue("SDK_adTimerInter").LongValue);
    }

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
        var lines = _state.LogLines.Where(l => l.Contains(server.Address.ToString(), StringComparison.Ordinal)).ToList();
        Assert.Single(lines);
        Assert.Contains(reason, lines[0]);
        Assert.False(_store.HasKey(HttpRemoteConfig.LastGoodKey));
    }

    [Fact]
    public async Task ABadDocumentAfterAGoodOneKeepsTheGoodValues()
    {
        using (var good = new LoopbackServer("""{"SDK_adTimerInter": 45}"""))
            (await Fetched(good.Address)).Dispose();
        using var bad = new LoopbackServer("""{"SDK_adTimerInter": false}""");
        using var remote = await Fetched(bad.Address, expectFailure: true);
        Assert.Equal(45, remote.GetValue("SDK_adTimerInter").LongValue);
    }

    [Fact]
    public async Task AServerThatNeverAnswersIsGivenUpAfterTheTimeout()
    {
        using var server = new LoopbackServer("", hang: true);
        using var remote = await Fetched(server.Address, TimeSpan.FromMilliseconds(300), expectFailure: true);
        Assert.Equal(30, remote.GetValue("SDK_adTimerInter").LongValue);
        Assert.Contains(_state.LogLines, l => l.Contains("no answer within", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(HttpStatusCode.NotFound, "404")]
    [InlineData(HttpStatusCode.InternalServerError, "500")]
    public async Task AMissingDocumentKeepsTheDefaults(HttpStatusCode status, string code)
    {
        using var server = new LoopbackServer("""{"SDK_adTimerInter": 1}""", status);
        using var remote = await Fetched(server.Address, expectFailure: true);
        Assert.Equal(30, remote.GetValue("SDK_adTimerInter").LongValue);
        Assert.Contains(_state.LogLines, l => l.Contains("answered " + code, StringComparison.Ordinal));
    }

    [Fact]
    public async Task NoAddressMeansDefaultsOnlyAndNoRequest()
    {
        using var remote = await Fetched(null);
        Assert.Equal(5, remote.GetValue("UserReviewLevelNo").LongValue);
        Assert.Equal(ValueSource.Static, remote.GetValue("NoSuchKey").Source);
        Assert.Equal("", remote.GetValue("NoSuchKey").StringValue);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/remote.json")]
    [InlineData("file:///etc/passwd")]
    public void OnlyHttpAddressesAreAccepted(string address) =>
        Assert.Throws<ArgumentException>(() => new HttpRemoteConfig(new Uri(address), _store));
}
