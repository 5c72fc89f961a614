using System.Globalization;

namespace Vantage.Window.Tests.MenuTour;

/// <summary>
/// The test assembly's own entry point: the test runner never calls it, and
/// <c>dotnet Vantage.Window.Tests.dll menu-tour DIR</c> walks the menus in a window and writes the
/// pictures to DIR; <c>loop-tour DIR</c> goes round the mission loop instead (won, Next; lost, Retry, Home);
/// <c>bullet-tour DIR</c> watches the first mission won with bullet time; <c>scope-tour DIR N</c> looks at
/// mission N's target unzoomed and through the scope; <c>reference-tour DIR</c> takes the reference pictures;
/// <c>destroy-window LOG</c> destroys the game's window from outside once its log says it has drawn;
/// <c>fault-in-window DATA SHOT</c> starts a game that fails with a fault it did not expect.
/// </summary>
internal static class TourEntryPoint
{
    public const string Command = "menu-tour";
    public const string LoopCommand = "loop-tour";
    public const string BulletTimeCommand = "bullet-tour";
    public const string ScopeCommand = "scope-tour";
    public const string ReferenceCommand = "reference-tour";
    /// <summary>The services: consent, advertisements of every kind, remote configuration, rate-us; with "fail" every advertisement fails, with "refused" analytics are refused.</summary>
    public const string ServicesCommand = "services-tour";

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == WindowDestroyer.Command) return WindowDestroyer.Run(args[1], TimeSpan.FromSeconds(90));
        if (args.Length == 3 && args[0] == FaultInWindow.Command) return FaultInWindow.Run(args[1], args[2]);
        if (args.Length == 3 && args[0] == ScopeCommand && int.TryParse(args[2], CultureInfo.InvariantCulture, out int mission))
        {
            using var scope = new MenuTour(args[1]);
            scope.LookThroughTheScope(mission);
            return 0;
        }
        if (args.Length == 2 && args[0] == ReferenceCommand)
        {
            using var references = new MenuTour(args[1]);
            references.TakeReferencePictures();
            return 0;
        }
        if (args.Length is 2 or 3 && args[0] == ServicesCommand)
        {
            using var services = new MenuTour(args[1]);
            var mode = args.Length == 3 ? args[2] : "";
            services.WalkTheServices(failAds: mode == "fail", allowAnalytics: mode != "refused");
            return 0;
        }
        if (args.Length != 2 || (args[0] != Command && args[0] != LoopCommand && args[0] != BulletTimeCommand))
        {
            Console.Error.WriteLine($"usage: {Command}|{LoopCommand}|{BulletTimeCommand}|{ReferenceCommand} OUTPUT-DIR, {ScopeCommand} OUTPUT-DIR MISSION, or {ServicesCommand} OUTPUT-DIR [fail|refused]");
            return 2;
        }
        using var tour = new MenuTour(args[1]);
        if (args[0] == BulletTimeCommand)
        {
            tour.WatchBulletTime();
            return 0;
        }
        if (args[0] == LoopCommand)
        {
            tour.WalkTheLoop();
            return 0;
        }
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
