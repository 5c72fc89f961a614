using Vantage.Engine.Input;
using Vantage.Engine.Raylib;

namespace Vantage.Window.Tests;

public class InputBackendTests
{
    [Theory]
    // A trigger known to rest at −1 maps −1…1 onto 0…1.
    [InlineData(GamepadAxis.RightTrigger, -1f, true, 0f)]
    [InlineData(GamepadAxis.RightTrigger, 0f, true, 0.5f)]
    [InlineData(GamepadAxis.RightTrigger, 1f, true, 1f)]
    // One that has not been seen at rest yet may read 0 untouched: that must not be half a pull (which would fire).
    [InlineData(GamepadAxis.RightTrigger, 0f, false, 0f)]
    [InlineData(GamepadAxis.LeftTrigger, 0.6f, false, 0.6f)]
    // Sticks pass through, negative values included.
    [InlineData(GamepadAxis.LeftX, -0.7f, false, -0.7f)]
    [InlineData(GamepadAxis.RightY, 0.3f, true, 0.3f)]
    public void GamepadAxesReachTheEngineInItsRanges(GamepadAxis axis, float raylib, bool restsLow, float expected)
    {
        Assert.Equal(expected, RaylibInputBackend.GamepadAxisValue(axis, raylib, restsLow), 4);
    }
}
