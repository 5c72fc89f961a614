namespace Vantage;

/// <summary>The game's icon, carried inside the program so a window has it wherever the program was copied.</summary>
internal static class GameIcon
{
    private const string ResourceName = "Vantage.Icon.png";

    /// <summary>The icon as a PNG file's bytes, or null when the program was built without it.</summary>
    public static byte[]? Png { get; } = Read();

    private static byte[]? Read()
    {
        using var stream = typeof(GameIcon).Assembly.GetManifestResourceStream(ResourceName);
        if (stream is null) return null;
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }
}
