/*
 * Synthesizes the background sound of each place and keeps it for later requests. For looks a
 * place up in the cache; on a miss Build picks its recipes, whose raw samples go through Bed or
 * One to be levelled and wrapped as clips. The recipes take fixed seeds, so a place sounds the
 * same whenever it is built. Volumes inside a recipe matter only relative to one another, because
 * Levelled rescales the finished sum. Bed recipes must give their layers one length and a whole
 * number of modulation cycles, or the loop's seam is heard; one-off sounds are free of that rule.
 */
using System.Collections.Concurrent;
using Vantage.Engine.Audio;
using S = Vantage.Engine.Audio.ClipSynth;

namespace Vantage.Game.Sound;

/// <summary>
/// One place's sound: beds that loop side by side (of lengths that share no small multiple, so the
/// mix does not come round again for minutes) and one-off sounds dropped in at random, and how often.
/// </summary>
public sealed record Ambience(Soundscape Place, IReadOnlyList<AudioClip> Beds, IReadOnlyList<AudioClip> OneShots, float MinGapSeconds, float MaxGapSeconds);

/// <summary>
/// The places' sounds, made in code when a mission first needs them and kept for the run: traffic and
/// voices in the streets, chatter in the market, wind in the desert, rain on the storm night, water at
/// the harbour, crickets on the night road, the rotor in the helicopter. Every bed is a seamless loop.
/// </summary>
public static class AmbienceSounds
{
    /// <summary>
    /// Ceilings on the loudest sample, not targets: Levelled aims for a loudness and falls back to
    /// these only when that would push a peak higher.
    /// </summary>
    private const float BedPeak = 0.5f, OneShotPeak = 0.6f;
    /// <summary>
    /// GetOrAdd may run its factory on two threads at once, but only one Lazy is stored and used,
    /// so a place is synthesized once. A Lazy also keeps an exception thrown by Build and throws it
    /// again on later calls.
    /// </summary>
    private static readonly ConcurrentDictionary<Soundscape, Lazy<Ambience>> Made = new();

    /// <summary>
    /// The first call for a place does the synthesis on the calling thread; later calls get the
    /// same shared instance, so its clips must not be altered.
    /// </summary>
    public static Ambience For(Soundscape place) => Made.GetOrAdd(place, p => new Lazy<Ambience>(() => Build(p))).Value;

    /// <summary>
    /// The two bed lengths of a place are chosen to realign late: 7.3 s and 5.9 s start together
    /// again only after 430.7 s. The last two numbers are the shortest and longest gap between
    /// one-off sounds. A place without an arm of its own falls through to the helicopter's sounds,
    /// so a new one needs an arm here.
    /// </summary>
    private static Ambience Build(Soundscape place) => place switch
    {
        Soundscape.CityDay => new(place, [Bed("traffic", Traffic(7.3f, 31, busy: true)), Bed("voices", Voices(5.9f, 32, crowd: 3))],
            [One("car horn", Horn(33)), One("passing car", PassingCar(34)), One("bird", Birdsong(35))], 3f, 9f),
        Soundscape.CityNight => new(place, [Bed("night traffic", Traffic(8.9f, 41, busy: false)), Bed("night hum", Hum(6.1f, 42))],
            [One("passing car", PassingCar(43)), One("distant dog", DogBark(44)), One("siren far off", Siren(45))], 6f, 16f),
        Soundscape.Market => new(place, [Bed("market chatter", Voices(6.7f, 51, crowd: 8)), Bed("traffic", Traffic(9.7f, 52, busy: false))],
            [One("trader's call", Call(53)), One("cart", Cart(54)), One("bird", Birdsong(55))], 2.5f, 7f),
        Soundscape.Desert => new(place, [Bed("desert wind", Wind(9.1f, 61, gusty: true)), Bed("sand hiss", Hiss(6.3f, 62))],
            [One("gust", Gust(63)), One("hawk", Hawk(64))], 5f, 14f),
        Soundscape.StormNight => new(place, [Bed("rain", Rain(7.7f, 71)), Bed("storm wind", Wind(10.3f, 72, gusty: true))],
            [One("gutter drip", Drip(73)), One("gust", Gust(74))], 2f, 6f),
        Soundscape.Prison => new(place, [Bed("yard wind", Wind(8.3f, 81, gusty: false)), Bed("yard voices", Voices(7.1f, 82, crowd: 2))],
            [One("gate clang", Clang(83)), One("distant dog", DogBark(84)), One("whistle", Whistle(85))], 5f, 13f),
        Soundscape.HarbourNight => new(place, [Bed("harbour water", Water(8.7f, 91)), Bed("harbour wind", Wind(11.3f, 92, gusty: false))],
            [One("gull", Gull(93)), One("gull", Gull(94)), One("buoy bell", Bell(95)), One("rope creak", Creak(96))], 3f, 9f),
        Soundscape.NightRoad => new(place, [Bed("crickets", Crickets(6.9f, 101)), Bed("field wind", Wind(9.9f, 102, gusty: false))],
            [One("distant dog", DogBark(103)), One("owl", Owl(104)), One("far engine", PassingCar(105))], 6f, 15f),
        _ => new(place, [Bed("rotor", Rotor(6.0f, 111)), Bed("cabin wind", Wind(7.9f, 112, gusty: false))],
            [One("radio crackle", Radio(113))], 6f, 14f),
    };

