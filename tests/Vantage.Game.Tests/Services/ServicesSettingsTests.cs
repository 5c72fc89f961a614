/*
 * Exercises ServicesSettings.Read against a settings file that is missing, sound, faulty or not a
 * regular file. The cases that need something at the path put it in a fresh temporary folder, then
 * compare what Read returns with a default-constructed ServicesSettings or with the values
 * written. Log lines are collected by the GameStateScope, which is a field so that it stands
 * before Read runs. xUnit builds a new instance for each case, so folder and scope are not shared
 * between cases.
 */
using Vantage.Game.Services;
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.Services;

/// <summary>The services' settings file beside the store: read when sound, the defaults (with one line) when not.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ServicesSettingsTests : IDisposable
{
    private readonly GameStateScope _state = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("vantage-services-settings-").FullName;

    public void Dispose()
    {
        _state.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void WithoutAFileTheDefaultsHoldQuietly()
    {
        // The two instances are distinct, so this comparison rests on ServicesSettings having
        // value equality.
        Assert.Equal(new ServicesSettings(), ServicesSettings.Read(_folder));
        Assert.DoesNotContain(_state.LogLines, l => l.Contains(ServicesSettings.FileName, StringComparison.Ordinal));
    }

    [Fact]
    public void ASoundFileGivesTheAddressAndTheFailureSwitch()
    {
        File.WriteAllText(Path.Combine(_folder, ServicesSettings.FileName), """{"remoteConfigUrl": "http://127.0.0.1:8080/remote.json", "failAdLoads": true}""");
        var settings = ServicesSettings.Read(_folder);
        Assert.Equal(new Uri("http://127.0.0.1:8080/remote.json"), settings.RemoteConfigAddress);
        Assert.True(settings.FailAdLoads);
    }

    [Theory]
    [InlineData("{ not json", "invalid start of a property name")]
    [InlineData("[1, 2]", "not a JSON object")]
    [InlineData("""{"remoteConfigUrl": "file:///etc/passwd"}""", "not an http or https address")]
    [InlineData("""{"remoteConfigUrl": 42}""", "not an http or https address")]
    [InlineData("""{"failAdLoads": "yes"}""", "not true or false")]
    [InlineData("""{"remoteConfigUrl": "\ud800"}""", "not valid Unicode")]
    public void AFaultyFileMeansTheDefaultsAndOneLine(string text, string reason)
    {
        File.WriteAllText(Path.Combine(_folder, ServicesSettings.FileName), text);
        Assert.Equal(new ServicesSettings(), ServicesSettings.Read(_folder));
        // Single fails on no match as well as on two, and hands back the one line so that its
        // reason can be checked.
        var line = Assert.Single(_state.LogLines, l => l.Contains(ServicesSettings.FileName, StringComparison.Ordinal));
        Assert.Contains(reason, line, StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [InlineData("/dev/zero", "a device")]
    [InlineData("/dev/urandom", "a device")]
    [InlineData(null, "a named pipe")]
    public void SomethingOtherThanAFileIsNotReadAndTheDefaultsHold(string? linkedTo, string kind)
    {
        var path = Path.Combine(_folder, ServicesSettings.FileName);
        // A null target stands for the pipe. mkfifo must have exited before Read runs, or the path
        // might not exist yet and the missing-file case would be tested instead. Reading /dev/zero
        // never ends and opening a pipe without a writer blocks, so a Read that tried either would
        // hang.
        if (linkedTo is not null) File.CreateSymbolicLink(path, linkedTo);
        else using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])) mkfifo.WaitForExit();

        Assert.Equal(new ServicesSettings(), ServicesSettings.Read(_folder));
        var line = Assert.Single(_state.LogLines, l => l.Contains(ServicesSettings.FileName, StringComparison.Ordinal));
        Assert.Contains($"it is {kind}, not a regular file", line);
    }
}
