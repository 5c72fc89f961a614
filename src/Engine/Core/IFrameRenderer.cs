namespace Vantage.Engine.Core;

/// <summary>Whoever shows the frame (a window, or nothing in headless runs).</summary>
public interface IFrameRenderer
{
    void Render(GameHost host);
}
