/*
 * Numbers the mouse buttons as direct indexes into eight-slot state arrays, so values must stay
 * within 0 to 7.
 */
namespace Vantage.Engine.Input;

public enum MouseButton { Left = 0, Right = 1, Middle = 2, Side = 3, Extra = 4, Forward = 5, Back = 6 }
