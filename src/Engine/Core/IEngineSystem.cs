namespace Vantage.Engine.Core;

/// <summary>
/// A module the frame loop drives (physics, input, UI routing, tweens, animation, paths, audio...).
/// Each phase has an empty default, so a system implements only what it needs. Systems run in
/// ascending <see cref="Order"/>.
/// </summary>
public interface IEngineSystem
{
    int Order => 0;
    /// <summary>Start of the frame, after time has advanced: read input, route pointer events.</summary>
    void BeginFrame(GameHost host) { }
    /// <summary>After the behaviours' fixed updates, once per fixed step: step physics, report contacts.</summary>
    void FixedStep(GameHost host, float fixedDeltaTime) { }
    /// <summary>After all frame updates and late updates: tweens, clip animation, path followers.</summary>
    void AfterUpdate(GameHost host) { }
    /// <summary>At the very end of the frame, after destroys and scene switches.</summary>
    void EndFrame(GameHost host) { }
}
