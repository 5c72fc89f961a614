/*
 * Feeds small, damaged or unusual GameData.json files to EconomyManager and checks the static
 * arrays it fills and the errors it raises. Most tests build JSON with Document, install it
 * through the GameStateScope and then load it, so the document must be in place before the call.
 * loadGameEconomy reads the file into the arrays, returning false when it is missing and throwing
 * GameDataException when its content is bad. LoadRequired throws in both cases and also refuses
 * well-formed data that the game cannot be played with.
 */
using SingleSceneTemplate;
using Vantage.Game.Data;

namespace Vantage.Game.Tests.Data;

/// <summary>
/// xUnit does not run tests of one collection in parallel. These need that, because EconomyManager
/// keeps what it loads in static members that another test could replace halfway through.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class GameDataLoadingTests : IDisposable
{
    private readonly GameStateScope _state = new();

    public void Dispose() => _state.Dispose();

    /// <summary>A small document: two rifles, two missions. Pieces can be swapped to show one fault.</summary>
    private static string Document(
        string price = "250",
        string secondUpgrades = """[ { "Zoom": 7, "Range": 400, "FireRate": 1.2, "ClipSize": 6, "Price": 900 } ]""",
        string secondMission = """{ "KillCount": 3, "XP": 150, "Coins": 300, "RecommendedWeapon": 2 }""",
        string objectives = """[ "Kill the courier.", "Kill the 3 guards." ]""") => $$"""
        {
          "Version": "ignored",
          "Shop": {
            "Weapons": [
              { "id": "m1", "Name": "Marksman", "Upgrades": [
                { "Zoom": "6", "Range": 300, "FireRate": "1.5", "ClipSize": 5, "Price": 0 },
                { "Zoom": 6.5, "Range": "350.5", "FireRate": 1.25, "ClipSize": "6", "Price": {{price}} } ] },
              { "id": 7, "Name": "Ranger", "Upgrades": {{secondUpgrades}} }
            ]
          },
          "LevelsData": {
            "Objectives": {{objectives}},
            "Economy": [
              { "KillCount": "1", "XP": "100", "Coins": "200", "RecommendedWeapon": "1" },
              {{secondMission}}
            ]
          }
        }
        """;

    [Fact]
    public void NumbersAndNumericStringsReadAlike()
    {
        // Document pastes the price in as raw JSON, so the escaped quotes make it a string here,
        // while the second load below gets a bare number.
        _state.UseGameData(Document(price: "\"250\""));
        Assert.True(EconomyManager.loadGameEconomy());
        // The next load assigns a new array, so this reference still holds the first result when
        // the two are compared.
        var asString = EconomyManager._weaponsEconomyModels;

        _state.UseGameData(Document(price: "250"));
        Assert.True(EconomyManager.loadGameEconomy());
        var asNumber = EconomyManager._weaponsEconomyModels;

        Assert.Equal(250, asString[0].weaponAtributes[1].PRICE);
        Assert.Equal(250, asNumber[0].weaponAtributes[1].PRICE);
        var step = asNumber[0].weaponAtributes[1];
        // This step mixes both forms: Zoom 6.5 and FireRate 1.25 are bare numbers, while Range
        // \"350.5\" and ClipSize \"6\" are quoted in the document.
        Assert.Equal((6.5f, 350.5f, 1.25f, 6f), (step.ZOOM, step.RANGE, step.FIRERATE, step.CLIPSIZE));
        Assert.Equal((6f, 1.5f), (asNumber[0].weaponAtributes[0].zoom, asNumber[0].weaponAtributes[0].fireRate));
    }

    [Fact]
    public void ALoadFillsEveryArrayInDocumentOrder()
    {
        _state.UseGameData(Document());
        Assert.True(EconomyManager.loadGameEconomy());

        // The second rifle's id is the bare number 7 and is read as the text \"7\". A name is
        // stricter: BrokenDocuments shows that a numeric one is refused.
        Assert.Equal(["m1", "7"], EconomyManager._weaponsEconomyModels.Select(w => w.id));
        Assert.Equal(["Marksman", "Ranger"], EconomyManager._weaponsEconomyModels.Select(w => w.name));
        Assert.All(EconomyManager._weaponsEconomyModels, w => Assert.Equal("", w.description));
        Assert.Equal(["Kill the courier.", "Kill the 3 guards."], EconomyManager._objectiveTxts);
        // Each mission's row is split over parallel arrays that share its index. Mission 1 is
        // therefore 3 kills, 150 XP, 300 coins and rifle 2, and the arrays must stay in the same
        // order.
        Assert.Equal([1, 3], EconomyManager._killCountArr);
        Assert.Equal([100, 150], EconomyManager._xpArr);
        Assert.Equal([200, 300], EconomyManager._coinsArr);
        Assert.Equal([1, 2], EconomyManager._recommendedWeaponArr);
        Assert.NotNull(EconomyManager.JSONDATA);
    }

    [Fact]
    public void ARifleWithoutUpgradeStepsGetsAnEmptyList()
    {
        _state.UseGameData(Document(secondUpgrades: "[]"));
        Assert.True(EconomyManager.loadGameEconomy());
        // No steps gives an empty array and not null, but code that takes the first step by index
        // would still fail on such a rifle.
        Assert.Empty(EconomyManager._weaponsEconomyModels[1].weaponAtributes);
    }

    [Fact]
    public void LoadingTwiceGivesFreshArraysWithEqualContents()
    {
        _state.UseGameData(Document());
        EconomyManager.loadGameEconomy();
        // These references are taken before the second load, which replaces the static arrays.
        var (weapons, coins, texts) = (EconomyManager._weaponsEconomyModels, EconomyManager._coinsArr, EconomyManager._objectiveTxts);

        EconomyManager.loadGameEconomy();

        // Because a load builds new arrays, code that kept an old one goes on seeing the old data
        // and must read the static member again.
        Assert.NotSame(weapons, EconomyManager._weaponsEconomyModels);
        Assert.NotSame(coins, EconomyManager._coinsArr);
        Assert.Equal(coins, EconomyManager._coinsArr);
        Assert.Equal(texts, EconomyManager._objectiveTxts);
        Assert.Equal(weapons.Select(w => w.weaponAtributes[0].price), EconomyManager._weaponsEconomyModels.Select(w => w.weaponAtributes[0].price));
    }

    [Fact]
    public void AMissingResourceReturnsFalseAndKeepsTheLastData()
    {
        _state.UseGameData(Document());
        EconomyManager.loadGameEconomy();
        var coins = EconomyManager._coinsArr;
        // The new folder has no GameData.json, so the next load finds nothing although the
        // previous one succeeded.
        var folder = _state.NewContentFolder();

        Assert.False(EconomyManager.loadGameEconomy());

        // The very same array must remain: a missing file is noticed before anything is replaced.
        Assert.Same(coins, EconomyManager._coinsArr);
        // As the caller gets only false, the log line is what tells which resource was missing and
        // where it was looked for.
        Assert.Contains(_state.LogLines, l => l.StartsWith("Error:", StringComparison.Ordinal) && l.Contains("GameData", StringComparison.Ordinal) && l.Contains(folder, StringComparison.Ordinal));
    }

    /// <summary>
    /// The same missing file that makes loadGameEconomy return false becomes an exception in
    /// LoadRequired, so start-up cannot go on without data.
    /// </summary>
    [Fact]
    public void AMissingResourceStopsTheStartUpCheckWithTheFileInTheMessage()
    {
        var folder = _state.NewContentFolder();
        var error = Assert.Throws<GameDataException>(EconomyManager.LoadRequired);
        Assert.Contains(Path.Combine(folder, "GameData.json"), error.Message);
        Assert.Contains("not found", error.Message);
    }

    public static TheoryData<string, string[]> BrokenDocuments => new()
    {
        {
            "{\n  \"Shop\": {\n    \"Weapons\": [ { \"id\": \"m1\" \"Name\": \"x\" } ]\n  }\n}",
            ["is not valid JSON", "line 3, position 31", "is invalid after a value"]
        },
        { "", ["is not valid JSON", "line 1"] },
        { "[ 1, 2 ]", ["the document must be a JSON object", "\"Shop\""] },
        { Document(price: "\"two hundred\""), ["\"Shop\".\"Weapons\"[0].\"Upgrades\"[1].\"Price\" must be a whole number", "'two hundred'"] },
        { Document(price: "12.5"), ["\"Price\" must be a whole number", "'12.5'"] },
        { Document(price: "null"), ["\"Shop\".\"Weapons\"[0].\"Upgrades\"[1].\"Price\" is null"] },
        { Document(secondUpgrades: """[ { "Zoom": 7, "Range": 400, "FireRate": 1.2, "Price": 900 } ]"""), ["\"Shop\".\"Weapons\"[1].\"Upgrades\"[0] has no member \"ClipSize\""] },
        { Document(secondUpgrades: """[ { "Zoom": "wide", "Range": 400, "FireRate": 1.2, "ClipSize": 6, "Price": 900 } ]"""), ["\"Zoom\" must be a number", "'wide'"] },
        { Document(secondUpgrades: "{}"), ["\"Shop\".\"Weapons\"[1].\"Upgrades\" must be a JSON array, but is an object"] },
        { Document(secondMission: """{ "KillCount": 3, "XP": 150, "Coins": 300 }"""), ["\"LevelsData\".\"Economy\"[1] has no member \"RecommendedWeapon\""] },
        { Document().Replace("\"LevelsData\"", "\"Levels\"", StringComparison.Ordinal), ["the document has no member \"LevelsData\""] },
        { Document().Replace("\"Version\": \"ignored\",", "\"Shop\": {},", StringComparison.Ordinal), ["is not valid JSON", "Duplicate property 'Shop'"] },
        { Document(price: "-5"), ["\"Shop\".\"Weapons\"[0].\"Upgrades\"[1].\"Price\" is '-5'", "cannot be negative"] },
        { Document(secondUpgrades: """[ { "Zoom": 0, "Range": 400, "FireRate": 1.2, "ClipSize": 6, "Price": 900 } ]"""), ["\"Weapons\"[1].\"Upgrades\"[0].\"Zoom\" is '0'", "greater than 0"] },
        { Document(secondUpgrades: """[ { "Zoom": 7, "Range": -400, "FireRate": 1.2, "ClipSize": 6, "Price": 900 } ]"""), ["\"Range\" is '-400'", "greater than 0"] },
        { Document(secondUpgrades: """[ { "Zoom": 7, "Range": 400, "FireRate": 0, "ClipSize": 6, "Price": 900 } ]"""), ["\"FireRate\" is '0'", "greater than 0"] },
        { Document(secondUpgrades: """[ { "Zoom": 7, "Range": 400, "FireRate": 1.2, "ClipSize": 0, "Price": 900 } ]"""), ["\"ClipSize\" is '0'", "whole number of 1 or more"] },
        { Document(secondUpgrades: """[ { "Zoom": 7, "Range": 400, "FireRate": 1.2, "ClipSize": 6.5, "Price": 900 } ]"""), ["\"ClipSize\" is '6.5'", "whole number of 1 or more"] },
        { Document().Replace("\"Name\": \"Ranger\"", "\"Name\": 5", StringComparison.Ordinal), ["\"Weapons\"[1].\"Name\" must be text", "'5'"] },
        // Escaped halves of a surrogate pair parse, but no string can hold them.
        { Document().Replace("\"Name\": \"Ranger\"", "\"Name\": \"\\ud800 M1\"", StringComparison.Ordinal), ["\"Weapons\"[1].\"Name\" holds text that is not valid Unicode"] },
        { Document().Replace("\"id\": \"m1\"", "\"id\": \"\\udfff\"", StringComparison.Ordinal), ["\"Weapons\"[0].\"id\" holds text that is not valid Unicode"] },
        { Document(objectives: """[ "Kill the courier.", "\ud83d" ]"""), ["\"Objectives\"[1] holds text that is not valid Unicode"] },
        { Document(price: "\"\\ud800\""), ["\"Upgrades\"[1].\"Price\" holds text that is not valid Unicode"] },
        { Document().Replace("\"RecommendedWeapon\": \"1\"", "\"RecommendedWeapon\": \"1\", \"\\ud800\": 0", StringComparison.Ordinal), ["is not valid JSON: a member name holds a lone surrogate escape"] },
    };

    [Theory, MemberData(nameof(BrokenDocuments))]
    public void BadDataStopsTheLoadWithAMessageNamingTheFileAndTheFault(string json, string[] expected)
    {
        var folder = _state.UseGameData(json);

        var error = Assert.Throws<GameDataException>(() => EconomyManager.loadGameEconomy());

        // The message must open with the full path, so whoever reads it knows which file to mend.
        Assert.StartsWith(Path.Combine(folder, "GameData.json"), error.Message);
        foreach (var part in expected) Assert.Contains(part, error.Message);
        // Parser errors and quoted values are kept to a single line, so the message fits one log
        // entry.
        Assert.DoesNotContain("\n", error.Message);
        // The start-up path must refuse the same document and not swallow the error from the load.
        Assert.Throws<GameDataException>(EconomyManager.LoadRequired);
    }

    [Fact]
    public void AFailureAfterTheRiflesKeepsTheRiflesAlreadyRead()
    {
        // An object stands where the objectives list belongs, so the fault is met only after the
        // rifles have been read.
        _state.UseGameData(Document(objectives: """{ "0": "not a list" }"""));

        Assert.Throws<GameDataException>(() => EconomyManager.loadGameEconomy());

        // A load is not all or nothing: the rifles are stored before the objectives are read, so a
        // failure can leave new rifles beside mission arrays that were not filled.
        Assert.Equal(2, EconomyManager._weaponsEconomyModels.Length);
        Assert.Empty(EconomyManager._objectiveTxts);
        Assert.Empty(EconomyManager._coinsArr);
    }

    [Fact]
    public void TheStartUpCheckRefusesDataTheGameCannotBePlayedWith()
    {
        // Two missions instead of twelve, and mission 1 recommends a rifle the store does not sell.
        var folder = _state.UseGameData(Document(secondMission: """{ "KillCount": 0, "XP": 150, "Coins": 300, "RecommendedWeapon": 5 }"""));

        var error = Assert.Throws<GameDataException>(EconomyManager.LoadRequired);

        Assert.StartsWith(Path.Combine(folder, "GameData.json") + " cannot be played", error.Message);
        // One exception carries all three problems checked here, so the playability check does not
        // stop at the first. Missions are numbered from 0 and rifles from 1: the second row is
        // mission 1, while two rifles are numbered 1 to 2.
        Assert.Contains("holds 2 missions; the game has 12", error.Message);
        Assert.Contains("mission 1 recommends rifle 5, but rifles are numbered 1 to 2", error.Message);
        Assert.Contains("mission 1 has \"KillCount\" 0", error.Message);
    }

    [Fact]
    public void AKillTargetAboveWhatTheMissionCanGiveIsRefused()
    {
        var folder = _state.UseGameData(Document());

        // The list gives, by mission index, how many can be killed. Mission 0 asks for 1 of 1 and
        // passes, since equal is allowed; mission 1 asks for 3 of 2 and is refused.
        var error = Assert.Throws<GameDataException>(() => EconomyManager.LoadRequired([1, 2]));

        Assert.StartsWith(Path.Combine(folder, "GameData.json") + " cannot be played", error.Message);
        Assert.Contains("mission 1 has \"KillCount\" 3, but only 2 can be killed in it", error.Message);
        Assert.DoesNotContain("mission 0 has", error.Message);
    }

    [Fact]
    public void AHugeFileIsRefusedBeforeItIsRead()
    {
        // Spaces after the closing brace are legal JSON, so only the size can be the reason for
        // refusal: 5 * 1024 * 1024 bytes of padding alone exceed the 4 MB limit.
        var folder = _state.UseGameData(Document() + new string(' ', 5 * 1024 * 1024));

        var error = Assert.Throws<GameDataException>(EconomyManager.LoadRequired);

        Assert.Contains(Path.Combine(folder, "GameData.json"), error.Message);
        Assert.Contains("larger than 4 MB", error.Message);
    }

    [Theory]
    // Endless: read whole, they fill the memory.
    [InlineData("/dev/zero")]
    [InlineData("/dev/urandom")]
    public void AGameDataLinkToADeviceIsRefusedWithoutReadingIt(string device)
    {
        var folder = _state.NewContentFolder();
        // The link has the expected name, so the check must look at what it points to. A size
        // limit would not help, because a device reports no length that tells how much can be
        // read.
        File.CreateSymbolicLink(Path.Combine(folder, "GameData.json"), device);

        var error = Assert.Throws<GameDataException>(EconomyManager.LoadRequired);

        Assert.Contains(Path.Combine(folder, "GameData.json"), error.Message);
        Assert.Contains("is a device, not a regular file", error.Message);
    }

    [Fact]
    public void ANamedPipeInPlaceOfTheGameDataIsRefusedWithoutWaitingForAWriter()
    {
        var folder = _state.NewContentFolder();
        var pipe = Path.Combine(folder, "GameData.json");
        // Waiting for mkfifo to exit makes sure the pipe is there before the load looks for it.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [pipe])) mkfifo.WaitForExit();
        // Shows that the pipe was made, and that File.Exists is true for it: an existence check
        // alone cannot tell it from a regular file.
        Assert.True(File.Exists(pipe));

        // Opening a pipe for reading waits for a writer for ever: the refusal must come before any open.
        var error = Assert.Throws<GameDataException>(EconomyManager.LoadRequired);

        Assert.Contains("is a named pipe, not a regular file", error.Message);
    }

    [Fact]
    public void AGameDataFileInLatin1IsRefusedNamingTheFirstByteThatIsNotUtf8()
    {
        var folder = _state.NewContentFolder();
        var text = Document().Replace("Marksman", "Marksman Élite", StringComparison.Ordinal);
        // Latin-1 writes É as the single byte 0xC9. In UTF-8 that byte opens a two-byte sequence,
        // and the letter l after it cannot complete one, so decoding must fail there.
        File.WriteAllBytes(Path.Combine(folder, "GameData.json"), System.Text.Encoding.Latin1.GetBytes(text));

        var error = Assert.Throws<GameDataException>(EconomyManager.LoadRequired);

        Assert.Contains(Path.Combine(folder, "GameData.json"), error.Message);
        // Latin-1 uses one byte per character, so the character's index in the text is also its
        // byte offset in the file.
        Assert.Contains($"byte 0xC9 at offset {text.IndexOf('É', StringComparison.Ordinal)} is not UTF-8", error.Message);
    }

    [Fact]
    public void AByteOrderMarkBeforeUtf8GameDataIsAccepted()
    {
        var folder = _state.NewContentFolder();
        var text = Document().Replace("Marksman", "Marksman Élite", StringComparison.Ordinal);
        // The three leading bytes are the UTF-8 byte order mark. A JSON parser given them as
        // content would reject the document, so the load has to skip them.
        File.WriteAllBytes(Path.Combine(folder, "GameData.json"), [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(text)]);

        Assert.True(EconomyManager.loadGameEconomy());
        // The accented name must come back whole, which shows that the text after the mark was
        // decoded as UTF-8.
        Assert.Equal("Marksman Élite", EconomyManager._weaponsEconomyModels[0].name);
    }

    [Theory]
    [InlineData("""{ "KillCount": 3, "XP": -150, "Coins": 300, "RecommendedWeapon": 2 }""", "mission 1 has a negative reward: \"XP\" -150")]
    [InlineData("""{ "KillCount": 3, "XP": 150, "Coins": -1, "RecommendedWeapon": 2 }""", "mission 1 has a negative reward: \"Coins\" -1")]
    public void ANegativeRewardIsRefusedNamingWhichReward(string secondMission, string expected)
    {
        _state.UseGameData(Document(secondMission: secondMission));

        // The kill limits 1 and 3 equal what the two missions ask for, so the kill check has
        // nothing to report and the negative reward is the fault under test.
        var error = Assert.Throws<GameDataException>(() => EconomyManager.LoadRequired([1, 3]));

        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void AttributeSumsAddZoomClipAndPriceOnly()
    {
        var sum = new WeaponModel.Attributes(1, 2, 3, 4, 5) + new WeaponModel.Attributes(10, 20, 30, 40, 50);
        // Zoom, clip and price are added (1 + 10, 4 + 40, 5 + 50), but range and fire rate come
        // out as 0 instead of 22 and 33. Code using a sum must take those two from elsewhere.
        Assert.Equal((11f, 0f, 0f, 44f, 55), (sum.zoom, sum.range, sum.fireRate, sum.clipSize, sum.price));

        var empty = new WeaponModel.Attributes();
        Assert.Equal((0f, 0f, 0f, 0f, 0), (empty.ZOOM, empty.RANGE, empty.FIRERATE, empty.CLIPSIZE, empty.PRICE));
    }

    [Fact]
    public void ARifleDescribesItselfWithoutItsSteps()
    {
        var rifle = new WeaponModel.Weapon { id = "m1", name = "Marksman", weaponAtributes = [new WeaponModel.Attributes()] };
        // The steps appear only as the array's type name, which is what an array's own ToString
        // gives; the plus sign is how .NET writes a nested type. Renaming or moving Attributes
        // therefore changes this text.
        Assert.Equal("ID : m1\nName : Marksman\nDescription : \nVantage.Game.Data.WeaponModel+Attributes[]\n", rifle.ToString());
    }
}