    /// <summary>Beds and one-off sounds are levelled by how loud they sound, not by their loudest sample, so a whistle sits with a rumble.</summary>
    public const double BedLoudness = -21.0, OneShotLoudness = -20.0;

    private static AudioClip Bed(string name, float[] samples) => Levelled(name, samples, BedLoudness, BedPeak);
    private static AudioClip One(string name, float[] samples) => Levelled(name, samples, OneShotLoudness, OneShotPeak);

    /// <summary>
    /// Scales the caller's array in place, then wraps it. For example, a bed measured at -27 with a
    /// loudest sample of 0.4 needs a gain of about 2 to reach -21; that would peak near 0.8, so the
    /// ceiling of 0.5 cuts the gain to 1.25 and the bed stays at about -25.
    /// </summary>
    private static AudioClip Levelled(string name, float[] samples, double loudness, float peakCeiling)
    {
        // The meter takes a clip, so one is made from the unscaled samples just for measuring.
        double now = SoundMeasure.IntegratedLoudness(S.ToClip(name, samples));
        // The difference is in decibels of amplitude, hence the division by 20. A silent sound
        // keeps a gain of 1, as the formula would give it an enormous one.
        float gain = now > SoundMeasure.Silent ? (float)Math.Pow(10, (loudness - now) / 20) : 1f;
        // Max throws on an empty array, so a recipe has to return at least one sample.
        float peak = samples.Max(MathF.Abs) * gain;
        if (peak > peakCeiling) gain *= peakCeiling / peak;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
        return S.ToClip(name, samples);
    }

    /// <summary>Multiplies a loop by a slow swell that comes round a whole number of times, so the seam stays smooth.</summary>
    private static float[] Swell(float[] loop, int cycles, float depth, float phase = 0f)
    {
        int n = loop.Length;
        // The factor moves between 1 and 1 - depth: with a depth of 0.5 the loop dips to half
        // volume and comes back. Phase is a fraction of a cycle, not radians. The array passed in
        // is changed and returned.
        for (int i = 0; i < n; i++) loop[i] *= 1f - depth * 0.5f * (1f + MathF.Sin(2f * MathF.PI * (cycles * i / (float)n + phase)));
        return loop;
    }

    private static float[] Add(params float[][] layers)
    {
        // The result is as long as the longest layer. A shorter layer would simply stop early,
        // which in a bed is heard as a hole before the seam.
        var result = new float[layers.Max(l => l.Length)];
        foreach (var l in layers) for (int i = 0; i < l.Length; i++) result[i] += l[i];
        return result;
    }

    // ---- beds -------------------------------------------------------------------------------------------

