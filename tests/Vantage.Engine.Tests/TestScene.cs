using Vantage.Engine.Core;
using Vantage.Engine.Scenes;

namespace Vantage.Engine.Tests;

/// <summary>A host with one empty scene loaded, for tests that build their own objects.</summary>
internal sealed class TestScene
{
    public TestScene()
    {
        Host = new GameHost();
        Host.Scenes.Register("Test", _ => { });
        Scene = Host.LoadScene("Test");
    }

    public GameHost Host { get; }
    public Scene Scene { get; }

    public GameObject Create(string name = "Object", Transform? parent = null) => Scene.CreateObject(name, parent);

    public void Frame(float seconds = 1f / 60f) => Host.Step(seconds);
}
