/*
 * Turns the command line into one immutable record of settings, or into a record whose Error says
 * why it was refused. Parse walks the arguments once, splits off any inline value, and lets each
 * recognised option replace the working record with a changed copy. Values are checked as they are
 * read, with TryParseSize and TryParseSeconds for the two shared formats, and the first bad one
 * ends the walk. Checks on combinations follow on the finished record, and there some options also
 * settle others. Test IsValid before reading the settings.
 */
using System.Globalization;
using Vantage.Game.Autopilot;
using Vantage.Game.Content.Missions;
using Vantage.Game.Menus;

namespace Vantage;

/// <summary>
/// What the command line asked for. <see cref="Parse"/> never throws: a bad command line comes back
/// with <see cref="Error"/> set, and the executable prints the usage and exits with code 2.
/// </summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// The usage text spells out 1280x720 by hand instead of using these two constants, so a change
    /// here has to be repeated there.
    /// </summary>
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>
    /// Built once when the type is initialised, and not a constant, because it reads the number of
    /// missions. The strategy names are typed by hand here, while the error for a wrong --autoplay
    /// lists AutopilotStrategies.Names, so a new strategy has to be added to this text as well.
    /// </summary>
    public static readonly string Usage =
        $"""
        usage: Vantage [options]
          --data-dir DIR        keep progress and the log in DIR
          --size WxH            window size in pixels (default 1280x720)
          --fullscreen          start in full screen (F11 toggles)
          --headless            no window and no sound; the game runs on a virtual clock as fast as it goes
          --scene NAME          start in this scene instead of the first one
          --quit-after SECONDS  quit after this much game time
          --screenshot PATH     write a PNG of the last frame when quitting
          --bench SECONDS       measure frame times for this many seconds, print them, quit (exit 1 if under 100 frames)
          --mission N           play mission N (0-{MissionCount - 1}, the menu's MISSION N+1) in GamePlayScene, without the menus
          --autoplay[=STRATEGY] play the mission by itself (win, innocent, police, bodyshot, miss, wait, explode, hide, skip, replay; default win),
                                print "mission N complete" or "mission N failed: HINT" and exit 0 or 1
          --autoplay-campaign   from the start, through the menus, play every mission in order by itself; one line per
                                mission, then "campaign complete: {MissionCount} of {MissionCount}, coins C, xp X" (or how far it got); exit 0 only when all were won
          --monkey SECONDS      random clicks, drags, wheel, keys and gamepad over every scene for SECONDS of game time,
          --seed N                headless; print what happened; exit 1 on any exception or soft-lock
          --dump-store          print every stored key with its kind and value, then quit
          --content-dir DIR     read the game data and other content from DIR instead of the bundled folder
          --dump-analytics      print every recorded analytics event (time, session, name, parameters), then quit
          --fail-ads            every advertisement fails to load in this run, to walk the failure paths
          --quality LEVEL       graphics quality for this run (low, medium, high), instead of the stored one
          --night-vision        night vision offered in every mission (by day too) and switched on from the start
          --zoom FRACTION       with --bench and --mission N: raise the zoom slider by FRACTION (0-1) of its track once in play
          --dump-sounds DIR     write every sound the game can play to DIR as WAV and sonogram PNG, print their table, quit
          --version             print the game's version and quit
        """;

    /// <summary>Missions are numbered from 0 on the command line, as everywhere in the game.</summary>
    public static int MissionCount => MissionPlans.Count;
    /// <summary>
    /// Compared letter for letter with --scene when a mission is given, so another casing of the
    /// name counts as a different scene.
    /// </summary>
    public const string GamePlaySceneName = "GamePlayScene";

    /// <summary>
    /// Null when not given. Parse refuses a blank folder, so a reader of its result only has to
    /// test for null.
    /// </summary>
    public string? DataDir { get; init; }
    /// <summary>
    /// In pixels. A --size value is held to 160-16384 here and to 120-16384 for the height.
    /// </summary>
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Kept as typed: Parse only refuses a blank name, so a scene that does not exist is not caught
    /// here.
    /// </summary>
    public string? Scene { get; init; }
    /// <summary>
    /// Finite and not negative when it comes from Parse. Zero is accepted, unlike for the benchmark
    /// and the monkey.
    /// </summary>
    public double? QuitAfterSeconds { get; init; }
    public string? ScreenshotPath { get; init; }
    public double? BenchSeconds { get; init; }
    /// <summary>
    /// From 0 to MissionCount - 1. Test for null to see whether a mission was named, since 0 is a
    /// real mission.
    /// </summary>
    public int? Mission { get; init; }
    public bool DumpStore { get; init; }
    public bool DumpAnalytics { get; init; }
    public bool FailAds { get; init; }
    /// <summary>The autopilot's strategy when the mission plays itself, or null when a player plays.</summary>
    public AutopilotStrategy? Autoplay { get; init; }
    /// <summary>The whole game plays itself from the start, through the menus.</summary>
    public bool AutoplayCampaign { get; init; }
    /// <summary>Seconds of game time of random input, or null when no monkey runs.</summary>
    public double? MonkeySeconds { get; init; }
    /// <summary>The monkey's seed: the same seed makes the same run.</summary>
    public int MonkeySeed { get; init; } = 1;
    public string? ContentDir { get; init; }
    /// <summary>The folder every sound is written to, or null when the game runs.</summary>
    public string? DumpSoundsDir { get; init; }
    /// <summary>The graphics quality this run uses, or null for the one the settings panel stored.</summary>
    public float? Quality { get; init; }
    /// <summary>Night vision in every mission, on from the start (for measuring it).</summary>
    public bool NightVision { get; init; }
    /// <summary>How far up its track a benchmark raises the zoom slider once the mission is in play, or null to leave it down.</summary>
    public float? Zoom { get; init; }
    /// <summary>Print the version and quit instead of starting the game.</summary>
    public bool ShowVersion { get; init; }
    /// <summary>Why the command line was refused, or null when it was fine.</summary>
    public string? Error { get; init; }

    public bool IsValid => Error is null;

    /// <summary>
    /// When an option is repeated the later one wins: "--size 800x600 --size 1024x768" gives
    /// 1024x768. A bad earlier value still refuses the whole line, because parsing stops there.
    /// Option names are case-sensitive.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        // A null list is the caller's mistake, not a bad command line, so it throws instead of
        // coming back as Error.
        ArgumentNullException.ThrowIfNull(args);
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            string? inlineValue = null;
            int eq = flag.IndexOf('=');
            // Splits at the first '=' only, so --data-dir=a=b names the folder a=b. At least one
            // character must follow the dashes: --=x has its '=' at index 2, stays whole and ends
            // up as an unknown option.
            if (flag.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                // The value has to be cut before the name, because eq counts in the uncut text:
                // --size=800x600 has eq 6, which gives 800x600 and then --size.
                inlineValue = flag[(eq + 1)..];
                flag = flag[..eq];
            }

            // Gives the current option's value, or null when there is none. Taking the next
            // argument moves the loop's own i, so the loop does not read that value as an option;
            // a case must therefore call this only once and keep the result. A single leading dash
            // is allowed, so "--seed -5" works.
            string? Value()
            {
                if (inlineValue is not null) return inlineValue;
                // An option's value never starts with "--": "--data-dir --bench=0.5" lacks a folder, it
                // does not name one called "--bench=0.5" and drop the benchmark.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }

            // Holds the inline form to the same rule as Value. It runs before the switch, so it
            // also covers options that take no value, such as --fullscreen=--headless.
            if (inlineValue is not null && inlineValue.StartsWith("--", StringComparison.Ordinal))
                return Fail($"{flag} wants a value, not the option '{inlineValue}'.");

            switch (flag)
            {
                // The guard turns away a value on a plain switch: --fullscreen=yes matches no case
                // and falls to the default. Without it the value would be dropped silently, so a
                // new switch needs the same guard.
                case "--fullscreen" when inlineValue is null:
                    o = o with { Fullscreen = true };
                    break;
                case "--version" when inlineValue is null:
                    o = o with { ShowVersion = true };
                    break;
                case "--headless" when inlineValue is null:
                    o = o with { Headless = true };
                    break;
                case "--autoplay-campaign" when inlineValue is null:
                    o = o with { AutoplayCampaign = true };
                    break;
                case "--monkey":
                {
                    var v = Value();
                    // A missing value arrives as null, fails the parse and shows as empty quotes
                    // in the message.
                    if (!TryParseSeconds(v, allowZero: false, out double s)) return Fail($"--monkey wants seconds of game time, not '{v}'.");
                    o = o with { MonkeySeconds = s };
                    break;
                }
                case "--seed":
                {
                    var v = Value();
                    // A leading sign is allowed, so negative seeds work. Spaces, decimals and
                    // numbers beyond the range of int are refused.
                    if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)) return Fail($"--seed wants a whole number, not '{v}'.");
                    o = o with { MonkeySeed = seed };
                    break;
                }
                case "--dump-store" when inlineValue is null:
                    o = o with { DumpStore = true };
                    break;
                case "--dump-analytics" when inlineValue is null:
                    o = o with { DumpAnalytics = true };
                    break;
                case "--night-vision" when inlineValue is null:
                    o = o with { NightVision = true };
                    break;
                case "--zoom":
                {
                    var v = Value();
                    // The range is written as a negated "inside" test so that NaN, which parses as
                    // a float but fails every comparison, is refused too. 0.5 passes; 0 and 1.5 do
                    // not.
                    if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float z) || !(z > 0f && z <= 1f))
                        return Fail($"--zoom wants a share of the slider's track above 0 and at most 1, not '{v}'.");
                    o = o with { Zoom = z };
                    break;
                }
                case "--fail-ads" when inlineValue is null:
                    o = o with { FailAds = true };
                    break;
                case "--autoplay":
                {
                    // Value is not called because the strategy is optional and only the '=' form
                    // can carry it: in "--autoplay win" the word win is read as the next option
                    // and refused. The default takes the same path through TryParse, by its
                    // lower-case name.
                    var name = inlineValue ?? AutopilotStrategies.Default.ToString().ToLowerInvariant();
                    if (!AutopilotStrategies.TryParse(name, out var strategy))
                        return Fail($"--autoplay wants one of {string.Join(", ", AutopilotStrategies.Names)}, not '{name}'.");
                    o = o with { Autoplay = strategy };
                    break;
                }
                case "--mission":
                {
                    var v = Value();
                    // NumberStyles.None admits digits only, so -1 already fails to parse and only
                    // the upper bound is left to check.
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int m) || m >= MissionCount)
                        return Fail($"--mission wants a mission number from 0 to {MissionCount - 1}, not '{v}'.");
                    o = o with { Mission = m };
                    break;
                }
                case "--dump-sounds":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) return Fail("--dump-sounds needs a folder.");
                    o = o with { DumpSoundsDir = v };
                    break;
                }
                case "--content-dir":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) return Fail("--content-dir needs a folder.");
                    o = o with { ContentDir = v };
                    break;
                }
                case "--quality":
                {
                    var v = Value();
                    // Matched exactly, so "High" is refused. Null stands for an unknown word and a
                    // missing value alike.
                    float? q = v switch { "low" => GraphicsQuality.Low, "medium" => GraphicsQuality.Medium, "high" => GraphicsQuality.High, _ => null };
                    if (q is null) return Fail($"--quality wants low, medium or high, not '{v}'.");
                    o = o with { Quality = q };
                    break;
                }
                case "--data-dir":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) return Fail("--data-dir needs a folder.");
                    o = o with { DataDir = v };
                    break;
                }
                case "--size":
                {
                    var v = Value();
                    if (!TryParseSize(v, out int w, out int h)) return Fail($"--size wants WIDTHxHEIGHT such as 1280x720, not '{v}'.");
                    o = o with { Width = w, Height = h };
                    break;
                }
                case "--scene":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) return Fail("--scene needs a scene name.");
                    o = o with { Scene = v };
                    break;
                }
                case "--quit-after":
                {
                    var v = Value();
                    if (!TryParseSeconds(v, allowZero: true, out double s)) return Fail($"--quit-after wants seconds of game time, not '{v}'.");
                    o = o with { QuitAfterSeconds = s };
                    break;
                }
                case "--screenshot":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) return Fail("--screenshot needs a file path.");
                    if (!v.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return Fail($"--screenshot writes PNG files; '{v}' does not end in .png.");
                    o = o with { ScreenshotPath = v };
                    break;
                }
                case "--bench":
                {
                    var v = Value();
                    if (!TryParseSeconds(v, allowZero: false, out double s)) return Fail($"--bench wants a number of seconds, not '{v}'.");
                    o = o with { BenchSeconds = s };
                    break;
                }
                default:
                    // Quotes args[i], not flag, to show the option as typed, inline value
                    // included. Value has not been called on this path, so i still points at the
                    // option.
                    return Fail($"Unknown option '{args[i]}'.");
            }
        }
        // Sees only an explicit --headless, as the monkey's is set further down; the monkey's own
        // check therefore has to refuse --screenshot itself.
        if (o.Headless && o.ScreenshotPath is not null) return Fail("--screenshot needs a window; it cannot be used with --headless.");
        if (o.Autoplay is not null && o.Mission is null) return Fail("--autoplay plays a mission; name it with --mission N.");
        if (o.AutoplayCampaign && (o.Mission is not null || o.Autoplay is not null || o.Scene is not null || o.MonkeySeconds is not null))
            return Fail("--autoplay-campaign plays from the start by itself; it takes no --mission, --autoplay, --scene or --monkey.");
        if (o.MonkeySeconds is not null && (o.Mission is not null || o.Autoplay is not null || o.Scene is not null || o.BenchSeconds is not null || o.ScreenshotPath is not null))
            return Fail("--monkey plays from the start by itself, headless; it takes no --mission, --autoplay, --scene, --bench or --screenshot.");
        // Set whether or not --headless was typed, so readers can go by Headless alone.
        if (o.MonkeySeconds is not null) o = o with { Headless = true };
        if (o.Zoom is not null && (o.BenchSeconds is null || o.Mission is null || o.Autoplay is not null))
            return Fail("--zoom raises the scope for a benchmark of a mission; use it with --bench and --mission N, without --autoplay.");
        // Searches the raw arguments because the record cannot tell: MonkeySeed is 1 both by
        // default and after "--seed 1". A value cannot be mistaken for the option here, since
        // values starting with "--" were refused during the walk.
        if (args.Any(a => a == "--seed" || a.StartsWith("--seed=", StringComparison.Ordinal)) && o.MonkeySeconds is null)
            return Fail("--seed seeds the monkey; use it with --monkey SECONDS.");
        if (o.Mission is not null)
        {
            // A mission is only played in the gameplay scene, so --mission alone implies it.
            if (o.Scene is not null && o.Scene != GamePlaySceneName)
                return Fail($"--mission plays in {GamePlaySceneName}; it cannot be combined with --scene {o.Scene}.");
            // A reader of Scene needs no special case for missions: "--mission 3" comes back with
            // Scene already filled in.
            o = o with { Scene = GamePlaySceneName };
        }
        return o;

        // Uses o as it stands when called, so the result keeps what was read so far: "--size
        // 800x600 --bad" returns width 800 along with the error.
        LaunchOptions Fail(string message) => o with { Error = message };
    }

    /// <summary>
    /// Wants exactly two runs of digits around an x of either case: 1280X720 passes, while 1280x,
    /// 1x2x3 and -5x600 fail. The tests stop at the first failure, so width may hold a number even
    /// when the result is false; use the outputs only on true.
    /// </summary>
    private static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (text is null) return false;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 160 and <= 16384 && height is >= 120 and <= 16384;
    }

    /// <summary>
    /// Parses with the invariant culture, so 0.5 reads the same under any regional setting.
    /// Exponents are accepted: 1e3 is 1000 seconds.
    /// </summary>
    private static bool TryParseSeconds(string? text, bool allowZero, out double seconds)
    {
        seconds = 0;
        if (text is null || !double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds)) return false;
        // The sign test alone would let NaN and positive infinity through, since neither is below
        // zero.
        if (!double.IsFinite(seconds) || seconds < 0) return false;
        return allowZero || seconds > 0;
    }
}
