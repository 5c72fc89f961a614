namespace Vantage.Engine.Input;

/// <summary>
/// Whatever reads the real devices (the window's keyboard, mouse and gamepad) or plays a script. It is
/// polled once at the very start of every frame and writes what the devices show now into
/// <see cref="InputDevices"/>; the binding table turns that into named buttons and axes.
/// </summary>
public interface IInputBackend
{
    void Poll(InputDevices devices);
}
