using Vantage.Engine.Core;
namespace Vantage.Engine.Rendering;

/// <summary>The part of the screen a camera draws into, 0 to 1 each way, origin at the bottom left.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static readonly ViewportRect Full = new(0f, 0f, 1f, 1f);
}
