using Vantage.Engine.Core;
using Vantage.Engine.Input;

namespace Vantage.Engine.Tests.Input;

/// <summary>A host whose input is played by a script, stepped one 60th of a second at a time.</summary>
internal sealed class InputFixture
{
    public InputFixture(InputBindings? bindings = null)
    {
        Host = new GameHost();
        System = new InputSystem(bindings);
        Host.AddSystem(System);
        System.Backend = Script;
    }

    public GameHost Host { get; }
    public InputSystem System { get; }
    public ScriptedInputBackend Script { get; } = new();
    public InputDevices Devices => System.Devices;

    public void Frame() => Host.Step(1f / 60f);

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    /// <summary>Steps frames and records one value per frame.</summary>
    public List<T> Record<T>(int frames, Func<InputSystem, T> read)
    {
        var values = new List<T>();
        for (int i = 0; i < frames; i++) { Frame(); values.Add(read(System)); }
        return values;
    }
}
