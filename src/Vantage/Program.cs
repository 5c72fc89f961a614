using Vantage.Game.Release;

namespace Vantage;

public static class Program
{
    public static int Main(string[] args)
    {
        WindowsConsole.UseTheStartingConsole();
        var options = LaunchOptions.Parse(args);
        if (!options.IsValid)
        {
            Console.Error.WriteLine(options.Error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.ShowVersion)
        {
            Console.Out.WriteLine(GameVersion.Line);
            return 0;
        }
        if (options.DumpSoundsDir is { } soundsDir) return DumpSounds(soundsDir);
        // Only the software GL's pictures need it; a headless run keeps glibc's own way.
        if (!options.Headless) NativeHeap.KeepLargeBlocksApart();
        return GameLauncher.Run(options, args);
    }

    /// <summary>Writes every sound and prints its table; needs no store, window or sound device.</summary>
    private static int DumpSounds(string folder)
    {
        try
        {
            Console.Out.Write(Vantage.Game.Sound.SoundDump.Write(folder));
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The sounds could not be written to {folder}: {e.Message}");
            return 1;
        }
    }
}