    private static float[] Traffic(float seconds, int seed, bool busy)
    {
        // Three swells here against five in the tyres: the counts share no factor, so the joint
        // rise and fall does not repeat within the loop.
        var rumble = Swell(S.LoopNoise(seconds, busy ? 0.8f : 0.5f, 220f, seed), 3, 0.5f);
        var tyres = Swell(S.LoopNoise(seconds, busy ? 0.35f : 0.2f, 1600f, seed + 1, highPassHz: 500f), 5, 0.7f, 0.3f);
        return Add(rumble, tyres);
    }

    /// <summary>People talking some way off: bands of noise opening and closing at the pace of syllables.</summary>
    private static float[] Voices(float seconds, int seed, int crowd)
    {
        var mix = S.Silence(seconds);
        // The order of the draws decides the sound: an extra draw inside the loop changes the
        // values that follow it, for the later voices too.
        var random = new Random(seed);
        for (int v = 0; v < crowd; v++)
        {
            float centre = 500f + (float)random.NextDouble() * 900f;
            // Each voice has its own band around its centre: a centre of 1000 Hz keeps roughly 600
            // to 1800 Hz.
            var band = S.LoopNoise(seconds, 0.4f, centre * 1.8f, seed + 10 + v, highPassHz: centre * 0.6f);
            // Cut to a whole number so the modulation closes at the seam: 5.9 s at 4 syllables a
            // second gives 23, not 23.6.
            int syllables = (int)(seconds * (3.5f + (float)random.NextDouble() * 2f));
            // A phrase lasts about 2 to 3 s. The minimum of 1 keeps a very short loop from getting
            // no phrase movement at all.
            int phrases = Math.Max(1, (int)(seconds / (2f + (float)random.NextDouble())));
            float p1 = (float)random.NextDouble(), p2 = (float)random.NextDouble();
            for (int i = 0; i < band.Length; i++)
            {
                float t = i / (float)band.Length;
                // The negative half of the sine becomes silence, the pause between syllables;
                // squaring it below narrows each syllable further.
                float syllable = MathF.Max(0f, MathF.Sin(2f * MathF.PI * (syllables * t + p1)));
                float phrase = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * (phrases * t + p2));
                band[i] *= syllable * syllable * phrase;
            }
            for (int i = 0; i < mix.Length; i++) mix[i] += band[i];
        }
        // A thin steady murmur fills the moments when the voices pause together.
        return Add(mix, S.LoopNoise(seconds, 0.15f, 900f, seed + 99, highPassHz: 250f));
    }

    private static float[] Hum(float seconds, int seed) => Add(
        Swell(S.LoopNoise(seconds, 0.5f, 160f, seed), 2, 0.4f),
        S.LoopNoise(seconds, 0.1f, 2500f, seed + 1, highPassHz: 1200f));

    /// <summary>
    /// Gusty wind swells more often and deeper: its low layer falls to a quarter of its level
    /// instead of 0.6. The upper layer has one cycle more than the low one, so the two do not rise
    /// and fall in step.
    /// </summary>
    private static float[] Wind(float seconds, int seed, bool gusty) => Add(
        Swell(S.LoopNoise(seconds, 0.8f, 350f, seed), gusty ? 3 : 2, gusty ? 0.75f : 0.4f),
        Swell(S.LoopNoise(seconds, 0.25f, 1800f, seed + 1, highPassHz: 700f), gusty ? 4 : 3, 0.8f, 0.6f));

    private static float[] Hiss(float seconds, int seed) => Swell(S.LoopNoise(seconds, 0.3f, 6000f, seed, highPassHz: 2500f), 3, 0.6f);

    /// <summary>Rain: a bright wash of noise and thousands of tiny drops ticking on roofs.</summary>
    private static float[] Rain(float seconds, int seed)
    {
        var wash = S.LoopNoise(seconds, 0.7f, 5000f, seed, highPassHz: 600f);
        var random = new Random(seed + 1);
        int drops = (int)(seconds * 120);
        // A drop can start in the last 6 ms of the loop, so its tail has to wrap round to the
        // beginning. Its own seed keeps it from repeating its neighbour's tick.
        for (int i = 0; i < drops; i++)
            S.AddWrapped(wash, S.Noise(0.006f, 0.25f + (float)random.NextDouble() * 0.3f, Envelope.Hit(600f), lowPassHz: 7000f, seed: seed + 2 + i), (float)random.NextDouble() * seconds);
        return Add(wash, S.LoopNoise(seconds, 0.3f, 250f, seed + 3));
    }

    /// <summary>Water lapping at the quay: low washes that rise and fall every couple of seconds, not quite evenly.</summary>
    private static float[] Water(float seconds, int seed)
    {
        var wash = S.LoopNoise(seconds, 0.8f, 500f, seed);
        // Rounded down to whole laps: 8.7 s gives 4, so a lap takes about 2.2 s.
        int laps = (int)(seconds / 1.9f);
        for (int i = 0; i < wash.Length; i++)
        {
            float t = i / (float)wash.Length;
            // The inner sine shifts the laps by up to 0.15 of a lap, which makes them uneven. It
            // runs exactly twice per loop, so it too closes at the seam.
            float lap = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * (laps * t + 0.15f * MathF.Sin(2f * MathF.PI * 2 * t)));
            wash[i] *= 0.3f + 0.7f * lap * lap;
        }
        return Add(wash, S.LoopNoise(seconds, 0.12f, 3000f, seed + 1, highPassHz: 1200f));
    }

    /// <summary>Crickets: trains of short high chirps, several insects each at its own pace.</summary>
    private static float[] Crickets(float seconds, int seed)
    {
        var bed = S.LoopNoise(seconds, 0.06f, 600f, seed);
        var random = new Random(seed + 1);
        for (int insect = 0; insect < 5; insect++)
        {
            float hz = 4200f + (float)random.NextDouble() * 1200f, level = 0.15f + (float)random.NextDouble() * 0.2f;
            int trains = (int)(seconds / (0.8f + (float)random.NextDouble() * 0.6f));
            float offset = (float)random.NextDouble();
            for (int t = 0; t < trains; t++)
            {
                // Dividing the loop evenly makes the pause across the seam equal to the others.
                // The offset is below 1, so a train starts inside the loop, though its later
                // chirps may need to wrap.
                float start = (t + offset) * seconds / trains;
                for (int c = 0; c < 3; c++)
                    S.AddWrapped(bed, S.Tone(Waveform.Sine, hz, 0.03f, level, new Envelope(0.004f, 30f, 0.01f)), start + c * 0.05f);
            }
        }
        return bed;
    }

    /// <summary>A rotor from inside: the blades' beat a little under twenty a second, the turbine's whine and the cabin's rush.</summary>
    private static float[] Rotor(float seconds, int seed)
    {
        var cabin = S.LoopNoise(seconds, 0.5f, 900f, seed);
        // 6 s gives 105 beats, about 57 ms apart, so a 50 ms thump ends before the next begins.
        // The seven noise seeds used in turn also come out even, as 105 is a multiple of 7.
        int beats = (int)(seconds * 17.5f);
        for (int b = 0; b < beats; b++)
            S.AddWrapped(cabin, S.Mix(S.Sweep(Waveform.Sine, 70f, 45f, 0.05f, 0.7f, Envelope.Hit(60f)),
                                      S.Noise(0.04f, 0.3f, Envelope.Hit(90f), lowPassHz: 400f, seed: seed + 1 + b % 7)), b * seconds / beats);
        // A whole number of cycles of the whine over the loop keeps it seamless.
        float whineHz = MathF.Round(2300f * seconds) / seconds;
        // No envelope, since an attack or decay would make the whine dip at each seam.
        var whine = S.Tone(Waveform.Sine, whineHz, seconds, 0.04f, Envelope.None);
        return Add(cabin, whine);
    }

    // ---- one-off sounds ---------------------------------------------------------------------------------

    private static float[] Horn(int seed) => S.Mix(S.Tone(Waveform.Square, 415f, 0.45f, 0.3f, new Envelope(0.01f, 0.5f, 0.05f)),
                                                    S.Tone(Waveform.Square, 523f, 0.45f, 0.2f, new Envelope(0.01f, 0.5f, 0.05f)),
                                                    S.Noise(0.45f, 0.05f, Envelope.Default, lowPassHz: 1500f, seed: seed));

    /// <summary>
    /// Both layers share one 3 s swell, so the falling engine note comes and goes with the road
    /// noise.
    /// </summary>
    private static float[] PassingCar(int seed) => S.Mix(S.Noise(3f, 0.7f, Envelope.Swell(3f), lowPassHz: 700f, seed: seed),
                                                          S.Sweep(Waveform.Saw, 95f, 70f, 3f, 0.08f, Envelope.Swell(3f)));

    private static float[] Birdsong(int seed)
    {
        var random = new Random(seed);
        // The last note starts by 0.84 s and lasts 0.07 s, so the song fits the buffer with room
        // to spare.
        var song = S.Silence(1.2f);
        for (int i = 0; i < 6; i++)
        {
            float hz = 3000f + (float)random.NextDouble() * 1800f;
            S.AddAt(song, S.Sweep(Waveform.Sine, hz, hz * 1.25f, 0.07f, 0.3f, new Envelope(0.005f, 10f, 0.02f)), i * 0.16f + (float)random.NextDouble() * 0.04f);
        }
        return song;
    }

    private static float[] DogBark(int seed) => S.Concat(Bark(seed), S.Silence(0.18f), Bark(seed + 1));

    private static float[] Bark(int seed) => S.LowPass(S.Mix(S.Sweep(Waveform.Saw, 420f, 260f, 0.16f, 0.4f, new Envelope(0.005f, 12f, 0.03f)),
                                                             S.Noise(0.16f, 0.3f, Envelope.Hit(14f), lowPassHz: 1200f, seed: seed)), 1400f);

    private static float[] Siren(int seed)
    {
        // The two sweeps meet at 950 Hz and the repeat begins at 650 Hz, where the first wail
        // ended, so the pitch never jumps.
        var wail = S.Concat(S.Sweep(Waveform.Triangle, 650f, 950f, 1.2f, 0.3f, Envelope.Default), S.Sweep(Waveform.Triangle, 950f, 650f, 1.2f, 0.3f, Envelope.Default));
        var far = S.LowPass(S.Concat(wail, wail), 1200f);
        // Half a sine over the whole length: silent at the start, full in the middle at 2.4 s,
        // fading again at the end. The 4.8 s noise below must match the four 1.2 s sweeps.
        for (int i = 0; i < far.Length; i++) far[i] *= MathF.Sin(MathF.PI * i / far.Length);
        return S.Mix(far, S.Noise(4.8f, 0.02f, Envelope.Swell(4.8f), lowPassHz: 800f, seed: seed));
    }

    private static float[] Call(int seed) => S.LowPass(S.Mix(S.Sweep(Waveform.Saw, 240f, 310f, 0.35f, 0.3f, new Envelope(0.03f, 1f, 0.1f)),
                                                             S.Sweep(Waveform.Saw, 310f, 200f, 0.5f, 0.25f, new Envelope(0.03f, 1f, 0.15f)),
                                                             S.Noise(0.5f, 0.08f, Envelope.Default, lowPassHz: 2000f, seed: seed)), 1800f);

    private static float[] Cart(int seed)
    {
        var rattle = S.Silence(1.6f);
        // Knocks come every 0.11 s, the last at 1.43 s, inside the 1.6 s buffer.
        for (int i = 0; i < 14; i++) S.AddAt(rattle, S.Noise(0.05f, 0.4f, Envelope.Hit(60f), lowPassHz: 2500f, seed: seed + i), i * 0.11f);
        return S.Mix(rattle, S.Noise(1.6f, 0.2f, Envelope.Swell(1.6f), lowPassHz: 400f, seed: seed + 50));
    }

    private static float[] Gust(int seed) => S.Mix(S.Noise(2.5f, 0.7f, Envelope.Swell(2.5f), lowPassHz: 600f, seed: seed),
                                                    S.Noise(2.5f, 0.25f, Envelope.Swell(2.5f), lowPassHz: 2500f, seed: seed + 1));

    private static float[] Hawk(int seed) => S.Mix(S.Sweep(Waveform.Sine, 2400f, 1500f, 0.9f, 0.3f, new Envelope(0.05f, 1.5f, 0.2f)),
                                                    S.Noise(0.9f, 0.04f, Envelope.Default, lowPassHz: 4000f, seed: seed));

    private static float[] Drip(int seed) => S.Concat(S.Sweep(Waveform.Sine, 900f, 1500f, 0.05f, 0.4f, Envelope.Hit(60f)), S.Silence(0.4f),
                                                      S.Sweep(Waveform.Sine, 1000f, 1600f, 0.05f, 0.3f, Envelope.Hit(60f)));

    /// <summary>
    /// The three pitches are not whole multiples of one another, which gives struck metal rather
    /// than a musical note.
    /// </summary>
    private static float[] Clang(int seed) => S.Mix(S.Tone(Waveform.Square, 233f, 1.4f, 0.2f, Envelope.Hit(4f)), S.Tone(Waveform.Sine, 611f, 1.4f, 0.25f, Envelope.Hit(3f)),
                                                     S.Tone(Waveform.Sine, 1377f, 1f, 0.15f, Envelope.Hit(6f)), S.Noise(0.08f, 0.5f, Envelope.Hit(60f), lowPassHz: 3000f, seed: seed));

    private static float[] Whistle(int seed) => S.Concat(S.Tone(Waveform.Sine, 2900f, 0.25f, 0.3f, new Envelope(0.01f, 0f, 0.03f)), S.Silence(0.1f),
                                                         S.Tone(Waveform.Sine, 2900f, 0.6f, 0.3f, new Envelope(0.01f, 0f, 0.08f)));

    private static float[] Gull(int seed)
    {
        var call = S.Silence(1.4f);
        var random = new Random(seed);
        for (int i = 0; i < 4; i++)
        {
            // The seed sets the pitches of the four cries, so the harbour's two gulls differ.
            // Being two of its four one-off sounds, they make up about half of what is drawn
            // there.
            float hz = 1300f + (float)random.NextDouble() * 400f;
            S.AddAt(call, S.LowPass(S.Sweep(Waveform.Saw, hz * 1.3f, hz, 0.22f, 0.3f, new Envelope(0.01f, 4f, 0.05f)), 3500f), i * 0.3f);
        }
        return call;
    }

    private static float[] Bell(int seed) => S.Mix(S.Tone(Waveform.Sine, 523f, 3f, 0.35f, Envelope.Hit(1.2f)), S.Tone(Waveform.Sine, 1330f, 3f, 0.15f, Envelope.Hit(2f)),
                                                    S.Noise(0.02f, 0.2f, Envelope.Hit(200f), lowPassHz: 4000f, seed: seed));

    /// <summary>
    /// Tone and noise share one envelope, so they are heard as a single creak.
    /// </summary>
    private static float[] Creak(int seed) => S.Mix(S.Sweep(Waveform.Saw, 140f, 190f, 0.8f, 0.2f, new Envelope(0.1f, 1f, 0.2f)),
                                                     S.Noise(0.8f, 0.1f, new Envelope(0.1f, 1f, 0.2f), lowPassHz: 1200f, seed: seed));

    private static float[] Owl(int seed) => S.Concat(S.Sweep(Waveform.Sine, 420f, 380f, 0.35f, 0.35f, new Envelope(0.05f, 1f, 0.1f)), S.Silence(0.25f),
                                                     S.Sweep(Waveform.Sine, 440f, 360f, 0.6f, 0.35f, new Envelope(0.05f, 1f, 0.15f)));

    private static float[] Radio(int seed) => S.Mix(S.Noise(0.9f, 0.5f, new Envelope(0.01f, 1f, 0.05f), lowPassHz: 3500f, seed: seed),
                                                    S.Tone(Waveform.Square, 1000f, 0.12f, 0.1f, Envelope.Default));
}
