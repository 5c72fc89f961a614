/*
 * Runs the same expectations against the in-memory and the SQLite store: defaults, conversion
 * between kinds, warnings, deletion and the order of entries. Theory rows carry a store's name,
 * which Create turns into a fresh store. Warnings are read through LogCapture, which hears the
 * whole process, so the tests filter its lines by key.
 */
using Vantage.Engine.Persistence;
using Vantage.Engine.Tests.Diagnostics;

namespace Vantage.Engine.Tests.Persistence;

/// <summary>What every store must do the same way, the in-memory stand-in and the SQLite store alike.</summary>
public sealed class KeyValueStoreContractTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Only SQLite stores are listed here, for Dispose to close.
    /// </summary>
    private readonly List<IDisposable> _opened = [];

    /// <summary>
    /// Names rather than stores, because this static list cannot reach the temporary folder that
    /// belongs to each test instance.
    /// </summary>
    public static TheoryData<string> Stores => new() { "memory", "sqlite" };

    private IKeyValueStore Create(string kind)
    {
        if (kind == "memory") return new MemoryKeyValueStore();
        var store = SqliteKeyValueStore.Open(_folder.Path);
        _opened.Add(store);
        return store;
    }

    [Theory, MemberData(nameof(Stores))]
    public void MissingKeysAndOtherKindsGiveTheDefault(string kind)
    {
        var store = Create(kind);
        store.SetString("name", "x");
        Assert.Equal(5, store.GetInt("absent", 5));
        Assert.Equal(1.5f, store.GetFloat("absent", 1.5f));
        Assert.Equal("d", store.GetString("absent", "d"));
        // The key exists here, but "x" does not read as a number, so the caller's default comes
        // back just as for a missing key.
        Assert.Equal(7, store.GetInt("name", 7));
        Assert.Equal(2.5f, store.GetFloat("name", 2.5f));
        Assert.Equal("", store.GetString("absent"));
    }

    [Theory, MemberData(nameof(Stores))]
    public void ReadingAKeyAsAnotherKindWarnsOncePerKey(string kind)
    {
        // A fresh key keeps lines logged by tests running at the same time out of the count below.
        var key = "kind-" + Guid.NewGuid().ToString("N");
        using var log = new LogCapture();
        var store = Create(kind);
        store.SetString(key, "text");

        Assert.Equal(3, store.GetInt(key, 3));
        Assert.Equal(3, store.GetInt(key, 3));
        // Reading as yet another kind adds no second warning: the limit is per key, not per key
        // and kind. The stored text also survives the failed reads.
        Assert.Equal(1f, store.GetFloat(key, 1f));
        Assert.Equal("text", store.GetString(key));

        var warning = Assert.Single(log.LinesWith(key));
        Assert.StartsWith("Warning:", warning);
    }

    /// <summary>
    /// A value converts only if nothing is lost. 2147483648 is one above the largest int, while
    /// -2147483648 is exactly the smallest; 16777217 is 2^24 + 1, which a float cannot hold. Text
    /// must be a plain number: a leading space, a fraction read as int, and NaN all give the
    /// default.
    /// </summary>
    public static TheoryData<string, string, string, string> Conversions => new()
    {
        // store kind, stored value, read as, what is read ("default" = the caller's default)
        { "memory", "string:1500", "int", "1500" },
        { "sqlite", "string:1500", "int", "1500" },
        { "sqlite", "string:-7", "int", "-7" },
        { "sqlite", "float:450", "int", "450" },
        { "memory", "float:450", "int", "450" },
        { "sqlite", "float:2.5", "int", "default" },
        { "sqlite", "float:3E+09", "int", "default" },
        { "sqlite", "float:2147483648", "int", "default" },
        { "sqlite", "float:-2147483648", "int", "-2147483648" },
        { "sqlite", "string:1500.5", "int", "default" },
        { "sqlite", "string: 12", "int", "default" },
        { "sqlite", "string:abc", "int", "default" },
        { "sqlite", "int:3", "float", "3" },
        { "sqlite", "int:16777217", "float", "default" },
        { "sqlite", "string:0.25", "float", "0.25" },
        { "sqlite", "string:NaN", "float", "default" },
        { "sqlite", "int:42", "string", "42" },
        { "memory", "float:0.5", "string", "0.5" },
    };

    [Theory, MemberData(nameof(Conversions))]
    public void AValueOfAnotherKindThatConvertsExactlyIsReadAsItsValueAndLogged(string kind, string stored, string readAs, string expected)
    {
        using var log = new LogCapture();
        var store = Create(kind);
        var key = "converted-" + Guid.NewGuid().ToString("N");
        // Splits at the first colon: "float:2.5" becomes the kind "float" and the text "2.5".
        var (storedKind, text) = (stored[..stored.IndexOf(':')], stored[(stored.IndexOf(':') + 1)..]);
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        switch (storedKind)
        {
            case "int": store.SetInt(key, int.Parse(text, inv)); break;
            case "float": store.SetFloat(key, float.Parse(text, inv)); break;
            default: store.SetString(key, text); break;
        }

        // The default passed in is -999, so getting it back means that the value was refused. No
        // row may therefore store a value that reads as -999.
        string read = readAs switch
        {
            "int" => store.GetInt(key, -999) is var i && i == -999 ? "default" : i.ToString(inv),
            "float" => store.GetFloat(key, -999f) is var f && f == -999f ? "default" : f.ToString(inv),
            _ => store.GetString(key, "default"),
        };

        Assert.Equal(expected, read);
        // A successful conversion is logged as well, so each row expects exactly one line,
        // whatever was read.
        Assert.StartsWith("Warning:", Assert.Single(log.LinesWith(key)));
    }

    [Theory]
    [InlineData("string:abc", "int", "holds the String \"abc\", which does not read as Int; the default is used.")]
    [InlineData("string:1500", "int", "holds the String \"1500\" but is read as Int; it is used as 1500.")]
    [InlineData("int:42", "string", "holds the Int 42 but is read as String; it is used as \"42\".")]
    public void TheWarningQuotesTextButNotNumbers(string stored, string readAs, string says)
    {
        using var log = new LogCapture();
        var store = Create("memory");
        var text = stored[(stored.IndexOf(':') + 1)..];
        if (stored.StartsWith("int", StringComparison.Ordinal)) store.SetInt("Key", int.Parse(text, System.Globalization.CultureInfo.InvariantCulture));
        else store.SetString("Key", text);
        // The value read is dropped, as the read is made only for the warning it logs.
        if (readAs == "int") store.GetInt("Key");
        else store.GetString("Key");
        // This key is not unique, so the check relies on no other test logging a quoted "Key" at
        // the same time; the rows of one class run one after another.
        Assert.EndsWith("\"Key\" " + says, Assert.Single(log.LinesWith("\"Key\"")));
    }

    [Theory, MemberData(nameof(Stores))]
    public void AWriteReplacesTheKindOfTheKey(string kind)
    {
        var store = Create(kind);
        store.SetInt("k", 3);
        store.SetString("k", "three");
        Assert.Equal("three", store.GetString("k"));
        // A key holds one value across all kinds: had the int 3 been kept beside the text, it
        // would come back here instead of the default 0.
        Assert.Equal(0, store.GetInt("k"));
    }

    [Theory, MemberData(nameof(Stores))]
    public void DeleteKeyAndDeleteAllRemoveKeys(string kind)
    {
        var store = Create(kind);
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.DeleteKey("a");
        // Deleting a key that was never stored must pass quietly and leave the others alone.
        store.DeleteKey("never-there");
        Assert.False(store.HasKey("a"));
        Assert.True(store.HasKey("b"));
        Assert.Equal(9, store.GetInt("a", 9));

        store.DeleteAll();
        Assert.False(store.HasKey("b"));
        Assert.Empty(store.Entries());
    }

    [Theory, MemberData(nameof(Stores))]
    public void EntriesAreSortedOrdinallyWithKindAndText(string kind)
    {
        // Written out of order on purpose. Ordinal order puts "B" (66) before "a" (97), and "a"
        // before the longer "a1"; a sort by language rules would place "B" next to "b".
        var store = Create(kind);
        store.SetString("b", "bee");
        store.SetFloat("a1", 0.8f);
        store.SetInt("a", -4);
        store.SetInt("B", 2);

        Assert.Equal(
            [
                new StoredEntry("B", StoredValueKind.Int, "2"),
                new StoredEntry("a", StoredValueKind.Int, "-4"),
                new StoredEntry("a1", StoredValueKind.Float, "0.8"),
                new StoredEntry("b", StoredValueKind.String, "bee"),
            ],
            store.Entries());
    }

    /// <summary>
    /// The stores are closed before the folder is deleted, because the SQLite store was opened
    /// inside it.
    /// </summary>
    public void Dispose()
    {
        foreach (var store in _opened) store.Dispose();
        _folder.Dispose();
    }
}
