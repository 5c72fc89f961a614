namespace Vantage.Engine.Raylib;

using Raylib_cs;
using Vantage.Engine.Diagnostics;

/// <summary>
/// The one desktop window: resizable, vsync at the display's rate, F11 for full screen. It must be made,
/// used and closed on one thread, since every GL call belongs to the thread that opened it.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private bool _closed;

    private RaylibWindow() { }

    /// <summary>False when there is plainly no screen to open a window on (no X11 or Wayland display on Linux).</summary>
    public static bool DisplayAvailable =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Opens the window; throws <see cref="InvalidOperationException"/> when it cannot be opened.</summary>
    public static RaylibWindow Open(WindowSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        // Without a display the windowing library fails half-way and raylib carries on into a crash.
        if (!DisplayAvailable) throw new InvalidOperationException("There is no display to open a window on (DISPLAY is not set).");
        RaylibLog.Install();
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(settings.Width, settings.Height, settings.Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?).");
        // Which GL draws is known only once a window is open. Multisampled edges cost a software GL
        // several times the frame, so only a hardware GL gets them: the window opens again with samples.
        string? gl = GlRenderer.Name();
        bool smooth = settings.Antialias && !GlRenderer.IsSoftware(gl);
        if (smooth)
        {
            Raylib.CloseWindow();
            Raylib.SetConfigFlags(flags | ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(settings.Width, settings.Height, settings.Title);
            if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?).");
        }
        X11ErrorWatch.Install();
        WindowsClientArea.Reconcile();
        if (settings.IconPng is { Length: > 0 } icon) SetIcon(icon);
        // Esc belongs to the game (it pauses); closing is the window's close button.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        var window = new RaylibWindow { IsSoftwareGl = GlRenderer.IsSoftware(gl) };
        if (settings.Fullscreen) window.ToggleFullscreen();
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        if (settings.CapToRefreshRate) Raylib.SetTargetFPS(refresh > 0 ? refresh : 60);
        Log.Info($"Window open: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, display at {refresh} Hz, {Rlgl.GetVersion()} on {gl ?? "an unknown renderer"}, edges {(smooth ? "multisampled" : "not multisampled")}.");
        return window;
    }

    /// <summary>The title bar's, the task bar's and the window switcher's picture of the game.</summary>
    private static void SetIcon(byte[] png)
    {
        var image = Raylib.LoadImageFromMemory(".png", png);
        if (image.Width == 0)
        {
            Log.Warning("The window's icon could not be read; the window keeps the system's.");
            return;
        }
        // GLFW takes the icon as 8-bit RGBA rows.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>The close button was pressed, or the window was lost under the game (destroyed from outside).</summary>
    public bool CloseRequested
    {
        get
        {
            if (X11ErrorWatch.Failed)
            {
                if (!_lossLogged)
                {
                    _lossLogged = true;
                    var (code, request) = X11ErrorWatch.FirstError;
                    Log.Warning($"The window stopped answering (X error {code} on request {request}: destroyed from outside?); closing.");
                }
                return true;
            }
            return Raylib.WindowShouldClose();
        }
    }

    private bool _lossLogged;
    /// <summary>True when a software rasterizer draws the window (it never gets multisampled edges).</summary>
    public bool IsSoftwareGl { get; private init; }
    public bool IsFocused => Raylib.IsWindowFocused();
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    /// <summary>The drawing size in pixels (larger than the window's size on a high-density screen).</summary>
    public System.Numerics.Vector2 RenderSize => new(Math.Max(1, Raylib.GetRenderWidth()), Math.Max(1, Raylib.GetRenderHeight()));

    /// <summary>Window keys that are not the game's: F11 switches full screen.</summary>
    public void HandleWindowKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
    }

    /// <summary>
    /// Borderless full screen at the desktop's resolution: no video mode switch, so leaving it is instant
    /// and the window comes back at its old size.
    /// </summary>
    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        Raylib.CloseWindow();
    }
}
