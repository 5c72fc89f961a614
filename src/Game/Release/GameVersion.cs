using System.Reflection;

namespace Vantage.Game.Release;

/// <summary>
/// The game's version, as set once for the whole build (the Version property beside the solution): one
/// value for --version, the log, the settings panel and the release files, so they never disagree.
/// </summary>
public static class GameVersion
{
    /// <summary>The release's version, such as "1.0.0".</summary>
    public static string Number { get; } = Read(typeof(GameVersion).Assembly);

    /// <summary>What --version prints and the log begins with.</summary>
    public static string Line => $"Vantage {Number}";

    /// <summary>The settings panel's small print.</summary>
    public static string PanelText => $"VERSION {Number}";

    internal static string Read(Assembly assembly)
    {
        // The informational version is the Version property as written; the assembly version is only its
        // numeric form (1.0.0.0), which would show a fourth place the release never has.
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(informational)) return informational.Split('+')[0];
        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
