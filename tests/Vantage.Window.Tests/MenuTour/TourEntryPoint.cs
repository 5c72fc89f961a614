using System.Globalization;

namespace Vantage.Window.Tests.MenuTour;

/// <summary>
/// The test assembly's own entry point: the test runner never calls it, and
/// <c>dotnet Vantage.Window.Tests.dll menu-tour DIR</c> walks the menus in a window and writes the
/// pictures to DIR.
/// </summary>
internal static class TourEntryPoint
{
    public const string Command = "menu-tour";

    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] != Command)
        {
            Console.Error.WriteLine($"usage: {Command} OUTPUT-DIR");
            return 2;
        }
        using var tour = new MenuTour(args[1]);
        try
        {
            tour.Walk();
        }
        finally
        {
            foreach (var (text, ratio) in tour.MeasurerRatios())
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"measure {ratio:0.000} {text}"));
        }
        return 0;
    }
}
