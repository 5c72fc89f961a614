using Vantage.Engine.Audio;
using S = Vantage.Engine.Audio.ClipSynth;

namespace Vantage.Kit;

/// <summary>Where a shot is fired, for the way the place throws it back.</summary>
public enum EchoPlace
{
    /// <summary>Between buildings: quick slaps off the walls either side, then a rolling tail.</summary>
    StreetCanyon,
    /// <summary>Open ground: almost nothing comes back but a late, dull echo off far hills.</summary>
    OpenCountry,
    /// <summary>Over water to warehouses: a few clear echoes spaced wide apart, a long bright tail.</summary>
    Harbour,
    /// <summary>A walled yard: close hard echoes that die quickly.</summary>
    WalledYard,
}

/// <summary>
/// Gunshots made in layers, as a shot is heard: the supersonic crack (a few milliseconds of bright
/// noise), the body of the muzzle blast, a low thump, then the place's echoes, each a duller and later
/// copy of the blast thrown back from one side or the other. Close up the crack leads; far off the crack
/// is gone, the blast is dull and the echoes carry nearly as much as the shot.
/// </summary>
public static class GunshotSynth
{
    /// <summary>The character of one gun: how deep its blast, how long it rings.</summary>
    public readonly record struct Gun(float BodyLowPassHz, float ThumpHz, float BodySeconds, float CrackLevel, int Seed);

    /// <summary>(delay seconds, level, low-pass hertz, side: −1 left … 1 right) of each echo of a place.</summary>
    private static (float Delay, float Level, float LowPassHz, float Side)[] Echoes(EchoPlace place) => place switch
    {
        EchoPlace.StreetCanyon => [(0.045f, 0.42f, 3200f, -0.8f), (0.085f, 0.36f, 2600f, 0.8f), (0.15f, 0.26f, 2100f, -0.5f),
                                   (0.24f, 0.2f, 1700f, 0.6f), (0.37f, 0.14f, 1300f, -0.3f), (0.55f, 0.09f, 1000f, 0.3f)],
        EchoPlace.OpenCountry => [(0.75f, 0.14f, 650f, -0.4f), (1.3f, 0.07f, 450f, 0.5f)],
        EchoPlace.Harbour => [(0.2f, 0.26f, 2800f, 0.7f), (0.42f, 0.2f, 2200f, -0.6f), (0.7f, 0.14f, 1600f, 0.4f), (1.0f, 0.08f, 1200f, -0.3f)],
        _ => [(0.055f, 0.4f, 2600f, 0.7f), (0.1f, 0.32f, 2200f, -0.7f), (0.17f, 0.18f, 1700f, 0.4f)],
    };

    /// <summary>How long the place's rolling tail rings, in seconds to fall to a twentieth.</summary>
    private static float TailSeconds(EchoPlace place) => place switch
    {
        EchoPlace.StreetCanyon => 0.9f,
        EchoPlace.OpenCountry => 0.35f,
        EchoPlace.Harbour => 1.4f,
        _ => 0.5f,
    };

    /// <summary>The shot as the shooter hears it, in stereo: echoes come back from both sides.</summary>
    /// <param name="afterShot">A sound of the gun's own that follows the shot close by (a bolt worked), placed <paramref name="afterSeconds"/> in.</param>
    public static AudioClip Near(string name, Gun gun, EchoPlace place, float peak, AudioClip? afterShot = null, float afterSeconds = 0.55f)
    {
        var dry = Dry(gun, crack: gun.CrackLevel);
        var (left, right) = WithEchoes(dry, place, echoLevel: 1f);
        if (afterShot is { Channels: 1 } after)
        {
            // At the shooter's ear, quieter than the shot but over its echoes.
            AddScaled(left, after.Samples, afterSeconds, 0.35f);
            AddScaled(right, after.Samples, afterSeconds, 0.35f);
        }
        return S.ToStereoClip(name, Scale(left, right, peak).Left, Scale(left, right, peak).Right);
    }

