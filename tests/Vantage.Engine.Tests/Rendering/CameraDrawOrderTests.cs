using Vantage.Engine.Rendering;

namespace Vantage.Engine.Tests.Rendering;

public class CameraDrawOrderTests
{
    public sealed record Eye(string Name, float Depth, CameraClearFlags Clear, bool Full = true);

    // Each case: the cameras as made, and the names of those whose pictures can be seen, in draw order.
    public static TheoryData<Eye[], string[]> Cases => new()
    {
        // The player's view with the rifle drawn over it: both seen.
        { [new("View", 0f, CameraClearFlags.Sky), new("Rifle", 1f, CameraClearFlags.DepthOnly)], ["View", "Rifle"] },
        // A cut-scene's camera over both, made before them: it covers them, so only it is drawn.
        { [new("Intro", 1.5f, CameraClearFlags.Sky), new("View", 0f, CameraClearFlags.Sky), new("Rifle", 1f, CameraClearFlags.DepthOnly)], ["Intro"] },
        // A solid colour covers as a sky does, and what is drawn over it after still shows.
        { [new("View", 0f, CameraClearFlags.Sky), new("Black", 2f, CameraClearFlags.SolidColor), new("Rifle", 3f, CameraClearFlags.DepthOnly)], ["Black", "Rifle"] },
        // A picture in a corner, or a camera that clears nothing, hides nothing beneath it.
        { [new("View", 0f, CameraClearFlags.Sky), new("Map", 2f, CameraClearFlags.Sky, Full: false), new("Overlay", 3f, CameraClearFlags.Nothing)], ["View", "Map", "Overlay"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OnlyCamerasNotPaintedOverAreDrawn(Eye[] eyes, string[] seen)
    {
        var t = new TestScene();
        foreach (var e in eyes)
        {
            var rect = e.Full ? ViewportRect.Full : new ViewportRect(0.7f, 0.7f, 0.3f, 0.3f);
            t.Create(e.Name).AddComponent(new Camera { Depth = e.Depth, ClearFlags = e.Clear, Rect = rect });
        }
        var world = RenderWorld.Of(t.Host);
        Assert.Equal(seen, world.CamerasSeenInDrawOrder().Select(c => c.GameObject.Name));
        // Every camera still counts as drawing: only the picture's work is spared.
        Assert.Equal(eyes.Length, world.CamerasInDrawOrder().Count);
    }
}
