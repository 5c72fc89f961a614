/*
 * Checks how LaunchOptions.Parse turns a command line into settings or a refusal, without starting
 * a game. Each test hands Parse an argument array and reads the returned object: IsValid first,
 * then either the parsed values or Error. A refusal has to come back in that object, since an
 * exception out of Parse would fail the test. The tests share no state and can run in any order.
 * Where a refusal's wording matters, only a fragment of the message is compared, so the rest of
 * the sentence can change freely.
 */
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
        // Null marks an option that was not given, which keeps it apart from a given zero:
        // "--quit-after 0" yields 0, not null.
        Assert.Null(o.Scene);
        Assert.Null(o.QuitAfterSeconds);
        Assert.Null(o.BenchSeconds);
    }

    [Fact]
    public void EveryOptionIsReadInBothSpellings()
    {
        // --size and --screenshot carry their value after an equals sign, the others in the next
        // element. --fullscreen takes no value, so the "--scene" behind it must still be read as
        // an option.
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

    /// <summary>
    /// The rows cover unknown names, missing or malformed values, values out of range and options
    /// that clash. NaN needs its own row because it parses as a double and compares false with
    /// everything, so a plain "less than zero" test would let it through. Quality "2" is refused
    /// although "high" is stored as 2: only the names are accepted.
    /// </summary>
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
    [InlineData("--version=yes")]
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

    /// <summary>
    /// In the third row, taking "--headless" as the folder would leave a command line that is
    /// otherwise valid, so the mistake would go unnoticed. The last row's value ends in .png, so
    /// only its leading dashes give it away.
    /// </summary>
    [Theory]
    [InlineData("--scene", "--headless")]
    [InlineData("--data-dir", "--bench=0.5")]
    [InlineData("--data-dir", "--headless", "--mission", "0")]
    [InlineData("--quit-after", "--headless")]
    [InlineData("--content-dir=--headless")]
    [InlineData("--screenshot", "--x.png")]
    public void AnOptionNeverTakesAnotherOptionAsItsValue(params string[] args)
    {
        // "--data-dir --bench=0.5" must not keep progress in a folder called "--bench=0.5" and quietly
        // drop the benchmark: an option followed by another option lacks its value.
        var o = LaunchOptions.Parse(args);
        Assert.False(o.IsValid);
        // The message must name the option that lacks its value, not the one after it:
        // "--content-dir=--headless" is cut at the first equals sign to "--content-dir".
        Assert.Contains(args[0].Split('=')[0], o.Error);
    }

    /// <summary>
    /// The arguments sit in an array of their own because each row also carries the expected
    /// message.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--autoplay-campaign", "--mission", "2" }, "--autoplay-campaign")]
    [InlineData(new[] { "--autoplay-campaign", "--scene", "MenuScene" }, "--autoplay-campaign")]
    [InlineData(new[] { "--autoplay-campaign=yes" }, "Unknown option")]
    [InlineData(new[] { "--monkey" }, "--monkey wants seconds")]
    [InlineData(new[] { "--monkey", "0" }, "--monkey wants seconds")]
    [InlineData(new[] { "--monkey", "60", "--seed", "x" }, "--seed wants a whole number")]
    [InlineData(new[] { "--seed", "3" }, "use it with --monkey")]
    [InlineData(new[] { "--monkey", "60", "--mission", "0" }, "--monkey plays from the start")]
    [InlineData(new[] { "--monkey", "60", "--bench", "5" }, "--monkey plays from the start")]
    public void TheCampaignAndTheMonkeyRefuseWhatTheyCannotCombineWith(string[] args, string message)
    {
        var o = LaunchOptions.Parse(args);
        Assert.False(o.IsValid);
        Assert.Contains(message, o.Error);
    }

    [Fact]
    public void TheMonkeyRunsHeadlessWithItsSeed()
    {
        // A single dash does not make an option: "-4" has to pass as the seed's value.
        var o = LaunchOptions.Parse(["--monkey=3600", "--seed", "-4"]);
        Assert.True(o.IsValid, o.Error);
        Assert.Equal(3600, o.MonkeySeconds);
        Assert.Equal(-4, o.MonkeySeed);
        // --headless was not passed here; --monkey turns it on by itself.
        Assert.True(o.Headless);

        var campaign = LaunchOptions.Parse(["--autoplay-campaign", "--headless"]);
        Assert.True(campaign.IsValid, campaign.Error);
        Assert.True(campaign.AutoplayCampaign);
        Assert.Null(campaign.Scene);
    }

    [Fact]
    public void NightVisionAndTheScopeCanBeSetForABenchmarkOfAMission()
    {
        var o = LaunchOptions.Parse(["--mission", "1", "--bench", "5", "--zoom=0.5", "--night-vision"]);
        Assert.True(o.IsValid, o.Error);
        Assert.True(o.NightVision);
        Assert.Equal(0.5f, o.Zoom);
        var plain = LaunchOptions.Parse(["--mission", "1", "--bench", "5"]);
        Assert.False(plain.NightVision);
        Assert.Null(plain.Zoom);
    }

    /// <summary>
    /// The first three rows fail on the value: 0 and 1.5 are out of range, "half" is no number. The
    /// next three have a good zoom but lack --bench, lack --mission, or add --autoplay.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--mission", "1", "--bench", "5", "--zoom", "0" }, "--zoom wants")]
    [InlineData(new[] { "--mission", "1", "--bench", "5", "--zoom", "1.5" }, "--zoom wants")]
    [InlineData(new[] { "--mission", "1", "--bench", "5", "--zoom", "half" }, "--zoom wants")]
    [InlineData(new[] { "--mission", "1", "--zoom", "0.5" }, "use it with --bench and --mission")]
    [InlineData(new[] { "--bench", "5", "--zoom", "0.5" }, "use it with --bench and --mission")]
    [InlineData(new[] { "--mission", "1", "--bench", "5", "--autoplay", "--zoom", "0.5" }, "use it with --bench and --mission")]
    [InlineData(new[] { "--night-vision=yes" }, "Unknown option")]
    public void TheScopesOptionsRefuseWhatTheyCannotDo(string[] args, string message)
    {
        var o = LaunchOptions.Parse(args);
        Assert.False(o.IsValid);
        Assert.Contains(message, o.Error);
    }

    [Fact]
    public void QuittingAtOnceIsAllowed()
    {
        // Zero is the lowest value accepted here, as -1 is refused; --bench, by contrast, refuses
        // 0.
        var o = LaunchOptions.Parse(["--quit-after", "0", "--headless"]);
        Assert.True(o.IsValid);
        Assert.Equal(0, o.QuitAfterSeconds);
        Assert.True(o.Headless);
    }

    /// <summary>
    /// Missions count from 0, and 11 is the last, since 12 is refused. The first row names no
    /// scene, so --mission must fill it in; the second names the same scene itself, which is no
    /// clash.
    /// </summary>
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
