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
        // Only the software GL's pictures need it; a headless run keeps glibc's own way.
        if (!options.Headless) NativeHeap.KeepLargeBlocksApart();
        return GameLauncher.Run(options, args);
    }
}
