using Vantage.Engine.Audio;
using S = Vantage.Engine.Audio.ClipSynth;

namespace Vantage.Game.Sound;

/// <summary>
/// The voices of machines and of the rifle's handling, made in code once per run: a car's engine and
/// the drone's rotors as seamless loops (whole numbers of cycles, so they join without a seam), the tyre
/// bursting, and the rifle's empty click, its magazine going out and in and its bolt.
/// </summary>
public static class MachineSounds
{
    private const float Peak = 0.8f;

    private static readonly Lazy<AudioClip> EngineClip = new(() => Clip("car engine", Engine()));
    private static readonly Lazy<AudioClip> DroneClip = new(() => Clip("drone rotors", Drone()));
    private static readonly Lazy<AudioClip> TyreClip = new(() => Clip("tyre burst", MakeTyreBurst()));
    private static readonly Lazy<AudioClip> EmptyClip = new(() => Clip("empty click", MakeEmptyClick()));
    private static readonly Lazy<AudioClip> ReloadClip = new(() => Clip("magazine out and in", Reload()));
    private static readonly Lazy<AudioClip> BoltClip = new(() => Clip("bolt", Bolt()));

    /// <summary>A car's engine at idle, one second that loops; the engine's pitch rises with the car's speed.</summary>
    public static AudioClip CarEngine => EngineClip.Value;
    /// <summary>The drone's four rotors, one second that loops: a high buzz that carries, to find it by.</summary>
    public static AudioClip DroneRotors => DroneClip.Value;
    public static AudioClip TyreBurst => TyreClip.Value;
    public static AudioClip EmptyClick => EmptyClip.Value;
    public static AudioClip Magazine => ReloadClip.Value;
    public static AudioClip BoltSound => BoltClip.Value;

    private static AudioClip Clip(string name, float[] samples) => S.ToClip(name, S.Normalize(samples, Peak));

    private static float[] Engine()
    {
        // Firing pulses at 36 a second with their harmonics, a rumble under them and intake noise over.
        var engine = S.LoopNoise(1f, 0.25f, 300f, seed: 201);
        foreach (var (hz, level) in new[] { (36f, 0.5f), (72f, 0.35f), (108f, 0.2f), (144f, 0.12f), (216f, 0.06f) })
        {
            // Triangles, not saws: a saw's drop at every cycle would line up across the harmonics at the loop's join.
            var tone = S.Tone(Waveform.Triangle, hz, 1f, level, Envelope.None);
            for (int i = 0; i < engine.Length; i++) engine[i] += tone[i];
        }
        return S.LoopLowPass(engine, 1400f);
    }

    private static float[] Drone()
    {
        // Four rotors a little apart in speed (whole cycles each in the second), beating against each other.
        var buzz = S.LoopNoise(1f, 0.2f, 4000f, seed: 202, highPassHz: 800f);
        foreach (var hz in new[] { 178f, 183f, 187f, 192f })
        {
            var blade = S.Tone(Waveform.Triangle, hz, 1f, 0.22f, Envelope.None);
            var second = S.Tone(Waveform.Sine, hz * 2f, 1f, 0.1f, Envelope.None);
            for (int i = 0; i < buzz.Length; i++) buzz[i] += blade[i] + second[i];
        }
        return buzz;
    }

    private static float[] MakeTyreBurst() => S.Mix(
        S.Noise(0.05f, 0.9f, Envelope.Hit(80f), seed: 210),
        S.Noise(0.9f, 0.6f, new Envelope(0.002f, 5f, 0.1f), lowPassHz: 2500f, seed: 211),
        S.Sweep(Waveform.Sine, 140f, 50f, 0.3f, 0.4f, Envelope.Hit(12f)));

    private static float[] MakeEmptyClick() => S.Mix(
        S.Noise(0.03f, 0.6f, Envelope.Hit(160f), lowPassHz: 6000f, seed: 220),
        S.Tone(Waveform.Square, 2100f, 0.03f, 0.12f, Envelope.Hit(200f)));

    private static float[] Reload()
    {
        var out_ = S.Mix(S.Noise(0.06f, 0.5f, Envelope.Hit(70f), lowPassHz: 3000f, seed: 230), S.Tone(Waveform.Square, 900f, 0.04f, 0.1f, Envelope.Hit(90f)));
        var slide = S.Noise(0.2f, 0.3f, Envelope.Swell(0.2f), lowPassHz: 2000f, seed: 231);
        var in_ = S.Mix(S.Noise(0.08f, 0.8f, Envelope.Hit(60f), lowPassHz: 2500f, seed: 232), S.Sweep(Waveform.Sine, 300f, 150f, 0.08f, 0.3f, Envelope.Hit(50f)));
        return S.Concat(out_, S.Silence(0.18f), slide, S.Silence(0.12f), in_, S.Silence(0.05f));
    }

    private static float[] Bolt()
    {
        var up = S.Mix(S.Noise(0.04f, 0.6f, Envelope.Hit(90f), lowPassHz: 4500f, seed: 240), S.Tone(Waveform.Square, 1400f, 0.03f, 0.1f, Envelope.Hit(120f)));
        var back = S.Noise(0.12f, 0.3f, Envelope.Swell(0.12f), lowPassHz: 3000f, seed: 241);
        var home = S.Mix(S.Noise(0.05f, 0.8f, Envelope.Hit(80f), lowPassHz: 3500f, seed: 242), S.Tone(Waveform.Square, 1100f, 0.04f, 0.12f, Envelope.Hit(100f)));
        return S.Concat(up, S.Silence(0.06f), back, S.Silence(0.08f), home, S.Silence(0.04f));
    }
}
