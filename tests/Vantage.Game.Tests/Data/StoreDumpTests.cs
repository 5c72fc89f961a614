/*
 * Pins the text StoreDump makes from a key-value store: one line for each key, sorted, with its
 * kind and value, and a note where the stored kind is not the one the game uses. Fill puts the
 * same entries into an in-memory store and into a SQLite file, and both must give the lines in
 * Expected.
 */
using Vantage.Engine.Persistence;
using Vantage.Game.Data;

namespace Vantage.Game.Tests.Data;

public sealed class StoreDumpTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantage-dump-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that never open the disk store leave no folder; the DirectoryNotFoundException
        // this raises is an IOException and is swallowed below.
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    private static void Fill(IKeyValueStore store)
    {
        // The keys go in unsorted, and "Music" is stored as text although the game keeps a float
        // there, which brings out the note in Expected.
        store.SetInt("LevelsUnlocked", 3);
        store.SetFloat("Sound", 0.8f);
        store.SetInt("Coins", 1250);
        store.SetString("DAILY_BONUS_LAST_TIME_", "-8585\"x\"");
        store.SetInt("KEY_WEAPON_PURCHASED1", 1);
        store.SetString("Music", "loud");
        store.SetString("unknown key", "");
    }

    private static readonly string[] Expected =
    [
        "Coins (int) = 1250",
        "DAILY_BONUS_LAST_TIME_ (string) = \"-8585\\\"x\\\"\"",
        "KEY_WEAPON_PURCHASED1 (int) = 1",
        "LevelsUnlocked (int) = 3",
        "Music (string) = \"loud\"   <- the game stores float here and reads this as the default",
        "Sound (float) = 0.8",
        "unknown key (string) = \"\"",
    ];

    [Fact]
    public void ListsEveryKeySortedWithItsKindAndValue()
    {
        var store = new MemoryKeyValueStore();
        Fill(store);
        Assert.Equal(Expected, StoreDump.Lines(store));
        Assert.Equal(string.Join("\n", Expected) + "\n", StoreDump.Format(store));
    }

    [Fact]
    public void TheDurableStoreDumpsTheSameAfterAReopen()
    {
        using (var store = SqliteKeyValueStore.Open(_folder))
        {
            Fill(store);
            // Flush and the end of the using block come before the reopening, so the second store
            // can only show what reached the file.
            store.Flush();
        }
        using var reopened = SqliteKeyValueStore.Open(_folder);
        Assert.Equal(Expected, StoreDump.Lines(reopened));
    }

    [Theory]
    [InlineData("bad\nCoins (int) = 999999", "bad\\nCoins (int) = 999999 (int) = 1")]
    [InlineData("esc\u001b[2J", "esc\\u001B[2J (int) = 1")]
    [InlineData("plain \"quoted\" key", "plain \"quoted\" key (int) = 1")]
    public void ControlCharactersInKeysAreEscapedSoOneKeyIsOneLine(string key, string line)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(key, 1);

        // A line break in a key is written as a backslash and an n, so a key cannot begin a line
        // that reads like another entry. Quotes in keys stay as they are, unlike quotes in string
        // values, which get a backslash.
        Assert.Equal(line + "\n", StoreDump.Format(store));
    }

    [Fact]
    public void AnEmptyStoreDumpsNothing() => Assert.Equal("", StoreDump.Format(new MemoryKeyValueStore()));
}
