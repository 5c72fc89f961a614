namespace Vantage.Engine.Persistence;

/// <summary>
/// Where the player's data (the store, the log file) lives: the folder given with --data-dir, else on
/// Windows %LOCALAPPDATA%\Vantage, elsewhere $XDG_DATA_HOME/vantage, else ~/.local/share/vantage.
/// </summary>
public static class DataFolder
{
    public const string OverrideOption = "--data-dir";
    public const string AppFolderName = "vantage";
    /// <summary>Windows shows folder names as written, so there the folder carries the game's own name.</summary>
    public const string WindowsAppFolderName = "Vantage";

    /// <summary>The data folder for this run; <paramref name="overridePath"/> wins when given.</summary>
    public static string Resolve(string? overridePath = null) =>
        Resolve(overridePath, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            OperatingSystem.IsWindows() ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData) : null);

    /// <summary>The data folder for a command line that may hold "--data-dir PATH" or "--data-dir=PATH".</summary>
    public static string ResolveFromArgs(IReadOnlyList<string> args) => Resolve(FindOverride(args));

    /// <summary>The value given with --data-dir, or null when the option is absent.</summary>
    public static string? FindOverride(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == OverrideOption && i + 1 < args.Count) return args[i + 1];
            if (args[i].StartsWith(OverrideOption + "=", StringComparison.Ordinal)) return args[i][(OverrideOption.Length + 1)..];
        }
        return null;
    }

    /// <param name="windowsLocalAppData">The user's local application data folder on Windows, null elsewhere.</param>
    internal static string Resolve(string? overridePath, Func<string, string?> environment, string home, string? windowsLocalAppData = null)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);

        if (windowsLocalAppData is not null)
        {
            // Local, not roaming: the store and the log belong to this machine, and a roaming profile
            // would copy the store to the server at every sign-out.
            if (string.IsNullOrEmpty(windowsLocalAppData)) windowsLocalAppData = environment("LOCALAPPDATA") ?? "";
            if (!Path.IsPathRooted(windowsLocalAppData))
                throw new InvalidOperationException($"No local application data folder is known; start the game with {OverrideOption} <folder>.");
            return Path.Combine(windowsLocalAppData, WindowsAppFolderName);
        }

        // The XDG rules say a relative value is to be ignored, so a stray "XDG_DATA_HOME=data" cannot
        // scatter saves into whatever folder the game was started from.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);

        if (string.IsNullOrEmpty(home)) home = environment("HOME") ?? "";
        if (string.IsNullOrEmpty(home))
            throw new InvalidOperationException($"No home folder is known; start the game with {OverrideOption} <folder>.");
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
