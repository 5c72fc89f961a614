using Vantage.Engine.Audio;
using Vantage.Kit;
using S = Vantage.Engine.Audio.ClipSynth;

namespace Vantage.Game.Sound;

/// <summary>
/// Every effect of the game, made in code: the stingers, the interface's sounds and the effects the sound manager plays (the music is composed as it plays).
/// Built once per run (about 40 ms of arithmetic) and shared by every scene, since clips
/// are plain sample data that no scene changes.
/// </summary>
public static class GameSounds
{
    public const int HumanHitVariants = 3;

    // Effects peak a decibel and more under full scale so layered sounds do not clip.
    private const float EffectPeak = 0.85f;

    private static readonly Lazy<GameSoundSet> Shared = new(Build);

    public static GameSoundSet All => Shared.Value;

    /// <summary>
    /// Starts making the sounds on a worker thread, so that the first scene that plays them finds them made
    /// (or waits for the rest) instead of spending the start on arithmetic. The sounds are the same either way.
    /// </summary>
    public static void PrepareInBackground() => ThreadPool.QueueUserWorkItem(static _ => _ = Shared.Value);

    public static GameSoundSet Build() => new(
        ButtonClick: Clip("click", Click(), 0.6f),
        LevelFail: Clip("fail stinger", FailStinger(), EffectPeak),
        LevelComplete: Clip("complete stinger", CompleteStinger(), EffectPeak),
        Scratch: Clip("scratch", Scratch(), EffectPeak),
        Alert: Clip("alarm", Alarm(), 0.35f),
        HeadShot: Clip("head-shot impact", HeadShotImpact(), EffectPeak),
        BodyShot: Clip("body-shot impact", BodyShotImpact(), EffectPeak),
        GlassBreak: Clip("breaking glass", GlassBreak(), EffectPeak),
        DialogBox: Clip("dialog blip", DialogBlip(), 0.35f),
        Fire: RifleShot(1, EchoPlace.StreetCanyon),
        SlowMo: Clip("slow-motion whoosh", SlowMotionWhoosh(), EffectPeak),
        Stamp: Clip("stamp", Stamp(), EffectPeak),
        HumanHits: Enumerable.Range(0, HumanHitVariants).Select(i => Clip($"human hit {i + 1}", HumanHit(i), EffectPeak)).ToArray());

    /// <summary>Scales the samples so their loudest one is at <paramref name="peak"/>.</summary>
    private static AudioClip Clip(string name, float[] samples, float peak)
    {
        float loudest = 0f;
        foreach (float sample in samples) loudest = MathF.Max(loudest, MathF.Abs(sample));
        if (loudest > 0f)
        {
            float scale = peak / loudest;
            for (int i = 0; i < samples.Length; i++) samples[i] *= scale;
        }
        return S.ToClip(name, samples);
    }

    // ---- music --------------------------------------------------------------------------------------

