using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Input;

/// <summary>
/// The size of the window the current host is shown in, in pixels, as the input backend last reported it
/// (1920×1080 in headless runs). Screen space has its origin at the bottom-left and y up, so dragging up
/// is a positive y step; windows count y down, see <see cref="InputDevices.WindowToScreen"/>.
/// </summary>
public static class Screen
{
    public static Vector2 Size => InputSystem.Of(GameHost.Current).ScreenSize;
    public static int Width => (int)Size.X;
    public static int Height => (int)Size.Y;
}
