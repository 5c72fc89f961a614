namespace Vantage.Window.Tests.MenuTour;

/// <summary>
/// <c>fault-in-window DATA SHOT</c>: a windowed game whose start fails with a fault of its own making (the
/// host, once made, throws), as a player started from a menu entry would meet one. The game must show
/// the fault in a window (taken as SHOT after a second) and still end as a crash; exit 70 says the fault
/// came back out of the launcher after the window.
/// </summary>
internal static class FaultInWindow
{
    public const string Command = "fault-in-window";
    public const string FaultText = "a fault the game did not expect";
    public const int RethrownExitCode = 70;

    public static int Run(string dataDir, string shot)
    {
        void Fail(Engine.Core.GameHost host) => throw new InvalidOperationException(FaultText);
        GameLauncher.HostCreated += Fail;
        try
        {
            string[] args = ["--data-dir", dataDir, "--scene", "MenuScene", "--quit-after", "1", "--screenshot", shot];
            GameLauncher.Run(LaunchOptions.Parse(args), args);
            return 0;
        }
        catch (InvalidOperationException e) when (e.Message == FaultText)
        {
            return RethrownExitCode;
        }
        finally
        {
            GameLauncher.HostCreated -= Fail;
        }
    }
}
