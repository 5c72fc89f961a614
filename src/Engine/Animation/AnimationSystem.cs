using Vantage.Engine.Core;

namespace Vantage.Engine.Animation;

/// <summary>
/// Moves every enabled <see cref="Animation"/> and <see cref="Animator"/> on after the frame's updates,
/// by scaled game time: a time scale of 0 holds every clip and its events, slow motion stretches them.
/// </summary>
public sealed class AnimationSystem : IEngineSystem
{
    private readonly PhaseList _players = new(b => ((IClipAnimated)b).TickIndex, (b, i) => ((IClipAnimated)b).TickIndex = i);
    private readonly Action<Behaviour> _advance;
    private float _delta;

    public AnimationSystem() => _advance = b => ((IClipAnimated)b).Advance(_delta);

    /// <summary>After the updates that start clips, before the frame is drawn.</summary>
    public int Order => 100;

    public static AnimationSystem For(GameHost host) => host.GetOrAddSystem(static _ => new AnimationSystem());

    void IEngineSystem.AfterUpdate(GameHost host)
    {
        _delta = host.Time.FrameDeltaTime;
        _players.ForEach(_advance);
    }

    internal void Add(Behaviour player) => _players.Add(player);
    internal void Remove(Behaviour player) => _players.Remove(player);
}
