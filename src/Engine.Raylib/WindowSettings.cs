namespace Vantage.Engine.Raylib;


/// <summary>How the game window opens.</summary>
public sealed record WindowSettings
{
    public string Title { get; init; } = "Vantage";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    /// <summary>
    /// Holds the frame rate at the display's refresh rate on top of vsync (some drivers ignore the vsync
    /// hint). Off for benchmarks, which want to see what a frame really costs.
    /// </summary>
    public bool CapToRefreshRate { get; init; } = true;
    /// <summary>Asks the GL for four samples a pixel (smooth edges); a GL without them opens the window without.</summary>
    public bool Antialias { get; init; }
    /// <summary>The window's icon as a PNG file's bytes, or null for the system's own.</summary>
    public byte[]? IconPng { get; init; }
}
