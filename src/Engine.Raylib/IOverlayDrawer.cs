namespace Vantage.Engine.Raylib;

using Vantage.Engine.Core;

/// <summary>Something drawn in screen space over every camera (the UI, a debug readout).</summary>
public interface IOverlayDrawer
{
    void Draw(GameHost host, int width, int height);
}
