/*
 * Steps a host through two scenes and records on which frames the collector calls its callback,
 * which must be once per scene, after the same number of frames.
 */
using Vantage.Engine.Core;

namespace Vantage.Window.Tests;

public class SceneStartCollectorTests
{
    [Fact]
    public void EachLoadedSceneIsCollectedOnceAfterItsFirstFrames()
    {
        var host = new GameHost();
        host.Scenes.Register("A", _ => { });
        host.Scenes.Register("B", _ => { });
        var collectedOnFrames = new List<int>();
        int frame = 0;
        // The lambda captures the variable, not its value, so each call records the loop's current
        // frame.
        host.AddSystem(new SceneStartCollector(() => collectedOnFrames.Add(frame)));
        host.LoadScene("A");

        for (frame = 1; frame <= 10; frame++) host.Step(1f / 60f);
        host.Scenes.LoadScene("B");
        for (; frame <= 30; frame++) host.Step(1f / 60f);

        // The switch to B happens at the end of frame 11, which counts as B's first.
        Assert.Equal([SceneStartCollector.SettleFrames, 10 + SceneStartCollector.SettleFrames], collectedOnFrames);
    }
}
