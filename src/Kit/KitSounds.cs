using Vantage.Engine.Audio;

namespace Vantage.Kit;

/// <summary>
/// The kit's own sounds, made from noise and tones the first time they are asked for and shared after
/// that: a shot striking the ground, a splash, an enemy's rifle shot and reload, a blast.
/// </summary>
public static class KitSounds
{
    private static readonly Lazy<AudioClip> ImpactClip = new(() => Clip("Impact",
        ClipSynth.Noise(0.14f, 0.7f, Envelope.Hit(30f), lowPassHz: 1400f, seed: 11)));

    private static readonly Lazy<AudioClip> MetalHitClip = new(() => Clip("Metal Hit", ClipSynth.Mix(
        ClipSynth.Noise(0.05f, 0.7f, Envelope.Hit(70f), lowPassHz: 6000f, seed: 21),
        ClipSynth.Tone(Waveform.Sine, 1870f, 0.35f, 0.25f, Envelope.Hit(14f)),
        ClipSynth.Tone(Waveform.Sine, 2930f, 0.3f, 0.15f, Envelope.Hit(18f)),
        ClipSynth.Tone(Waveform.Sine, 730f, 0.3f, 0.2f, Envelope.Hit(16f)))));

    private static readonly Lazy<AudioClip> SplashClip = new(() => Clip("Splash",
        ClipSynth.Noise(0.4f, 0.6f, Envelope.Hit(8f), lowPassHz: 3500f, seed: 12)));

    /// <summary>A soldier's rifle: a lighter, higher blast than the player's sniper rifles.</summary>
    public static readonly GunshotSynth.Gun SoldierRifle = new(BodyLowPassHz: 2600f, ThumpHz: 150f, BodySeconds: 0.22f, CrackLevel: 0.9f, Seed: 13);

    private static readonly Lazy<AudioClip> EnemyShotClip = new(() => Mono(GunshotSynth.Near("Enemy Shot", SoldierRifle, EchoPlace.StreetCanyon, 0.85f)));
    private static readonly Lazy<AudioClip> EnemyShotFarClip = new(() => GunshotSynth.Far("Enemy Shot Far", SoldierRifle, EchoPlace.StreetCanyon, 0.8f));

    /// <summary>Every kit sound peaks a little under full scale, so it never clips even where sounds meet.</summary>
    private static AudioClip Clip(string name, float[] samples) => ClipSynth.ToClip(name, ClipSynth.Normalize(samples, 0.85f));

    /// <summary>A placed source pans its sound itself: both channels of a stereo shot folded into one.</summary>
    private static AudioClip Mono(AudioClip stereo)
    {
        var mono = new float[stereo.Frames];
        for (int i = 0; i < mono.Length; i++) mono[i] = 0.5f * (stereo.Samples[2 * i] + stereo.Samples[2 * i + 1]);
        return ClipSynth.ToClip(stereo.Name, ClipSynth.Normalize(mono, 0.85f));
    }

    private static readonly Lazy<AudioClip> EnemyReloadClip = new(() =>
    {
        var click = ClipSynth.Mix(
            ClipSynth.Noise(0.03f, 0.5f, Envelope.Hit(120f), lowPassHz: 6000f, seed: 14),
            ClipSynth.Tone(Waveform.Square, 1700f, 0.03f, 0.15f, Envelope.Hit(150f)));
        return Clip("Enemy Reload", ClipSynth.Concat(click, ClipSynth.Silence(0.35f), click, ClipSynth.Silence(0.1f), click));
    });

    /// <summary>A blast: the crack of it, a deep boom falling away, a long rumble rolling off the town, and debris pattering down after.</summary>
    private static readonly Lazy<AudioClip> ExplosionClip = new(() =>
    {
        var blast = ClipSynth.Mix(
            ClipSynth.Noise(0.06f, 0.9f, Envelope.Hit(60f), lowPassHz: 5000f, seed: 15),
            ClipSynth.Sweep(Waveform.Sine, 85f, 26f, 1.4f, 0.8f, Envelope.Hit(2.8f)),
            ClipSynth.Noise(1.2f, 0.8f, Envelope.Hit(3.5f), lowPassHz: 600f, seed: 16),
            ClipSynth.Noise(3.2f, 0.45f, new Envelope(0.15f, 1.1f, 0.5f), lowPassHz: 160f, seed: 17));
        var debris = new Random(18);
        for (int i = 0; i < 40; i++)
        {
            float at = 0.35f + (float)debris.NextDouble() * 1.8f;
            float level = 0.12f + (float)debris.NextDouble() * 0.2f;
            ClipSynth.AddAt(blast, ClipSynth.Noise(0.03f, level * (1.2f - at / 2.5f), Envelope.Hit(120f), lowPassHz: 2500f + 2500f * (float)debris.NextDouble(), seed: 19 + i), at);
        }
        return Clip("Explosion", blast);
    });

    public static AudioClip Impact => ImpactClip.Value;
    /// <summary>A round striking sheet metal: a clank and a short ring.</summary>
    public static AudioClip MetalHit => MetalHitClip.Value;
    public static AudioClip Splash => SplashClip.Value;
    public static AudioClip EnemyShot => EnemyShotClip.Value;
    /// <summary>A soldier's shot heard from far off: duller, echoing, no crack.</summary>
    public static AudioClip EnemyShotFar => EnemyShotFarClip.Value;
    public static AudioClip EnemyReload => EnemyReloadClip.Value;
    public static AudioClip Explosion => ExplosionClip.Value;
}
