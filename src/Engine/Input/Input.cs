using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Input;

/// <summary>
/// The input of the host running on this thread (<see cref="GameHost.Current"/>), for game code:
/// <c>Input.GetButtonDown("Fire")</c>. Tests and tools that hold a host use <see cref="InputSystem.Of"/>.
/// </summary>
public static class Input
{
    public static InputSystem System => InputSystem.Of(GameHost.Current);

    public static bool GetButton(string name) => System.GetButton(name);
    public static bool GetButtonDown(string name) => System.GetButtonDown(name);
    public static bool GetButtonUp(string name) => System.GetButtonUp(name);
    public static float GetAxis(string name) => System.GetAxis(name);
    public static float GetAxisRaw(string name) => System.GetAxisRaw(name);

    public static bool GetKey(Key key) => System.GetKey(key);
    public static bool GetKeyDown(Key key) => System.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => System.GetKeyUp(key);

    public static bool GetMouseButton(MouseButton button) => System.GetMouseButton(button);
    public static bool GetMouseButtonDown(MouseButton button) => System.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(MouseButton button) => System.GetMouseButtonUp(button);
    /// <summary>The mouse in screen space (pixels, origin bottom-left, y up).</summary>
    public static Vector2 MousePosition => System.MousePosition;
    /// <summary>Wheel steps this frame.</summary>
    public static float MouseScroll => System.MouseScroll;

    public static int TouchCount => System.TouchCount;
    public static Touch GetTouch(int index) => System.GetTouch(index);
    public static IReadOnlyList<Touch> Touches => System.Touches;
}
