using Vantage.Engine.Audio;

namespace Vantage.Kit;

/// <summary>
/// The kit's own sounds, made from noise and tones the first time they are asked for and shared after
/// that: a shot striking the ground, a splash, an enemy's rifle shot and reload, a blast.
/// </summary>
public static class KitSounds
{
    private static readonly Lazy<AudioClip> ImpactClip = new(() => ClipSynth.ToClip("Impact",
        ClipSynth.Noise(0.14f, 0.7f, Envelope.Hit(30f), lowPassHz: 1400f, seed: 11)));

    private static readonly Lazy<AudioClip> SplashClip = new(() => ClipSynth.ToClip("Splash",
        ClipSynth.Noise(0.4f, 0.6f, Envelope.Hit(8f), lowPassHz: 3500f, seed: 12)));

    private static readonly Lazy<AudioClip> EnemyShotClip = new(() => ClipSynth.ToClip("Enemy Shot",
        ClipSynth.Mix(
            ClipSynth.Noise(0.3f, 0.8f, Envelope.Hit(16f), lowPassHz: 3000f, seed: 13),
            ClipSynth.Sweep(Waveform.Sine, 160f, 55f, 0.3f, 0.5f, Envelope.Hit(12f)))));

    private static readonly Lazy<AudioClip> EnemyReloadClip = new(() =>
    {
        var click = ClipSynth.Mix(
            ClipSynth.Noise(0.03f, 0.5f, Envelope.Hit(120f), lowPassHz: 6000f, seed: 14),
            ClipSynth.Tone(Waveform.Square, 1700f, 0.03f, 0.15f, Envelope.Hit(150f)));
        return ClipSynth.ToClip("Enemy Reload", ClipSynth.Concat(click, ClipSynth.Silence(0.35f), click, ClipSynth.Silence(0.1f), click));
    });

    private static readonly Lazy<AudioClip> ExplosionClip = new(() => ClipSynth.ToClip("Explosion",
        ClipSynth.Mix(
            ClipSynth.Noise(1.6f, 0.9f, Envelope.Hit(2.5f), lowPassHz: 700f, seed: 15),
            ClipSynth.Sweep(Waveform.Sine, 90f, 28f, 1.2f, 0.6f, Envelope.Hit(3f)))));

    public static AudioClip Impact => ImpactClip.Value;
    public static AudioClip Splash => SplashClip.Value;
    public static AudioClip EnemyShot => EnemyShotClip.Value;
    public static AudioClip EnemyReload => EnemyReloadClip.Value;
    public static AudioClip Explosion => ExplosionClip.Value;
}
