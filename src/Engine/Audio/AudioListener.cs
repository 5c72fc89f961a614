using Vantage.Engine.Core;

namespace Vantage.Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the main camera: sources with a spatial blend above 0 get quieter
/// with their distance from it and are panned to the side they are on.
/// </summary>
public sealed class AudioListener : Behaviour
{
    protected override void OnEnable() => AudioSystem.For(Host).AddListener(this);
    protected override void OnDisable() => AudioSystem.For(Host).RemoveListener(this);
}
