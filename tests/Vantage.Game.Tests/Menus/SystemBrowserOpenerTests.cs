using Vantage.Game.Menus;
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.Menus;

[Collection(GameStateCollection.Name)]
public sealed class SystemBrowserOpenerTests : IDisposable
{
    private readonly GameStateScope _state = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("vantage-opener-").FullName;

    public void Dispose()
    {
        _state.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>A stand-in for the desktop opener that writes each argument it gets on a line of its own.</summary>
    private (SystemBrowserOpener Opener, string Output) RecordingProgram()
    {
        string output = Path.Combine(_folder, "arguments.txt");
        string script = Path.Combine(_folder, "opener.sh");
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{output}.tmp' && mv '{output}.tmp' '{output}'\n");
        // The opener is the Linux desktop's; there is no such program to stand in for elsewhere.
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException();
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return (new SystemBrowserOpener(script), output);
    }

    private static string[] WaitForLines(string path)
    {
        // The program runs on its own; on a loaded machine it may take a while to get there. The bound
        // only keeps a broken opener from hanging the run, it says nothing about speed.
        for (int i = 0; i < 6000 && !File.Exists(path); i++) Thread.Sleep(10);
        return File.ReadAllLines(path);
    }

    [Fact]
    public void TheAddressReachesTheProgramAsOneArgumentUntouchedByAnyShell()
    {
        var (opener, output) = RecordingProgram();
        var address = new Uri("https://www.vantagesnipergame.com/a;b?q=$(touch%20x)&r='x'`y`");

        opener.Open(address);

        Assert.Equal(["1", address.AbsoluteUri], WaitForLines(output));
        Assert.False(File.Exists(Path.Combine(_folder, "x")));
    }

    [Theory]
    [InlineData("http://www.vantagesnipergame.com/")]
    [InlineData("file:///etc/passwd")]
    public void OnlyHttpsPagesAreOpened(string address)
    {
        var (opener, _) = RecordingProgram();

        opener.Open(new Uri(address));

        Assert.Contains(_state.LogLines, line => line.Contains("only https pages are opened"));
    }

    [Fact]
    public async Task AMissingOpenerIsLoggedNotThrown()
    {
        var opened = new SystemBrowserOpener(Path.Combine(_folder, "no-such-program")).Open(AboutUsPages.Addresses[0]);
        Assert.Contains(_state.LogLines, line => line.Contains("Could not open"));
        Assert.True(opened.IsCompleted);
        Assert.False(await opened);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)] // what the desktop opener answers when it knows no browser
    public async Task The_opener_s_exit_code_says_whether_a_browser_took_the_page(int exitCode, bool opened)
    {
        string script = Path.Combine(_folder, "exits.sh");
        File.WriteAllText(script, $"#!/bin/sh\nexit {exitCode}\n");
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException();
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var result = new SystemBrowserOpener(script).Open(AboutUsPages.Addresses[1]);
        // Waits on the program's end, not on a clock.
        Assert.Equal(opened, await result);
    }
}