    // Note frequencies in hertz, equal temperament from A4 = 440.
    private static float Hz(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    private static float[] Note(Waveform wave, int semitone, float seconds, float volume, float decay = 2.5f) =>
        S.Tone(wave, Hz(semitone), seconds, volume, new Envelope(0.01f, decay, 0.04f));

    // ---- stingers and interface ---------------------------------------------------------------------

    private static float[] Click() => S.Mix(
        S.Tone(Waveform.Sine, 1400f, 0.05f, 0.5f, Envelope.Hit(70f)),
        S.Noise(0.02f, 0.25f, Envelope.Hit(150f), lowPassHz: 5000f, seed: 3));

    private static float[] CompleteStinger()
    {
        // C major arpeggio up to a held chord.
        int[] steps = [3, 7, 10, 15];
        var run = S.Concat(steps.Select(n => Note(Waveform.Triangle, n, 0.13f, 0.4f, decay: 4f)).ToArray());
        var chord = S.Mix(Note(Waveform.Triangle, 15, 0.9f, 0.22f, 1.8f), Note(Waveform.Triangle, 19, 0.9f, 0.18f, 1.8f),
                          Note(Waveform.Triangle, 22, 0.9f, 0.18f, 1.8f), Note(Waveform.Sine, -9, 0.9f, 0.3f, 1.2f));
        return S.Concat(run, chord);
    }

    private static float[] FailStinger()
    {
        // A falling chromatic line, then a low sinking note.
        int[] steps = [-2, -3, -4, -5];
        var fall = S.Concat(steps.Select(n => Note(Waveform.Saw, n, 0.22f, 0.22f, decay: 3f)).ToArray());
        var sink = S.Mix(S.Sweep(Waveform.Saw, Hz(-29), Hz(-34), 1.0f, 0.28f, new Envelope(0.01f, 1.5f, 0.2f)),
                         S.Noise(0.6f, 0.12f, Envelope.Hit(5f), lowPassHz: 300f, seed: 5));
        return S.Concat(fall, sink);
    }

    private static float[] DialogBlip() => S.Concat(
        S.Tone(Waveform.Square, 660f, 0.04f, 0.18f, Envelope.Hit(20f)),
        S.Tone(Waveform.Square, 990f, 0.05f, 0.18f, Envelope.Hit(25f)));

    private static float[] Stamp() => S.Mix(
        S.Noise(0.25f, 0.7f, Envelope.Hit(28f), lowPassHz: 350f, seed: 8),
        S.Sweep(Waveform.Sine, 160f, 60f, 0.2f, 0.6f, Envelope.Hit(25f)),
        S.Noise(0.03f, 0.3f, Envelope.Hit(120f), lowPassHz: 4000f, seed: 9));

    // ---- world --------------------------------------------------------------------------------------

    /// <summary>Scraping strokes of a blade on metal, about a second; the prop can stop it early.</summary>
    private static float[] Scratch()
    {
        var strokes = S.Silence(1.1f);
        for (int i = 0; i < 4; i++)
            S.AddAt(strokes, S.Mix(S.Noise(0.22f, 0.45f, new Envelope(0.03f, 4f, 0.06f), lowPassHz: 2800f, seed: 20 + i),
                                   S.Sweep(Waveform.Saw, 1900f + 150f * i, 1500f, 0.22f, 0.05f, new Envelope(0.03f, 4f, 0.06f))), i * 0.27f);
        return strokes;
    }

    /// <summary>Two-tone alarm, about 2.4 s: the mission holds its music for exactly this long.</summary>
    private static float[] Alarm()
    {
        var pair = S.Concat(S.Tone(Waveform.Square, 880f, 0.3f, 0.22f), S.Tone(Waveform.Square, 660f, 0.3f, 0.22f));
        return S.Repeat(pair, 4);
    }

    /// <summary>
    /// Each rifle's own voice, by weapon number (1 to 4 the store's rifles, heavier and deeper as they go;
    /// 5 the door gun, a short hard bark for its bursts).
    /// </summary>
    private static readonly GunshotSynth.Gun[] Rifles =
    [
        new(BodyLowPassHz: 2200f, ThumpHz: 120f, BodySeconds: 0.3f, CrackLevel: 1f, Seed: 30),
        new(BodyLowPassHz: 1900f, ThumpHz: 105f, BodySeconds: 0.34f, CrackLevel: 1f, Seed: 32),
        new(BodyLowPassHz: 1600f, ThumpHz: 90f, BodySeconds: 0.38f, CrackLevel: 1f, Seed: 34),
        new(BodyLowPassHz: 1300f, ThumpHz: 75f, BodySeconds: 0.42f, CrackLevel: 1f, Seed: 36),
        new(BodyLowPassHz: 2800f, ThumpHz: 140f, BodySeconds: 0.14f, CrackLevel: 0.8f, Seed: 38),
    ];

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(int, EchoPlace), Lazy<AudioClip>> Shots = new();

    /// <summary>The shot of rifle <paramref name="number"/> (1 to 5) as the player hears it in a place: made once per run and kept.</summary>
    public static AudioClip RifleShot(int number, EchoPlace place)
    {
        int index = Math.Clamp(number, 1, Rifles.Length) - 1;
        return Shots.GetOrAdd((index, place), key => new Lazy<AudioClip>(() =>
            // The four store rifles are bolt actions: the bolt is worked as the echoes die. The door gun is not.
            GunshotSynth.Near($"rifle {key.Item1 + 1} shot ({key.Item2})", Rifles[key.Item1], key.Item2, EffectPeak,
                afterShot: key.Item1 < Rifles.Length - 1 ? MachineSounds.BoltSound : null))).Value;
    }

    private static float[] HeadShotImpact() => S.Mix(
        S.Noise(0.12f, 0.8f, Envelope.Hit(45f), lowPassHz: 6000f, seed: 40),
        S.Tone(Waveform.Sine, 2300f, 0.15f, 0.15f, Envelope.Hit(35f)),
        S.Sweep(Waveform.Sine, 220f, 90f, 0.2f, 0.5f, Envelope.Hit(20f)));

    private static float[] BodyShotImpact() => S.Mix(
        S.Noise(0.2f, 0.8f, Envelope.Hit(25f), lowPassHz: 500f, seed: 41),
        S.Sweep(Waveform.Sine, 120f, 55f, 0.22f, 0.55f, Envelope.Hit(16f)));

    /// <summary>A crash of noise with a shower of small pieces ringing after it.</summary>
    private static float[] GlassBreak()
    {
        var glass = S.Noise(1.0f, 0.7f, Envelope.Hit(9f), lowPassHz: 7000f, seed: 50);
        var random = new Random(51);
        for (int i = 0; i < 14; i++)
        {
            float hz = 2500f + (float)random.NextDouble() * 3500f;
            S.AddAt(glass, S.Tone(Waveform.Sine, hz, 0.12f, 0.12f, Envelope.Hit(30f)), 0.05f + (float)random.NextDouble() * 0.7f);
        }
        return glass;
    }

    /// <summary>Air rushing past, rising and falling over 1.5 s, with a falling low tone under it.</summary>
    private static float[] SlowMotionWhoosh() => S.Mix(
        S.Noise(1.5f, 0.6f, Envelope.Swell(1.5f), lowPassHz: 450f, seed: 60),
        S.Sweep(Waveform.Sine, 240f, 60f, 1.5f, 0.25f, Envelope.Swell(1.5f)));

    /// <summary>A short grunt over a thud; each variant has its own pitch, length and noise.</summary>
    private static float[] HumanHit(int variant)
    {
        float start = 210f + 45f * variant, seconds = 0.26f + 0.05f * variant;
        return S.Mix(
            S.Sweep(Waveform.Saw, start, start * 0.55f, seconds, 0.28f, new Envelope(0.01f, 6f, 0.05f)),
            S.Noise(seconds, 0.5f, Envelope.Hit(18f), lowPassHz: 600f + 200f * variant, seed: 70 + variant));
    }
}

/// <summary>The clips of <see cref="GameSounds"/>, one per track and effect.</summary>
public sealed record GameSoundSet(
    AudioClip ButtonClick, AudioClip LevelFail, AudioClip LevelComplete,
    AudioClip Scratch, AudioClip Alert, AudioClip HeadShot, AudioClip BodyShot, AudioClip GlassBreak, AudioClip DialogBox,
    AudioClip Fire, AudioClip SlowMo, AudioClip Stamp, IReadOnlyList<AudioClip> HumanHits);