    /// <summary>The shot as heard from far off, in mono (the source's place pans it): no crack, a dull blast, echoes nearly as loud.</summary>
    public static AudioClip Far(string name, Gun gun, EchoPlace place, float peak)
    {
        // Air takes the highs out of a sound over distance: twice through the filter, for a steep slope.
        var dry = S.LowPass(S.LowPass(Dry(gun, crack: 0f), 700f), 700f);
        var (left, right) = WithEchoes(dry, place, echoLevel: 1.6f);
        left = S.LowPass(left, 1500f);
        right = S.LowPass(right, 1500f);
        var mono = new float[left.Length];
        for (int i = 0; i < mono.Length; i++) mono[i] = 0.5f * (left[i] + right[i]);
        return S.ToClip(name, S.Normalize(mono, peak));
    }

    private static float[] Dry(Gun gun, float crack)
    {
        var blast = S.Mix(
            S.Noise(gun.BodySeconds, 0.75f, Envelope.Hit(5f / gun.BodySeconds), lowPassHz: gun.BodyLowPassHz, seed: gun.Seed),
            S.Sweep(Waveform.Sine, gun.ThumpHz, gun.ThumpHz * 0.35f, 0.4f, 0.55f, Envelope.Hit(9f)));
        if (crack > 0f) S.AddAt(blast, S.Noise(0.012f, crack, Envelope.Hit(350f), seed: gun.Seed + 1), 0f);
        return blast;
    }

    private static (float[] Left, float[] Right) WithEchoes(float[] dry, EchoPlace place, float echoLevel)
    {
        float tail = TailSeconds(place);
        var echoes = Echoes(place);
        float length = dry.Length / (float)S.DefaultSampleRate + echoes.Max(e => e.Delay) + tail;
        var left = S.Silence(length);
        var right = S.Silence(length);
        S.AddAt(left, dry, 0f);
        S.AddAt(right, dry, 0f);
        foreach (var (delay, level, hz, side) in echoes)
        {
            var echo = S.LowPass(dry, hz);
            float l = level * echoLevel * (1f - side) * 0.5f, r = level * echoLevel * (1f + side) * 0.5f;
            AddScaled(left, echo, delay, l);
            AddScaled(right, echo, delay, r);
        }
        // The rolling tail: the town's many small echoes run together into a dying rumble.
        var rumbleL = S.Noise(tail, 0.12f * echoLevel, Envelope.Hit(3f / tail), lowPassHz: 900f, seed: 91);
        var rumbleR = S.Noise(tail, 0.12f * echoLevel, Envelope.Hit(3f / tail), lowPassHz: 900f, seed: 92);
        S.AddAt(left, rumbleL, 0.05f);
        S.AddAt(right, rumbleR, 0.05f);
        // A short fade at the very end, so the last echo's remains never end in a step.
        int fade = Math.Min(left.Length, S.DefaultSampleRate / 50);
        for (int i = 0; i < fade; i++)
        {
            float k = i / (float)fade;
            left[^(i + 1)] *= k;
            right[^(i + 1)] *= k;
        }
        return (left, right);
    }

    private static void AddScaled(float[] into, float[] layer, float atSeconds, float level)
    {
        int start = (int)MathF.Round(atSeconds * S.DefaultSampleRate);
        for (int i = 0; i < layer.Length && start + i < into.Length; i++) into[start + i] += layer[i] * level;
    }

    private static (float[] Left, float[] Right) Scale(float[] left, float[] right, float peak)
    {
        float loudest = 0f;
        for (int i = 0; i < left.Length; i++) loudest = MathF.Max(loudest, MathF.Max(MathF.Abs(left[i]), MathF.Abs(right[i])));
        if (loudest > 0f)
            for (int i = 0; i < left.Length; i++) { left[i] *= peak / loudest; right[i] *= peak / loudest; }
        return (left, right);
    }
}
