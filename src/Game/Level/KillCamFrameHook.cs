using Vantage.Engine.Core;

namespace Vantage.Game.Level;

/// <summary>
/// Calls the kill cam once a frame after the tweens, clips and path followers have moved everything,
/// so what it records is what the frame draws.
/// </summary>
internal sealed class KillCamFrameHook : IEngineSystem
{
    private KillCam? _watched;

    /// <summary>After the tweens, the clips (100), the paths (150) and the navigation (160).</summary>
    public int Order => 600;

    public static KillCamFrameHook Of(GameHost host) => host.GetOrAddSystem(static _ => new KillCamFrameHook());

    public void Watch(KillCam killCam) => _watched = killCam;

    public void Forget(KillCam killCam)
    {
        if (ReferenceEquals(_watched, killCam)) _watched = null;
    }

    public void AfterUpdate(GameHost host)
    {
        if (_watched is null) return;
        if (_watched.IsDestroyed) _watched = null;
        else _watched.AfterFrame();
    }
}
