using Vantage.Engine.Core;

namespace Vantage.Engine.Animation;

/// <summary>
/// Plays clips by name on its object: <see cref="Play(string, PlayMode)"/> switches at once,
/// <see cref="CrossFade"/> blends over a time, and each clip's state (<c>animation["Walk"]</c>) holds
/// its speed, time, wrap mode, weight and layer. Clips move with scaled game time after the frame's
/// updates, and call their events on the object's behaviours by name. A disabled component holds its
/// clips where they are.
/// </summary>
public sealed class Animation : Behaviour, IClipAnimated
{
    private readonly ClipPlayer _player;
    private AnimationClip? _clip;

    public Animation() => _player = new ClipPlayer(this);

    int IClipAnimated.TickIndex { get; set; } = -1;

    /// <summary>The default clip: played by <see cref="Play()"/> and, with <see cref="PlayAutomatically"/>, when the object starts.</summary>
    public AnimationClip? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            if (value is not null && _player[value.Name] is null) _player.AddClip(value, value.Name);
        }
    }

    public bool PlayAutomatically { get; set; } = true;

    /// <summary>The wrap mode of clips whose own is <see cref="Animation.WrapMode.Default"/>.</summary>
    public WrapMode WrapMode { get => _player.WrapMode; set => _player.WrapMode = value; }

    /// <summary>The state of the clip of that name, or null when there is none.</summary>
    public AnimationState? this[string name] => _player[name];

    public IReadOnlyList<AnimationState> States => _player.States;
    public int ClipCount => _player.States.Count;

    public AnimationState AddClip(AnimationClip clip) => _player.AddClip(clip, clip.Name);

    /// <summary>Adds the clip under another name (one clip can serve as several states).</summary>
    public AnimationState AddClip(AnimationClip clip, string newName) => _player.AddClip(clip, newName);

    public AnimationClip? GetClip(string name) => _player[name]?.Clip;

    public void RemoveClip(string name) => _player.RemoveClip(name);

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play() => _clip is not null && _player.Play(_clip.Name, PlayMode.StopSameLayer);

    /// <summary>Plays the clip at full weight at once and stops the others (on its layer, by default). A clip already playing is not rewound.</summary>
    public bool Play(string name, PlayMode mode = PlayMode.StopSameLayer) => _player.Play(name, mode);

    /// <summary>Fades the clip in over <paramref name="fadeLength"/> seconds while the others fade out and stop.</summary>
    public bool CrossFade(string name, float fadeLength = 0.3f, PlayMode mode = PlayMode.StopSameLayer) => _player.CrossFade(name, fadeLength, mode);

    /// <summary>Fades the clip towards a weight without stopping any other.</summary>
    public bool Blend(string name, float targetWeight = 1f, float fadeLength = 0.3f) => _player.Blend(name, targetWeight, fadeLength);

    /// <summary>Stops every clip and rewinds it; the pose stays as it was last written.</summary>
    public void Stop() => _player.Stop();

    public void Stop(string name) => _player.Stop(name);

    public void Rewind() => _player.Rewind();

    public void Rewind(string name) { if (_player[name] is { } s) s.Time = 0f; }

    /// <summary>Writes the pose of the clips as they are now, without moving them on.</summary>
    public void Sample() => _player.Sample();

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying() => _player.IsPlayingAny();

    public bool IsPlaying(string name) => _player.IsPlaying(name);

    protected override void OnEnable()
    {
        AnimationSystem.For(Host).Add(this);
        if (Started && PlayAutomatically) Play();
    }

    protected override void Start()
    {
        if (PlayAutomatically) Play();
    }

    protected override void OnDisable() => AnimationSystem.For(Host).Remove(this);

    void IClipAnimated.Advance(float deltaSeconds) => _player.Advance(deltaSeconds);
}
