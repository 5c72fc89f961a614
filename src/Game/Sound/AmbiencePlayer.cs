using Vantage.Engine.Audio;
using Vantage.Engine.Core;

namespace Vantage.Game.Sound;

/// <summary>
/// Plays a place's ambience for as long as the scene lasts: its beds looping side by side, and now and
/// then one of its one-off sounds from a side of its own. It follows the player's sound volume, and
/// drops under the slow motion of bullet time. Its dice are its own, so it changes nothing of the play.
/// </summary>
public sealed class AmbiencePlayer : Behaviour
{
    public const string ObjectName = "Ambience";
    /// <summary>How loud the beds and the one-off sounds sit under the effects, at full sound volume.</summary>
    public const float BedLevel = 0.35f, OneShotLevel = 0.45f;

    public Ambience? ambience;
    private readonly List<AudioSource> _beds = [];
    private AudioSource? _oneShots;
    private Random _dice = new(1);
    private float _nextOneShotAt;

    public static AmbiencePlayer AddTo(Vantage.Engine.Scenes.Scene scene, Soundscape place)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var go = scene.CreateObject(ObjectName);
        var player = go.AddComponent(new AmbiencePlayer { ambience = AmbienceSounds.For(place) });
        player._dice = new Random(1000 + (int)place);
        return player;
    }

    protected override void Start()
    {
        if (ambience is null) return;
        foreach (var clip in ambience.Beds)
        {
            var bed = GameObject.AddComponent(new AudioSource { Clip = clip, Loop = true, PlayOnAwake = false, Volume = Level(BedLevel) });
            _beds.Add(bed);
            bed.Play();
        }
        _oneShots = GameObject.AddComponent(new AudioSource { PlayOnAwake = false });
        _nextOneShotAt = (float)Time.UnscaledTime + Gap();
    }

    protected override void Update()
    {
        if (ambience is null || _oneShots is null) return;
        // Bullet time slows the world: the place falls back so the bullet is heard.
        float hush = Time.TimeScale is > 0f and < 0.99f ? 0.4f : 1f;
        foreach (var bed in _beds) bed.Volume = Level(BedLevel) * hush;
        float now = (float)Time.UnscaledTime;
        if (now < _nextOneShotAt || ambience.OneShots.Count == 0) return;
        _nextOneShotAt = now + Gap();
        _oneShots.PanStereo = (float)(_dice.NextDouble() * 1.6 - 0.8);
        _oneShots.Volume = Level(OneShotLevel) * hush;
        _oneShots.PlayOneShot(ambience.OneShots[_dice.Next(ambience.OneShots.Count)], 0.5f + (float)_dice.NextDouble() * 0.5f);
    }

    private float Gap() => ambience is null ? 10f : ambience.MinGapSeconds + (float)_dice.NextDouble() * (ambience.MaxGapSeconds - ambience.MinGapSeconds);

    private static float Level(float level) => level * (SoundManager.Instance?.soundVolume ?? SoundManager.DefaultSoundVolume);
}
