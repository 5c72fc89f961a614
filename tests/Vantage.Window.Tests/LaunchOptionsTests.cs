namespace Vantage.Window.Tests;

public class LaunchOptionsTests
{
    [Fact]
    public void NoArgumentsGiveTheDefaultWindow()
    {
        var o = LaunchOptions.Parse([]);
        Assert.True(o.IsValid);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.False(o.Headless);
        Assert.False(o.Fullscreen);
        Assert.Null(o.Scene);
        Assert.Null(o.QuitAfterSeconds);
        Assert.Null(o.BenchSeconds);
    }

    [Fact]
    public void EveryOptionIsReadInBothSpellings()
    {
        var o = LaunchOptions.Parse(["--data-dir", "/tmp/x", "--size=1600x900", "--fullscreen", "--scene", "ShowcaseScene",
            "--quit-after", "2.5", "--screenshot=/tmp/shot.png", "--bench", "10"]);
        Assert.True(o.IsValid, o.Error);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal((1600, 900), (o.Width, o.Height));
        Assert.True(o.Fullscreen);
        Assert.Equal("ShowcaseScene", o.Scene);
        Assert.Equal(2.5, o.QuitAfterSeconds);
        Assert.Equal("/tmp/shot.png", o.ScreenshotPath);
        Assert.Equal(10, o.BenchSeconds);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size")]
    [InlineData("--size", "1280")]
    [InlineData("--size", "1280x")]
    [InlineData("--size", "-5x720")]
    [InlineData("--size", "10x10")]
    [InlineData("--quit-after", "soon")]
    [InlineData("--quit-after", "-1")]
    [InlineData("--quit-after", "NaN")]
    [InlineData("--bench", "0")]
    [InlineData("--bench")]
    [InlineData("--screenshot", "shot.bmp")]
    [InlineData("--scene", "")]
    [InlineData("--data-dir")]
    [InlineData("--headless=yes")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("ShowcaseScene")]
    [InlineData("--mission", "12")]
    [InlineData("--mission", "-1")]
    [InlineData("--mission", "one")]
    [InlineData("--mission")]
    [InlineData("--mission", "3", "--scene", "MenuScene")]
    [InlineData("--dump-store=yes")]
    [InlineData("--content-dir")]
    [InlineData("--quality")]
    [InlineData("--quality", "ultra")]
    [InlineData("--quality", "2")]
    public void BadCommandLinesAreRefusedWithAReason(params string[] args)
    {
        var o = LaunchOptions.Parse(args);
        Assert.False(o.IsValid);
        Assert.False(string.IsNullOrWhiteSpace(o.Error));
    }

    [Theory]
    [InlineData("low", 0f)]
    [InlineData("medium", 1f)]
    [InlineData("high", 2f)]
    public void AQualityForOneRunIsReadByName(string name, float quality)
    {
        Assert.Equal(quality, LaunchOptions.Parse(["--quality", name]).Quality);
        Assert.Null(LaunchOptions.Parse([]).Quality);
    }

    [Fact]
    public void TheWordAfterAnOptionIsItsValueEvenWhenItLooksLikeAFlag()
    {
        // "--scene --headless" names a scene called "--headless" (which the launcher then does not find);
        // it must not quietly turn into a headless run of the default scene.
        var o = LaunchOptions.Parse(["--scene", "--headless"]);
        Assert.True(o.IsValid);
        Assert.Equal("--headless", o.Scene);
        Assert.False(o.Headless);
    }

    [Fact]
    public void QuittingAtOnceIsAllowed()
    {
        var o = LaunchOptions.Parse(["--quit-after", "0", "--headless"]);
        Assert.True(o.IsValid);
        Assert.Equal(0, o.QuitAfterSeconds);
        Assert.True(o.Headless);
    }

    [Theory]
    [InlineData(new[] { "--mission", "0" }, 0)]
    [InlineData(new[] { "--scene", "GamePlayScene", "--mission=11" }, 11)]
    public void AMissionIsPlayedInTheGameplayScene(string[] args, int mission)
    {
        var o = LaunchOptions.Parse(args);
        Assert.True(o.IsValid, o.Error);
        Assert.Equal(mission, o.Mission);
        Assert.Equal("GamePlayScene", o.Scene);
    }
}
