using Vantage.Engine.Audio;

namespace Vantage.Game.Sound;

/// <summary>
/// The game's music, composed as it plays: A minor, four-bar phrases over chord progressions chosen
/// with dice, a plucked melody made from a few motifs varied bar by bar (moved to the chord, turned
/// upside down, its rhythm thinned or filled), a soft pad and a bass under it. A mission's piece has a
/// second layer, a driving pulse with a kick and ticks, that rises while the mission is tense (an alarm,
/// a target getting away, shots at the player) and falls back after. Stingers for a kill and the bullet
/// time sound in the chord of the moment. Nothing is stored but the notes sounding now, so the piece
/// never comes round again and allocates nothing while it plays.
/// </summary>
public sealed class MusicComposer : IAudioGenerator
{
    public enum Mood { Menu, Mission }
    public enum Stinger { Kill, BulletTime }

    /// <summary>One bar of the score: the chord (semitones from A and whether minor) and the melody's eighth notes (semitones from A, or null for a rest).</summary>
    public readonly record struct Bar(int ChordRoot, bool Minor, int?[] Melody);

    public int SampleRate => 44100;
    public int Channels => 2;

    private const int MaxVoices = 40;
    private const float OutputPeak = 0.86f;
    /// <summary>The voices' sum is lifted to sit at the music's loudness under the effects.</summary>
    private const float MixGain = 1.5f;

    // Chords by semitones from A: i, III, iv, v/V, VI, VII.
    private static readonly (int Root, bool Minor)[][] Progressions =
    [
        [(0, true), (8, false), (3, false), (10, false)],
        [(0, true), (5, true), (8, false), (7, false)],
        [(0, true), (10, false), (8, false), (10, false)],
        [(8, false), (10, false), (0, true), (0, true)],
        [(0, true), (5, true), (0, true), (7, false)],
        [(5, true), (8, false), (7, false), (0, true)],
        [(0, true), (3, false), (5, true), (7, false)],
        [(8, false), (3, false), (10, false), (0, true)],
    ];

    // Motifs: eight eighth-notes, each a step of the scale above the chord's root, or -1 for a rest.
    private static readonly int[][] Motifs =
    [
        [0, -1, 2, 4, -1, 2, 1, -1],
        [4, -1, -1, 3, 2, -1, 0, -1],
        [0, 2, 4, -1, 5, 4, 2, -1],
        [2, -1, 1, 0, -1, -1, 4, -1],
        [0, -1, 0, 2, 4, -1, 7, -1],
        [4, 3, 2, -1, 1, -1, 0, -1],
    ];

    private static readonly int[] MinorScale = [0, 2, 3, 5, 7, 8, 10];

    private enum Timbre { Sine, Triangle, Saw, Noise }

    private struct Voice
    {
        public bool On;
        public Timbre Wave;
        public double Phase, Step;
        public float Gain, Attack, DecayPerSample, Release, PanLeft, PanRight, LowPass, Filtered;
        /// <summary>The decay so far, kept as a running product rather than an exponential worked out every sample.</summary>
        public float Fall;
        public int Age, Length, Layer;
        public float SweepPerSample;
    }

    private readonly Voice[] _voices = new Voice[MaxVoices];
    private readonly Mood _mood;
    private readonly int _samplesPerEighth;
    private uint _dice;
    private uint _noise = 0x9E3779B9u;
    private long _sample;
    private int _eighth, _barInPhrase = -1;
    private (int Root, bool Minor)[] _progression = Progressions[0];
    private int _lastProgression = -1, _motif, _motifShift;
    private bool _inverted, _thin;
    /// <summary>The bar sounding now: its chord, and its melody's eighth notes (semitones from A, <see cref="Rest"/> for none).</summary>
    private int _chordRoot;
    private bool _chordMinor = true;
    private readonly int[] _melody = new int[8];
    private const int Rest = int.MinValue;
    private float _tension, _tensionTarget, _tensionHoldLeft, _duck = 1f;

    /// <summary>Every bar composed so far, oldest first, when <see cref="RecordScore"/> is set (for the tests; playing keeps no score, so it allocates nothing).</summary>
    public List<Bar> Score { get; } = [];
    public bool RecordScore { get; init; }
    /// <summary>How far the whole piece is lowered, 0 to 1 (bullet time lowers it under the bullet).</summary>
    public float Hush { get; set; } = 1f;
    /// <summary>The tense layer's level now, 0 to 1.</summary>
    public float Tension => _tension;

    public MusicComposer(int seed, Mood mood)
    {
        _mood = mood;
        _dice = (uint)seed * 2654435761u + 1u;
        int bpm = mood == Mood.Menu ? 76 : 96;
        _samplesPerEighth = SampleRate * 60 / bpm / 2;
    }

    /// <summary>The mission turns tense: the pulse comes in and holds for at least <paramref name="holdSeconds"/>, then falls back.</summary>
    public void RaiseTension(float holdSeconds = 6f)
    {
        if (_mood == Mood.Menu) return;
        _tensionTarget = 1f;
        _tensionHoldLeft = Math.Max(_tensionHoldLeft, holdSeconds);
    }

    /// <summary>Dips the music under a shot or a warning; it comes back within half a second.</summary>
    public void Duck() => _duck = 0.45f;

    /// <summary>A stinger in the chord of the moment.</summary>
    public void Sting(Stinger kind)
    {
        int root = _chordRoot;
        if (kind == Stinger.Kill)
        {
            foreach (int n in Chord(root, _chordMinor)) Start(Timbre.Saw, Hz(n + 12), 0.09f, attack: 0.005f, decay: 3f, seconds: 1.2f, layer: 2, pan: 0f, lowPass: 3200f);
            Start(Timbre.Sine, Hz(root - 24), 0.25f, attack: 0.005f, decay: 2.5f, seconds: 1.2f, layer: 2, pan: 0f);
        }
        else
        {
            Start(Timbre.Sine, Hz(root - 24), 0.22f, attack: 0.6f, decay: 0.3f, seconds: 3f, layer: 2, pan: 0f);
            Start(Timbre.Triangle, Hz(root + 24), 0.05f, attack: 0.8f, decay: 0.5f, seconds: 3f, layer: 2, pan: -0.4f);
            Start(Timbre.Triangle, Hz(root + 31), 0.04f, attack: 0.8f, decay: 0.5f, seconds: 3f, layer: 2, pan: 0.4f);
        }
    }

    /// <summary>Frames worked out together: between two of them no note starts, so each voice runs through them in one loop.</summary>
    private const int BlockFrames = 512;
    private readonly float[] _calmGain = new float[BlockFrames], _tenseGain = new float[BlockFrames], _outGain = new float[BlockFrames];
    private readonly float[] _mixLeft = new float[BlockFrames], _mixRight = new float[BlockFrames];

    public void Fill(Span<float> frames)
    {
        int count = frames.Length / 2, done = 0;
        float perSample = 1f / SampleRate;
        while (done < count)
        {
            if (_sample % _samplesPerEighth == 0) NextEighth();
            int untilNextEighth = _samplesPerEighth - (int)(_sample % _samplesPerEighth);
            int n = Math.Min(Math.Min(count - done, untilNextEighth), BlockFrames);
            bool tenseHeard = false;
            for (int i = 0; i < n; i++)
            {
                FollowTension(perSample);
                _duck = MathF.Min(1f, _duck + perSample / 0.5f * 0.55f);
                _calmGain[i] = 1f - 0.15f * _tension;
                _tenseGain[i] = _tension;
                tenseHeard |= _tension > 0f;
                _outGain[i] = MixGain * _duck * Hush;
            }
            Array.Clear(_mixLeft, 0, n);
            Array.Clear(_mixRight, 0, n);
            for (int v = 0; v < MaxVoices; v++)
            {
                ref var voice = ref _voices[v];
                if (!voice.On) continue;
                if (voice.Layer == 1 && !tenseHeard) Skip(ref voice, n);
                else Render(ref voice, n, voice.Layer switch { 0 => _calmGain, 1 => _tenseGain, _ => null });
            }
            for (int i = 0; i < n; i++)
            {
                // A gentle ceiling instead of a hard one: loud moments round off rather than clip.
                frames[2 * (done + i)] = Limit(_mixLeft[i] * _outGain[i]);
                frames[2 * (done + i) + 1] = Limit(_mixRight[i] * _outGain[i]);
            }
            _sample += n;
            done += n;
        }
    }

    /// <summary>Adds the voice's next <paramref name="n"/> samples to the mix, scaled by its layer's gain (none for a stinger).</summary>
    private void Render(ref Voice voice, int n, float[]? layerGain)
    {
        for (int i = 0; i < n; i++)
        {
            float s = voice.Wave switch
            {
                Timbre.Sine => MathF.Sin((float)(voice.Phase * (2 * Math.PI))),
                Timbre.Triangle => 1f - 4f * MathF.Abs((float)voice.Phase - 0.5f),
                Timbre.Saw => 2f * (float)voice.Phase - 1f,
                _ => NextNoise(),
            } * Level(ref voice);
            if (voice.LowPass > 0f) { voice.Filtered += voice.LowPass * (s - voice.Filtered); s = voice.Filtered; }
            if (layerGain is not null) s *= layerGain[i];
            _mixLeft[i] += s * voice.PanLeft;
            _mixRight[i] += s * voice.PanRight;
            voice.Phase += voice.Step;
            if (voice.Phase >= 1.0) voice.Phase -= Math.Floor(voice.Phase);
            if (voice.SweepPerSample != 0f) voice.Step *= 1f + voice.SweepPerSample;
            if (++voice.Age >= voice.Length) { voice.On = false; return; }
        }
    }

    /// <summary>A voice of a silent layer still runs out its time, unheard.</summary>
    private static void Skip(ref Voice voice, int n)
    {
        voice.Age += n;
        voice.Fall *= MathF.Pow(voice.DecayPerSample, n);
        if (voice.Age >= voice.Length) voice.On = false;
    }

    /// <summary>Untouched below the knee; above it rounded off toward the peak, never past it.</summary>
    private static float Limit(float x)
    {
        const float knee = 0.6f, room = OutputPeak - knee;
        float size = MathF.Abs(x);
        return size <= knee ? x : MathF.CopySign(knee + room * MathF.Tanh((size - knee) / room), x);
    }

    private void FollowTension(float perSample)
    {
        if (_tensionHoldLeft > 0f) _tensionHoldLeft -= perSample;
        else _tensionTarget = 0f;
        // Up in about a second, down over about four.
        float rate = _tensionTarget > _tension ? perSample / 1f : perSample / 4f;
        _tension = _tensionTarget > _tension ? MathF.Min(_tensionTarget, _tension + rate) : MathF.Max(_tensionTarget, _tension - rate);
    }

    private void NextEighth()
    {
        if (_eighth % 8 == 0) NextBar();
        int e = _eighth % 8;
        int root = _chordRoot;
        // Pad on the bar; bass on beats one and three (and the eighth before three in a mission).
        if (e == 0)
            foreach (int n in Chord(root, _chordMinor))
                Start(Timbre.Triangle, Hz(n - 12), 0.05f, attack: 0.35f, decay: 0.25f, seconds: BarSeconds + 0.4f, layer: 0, pan: n % 2 == 0 ? -0.5f : 0.5f, lowPass: 1800f);
        if (e is 0 or 4 || (_mood == Mood.Mission && e == 3))
            Start(Timbre.Sine, Hz(root - 24), 0.2f, attack: 0.01f, decay: 1.6f, seconds: BarSeconds / 2f, layer: 0, pan: 0f);
        if (_melody[e] is int note and not Rest)
            Start(Timbre.Triangle, Hz(note), _thin ? 0.085f : 0.07f, attack: 0.006f, decay: 3.2f, seconds: 0.9f, layer: 0, pan: -0.15f);
        if (_mood == Mood.Mission)
        {
            Start(Timbre.Saw, Hz(root - 12), 0.13f, attack: 0.003f, decay: 12f, seconds: 0.2f, layer: 1, pan: 0.1f, lowPass: 1100f);
            if (e is 0 or 4) Start(Timbre.Sine, 95f, 0.75f, attack: 0.002f, decay: 12f, seconds: 0.3f, layer: 1, pan: 0f, sweepTo: 42f);
            if (e % 2 == 1) Start(Timbre.Noise, 0f, 0.09f, attack: 0.001f, decay: 45f, seconds: 0.08f, layer: 1, pan: 0.35f);
        }
        _eighth++;
    }

    private float BarSeconds => 8f * _samplesPerEighth / SampleRate;

    private void NextBar()
    {
        _barInPhrase = (_barInPhrase + 1) % 4;
        if (_barInPhrase == 0)
        {
            int next;
            do next = Roll(Progressions.Length); while (next == _lastProgression);
            _lastProgression = next;
            _progression = Progressions[next];
            _motif = Roll(Motifs.Length);
        }
        // Each bar varies the phrase's motif: sometimes another motif, upside down, shifted up the scale, thinned.
        if (_barInPhrase > 0 && Roll(3) == 0) _motif = Roll(Motifs.Length);
        _inverted = Roll(4) == 0;
        _motifShift = Roll(3);
        _thin = Roll(3) == 0;
        var (root, minor) = _progression[_barInPhrase];
        var motif = Motifs[_motif];
        for (int i = 0; i < 8; i++)
        {
            _melody[i] = Rest;
            if (motif[i] < 0 || (_thin && i % 2 == 1)) continue;
            int step = (_inverted ? 7 - motif[i] : motif[i]) + _motifShift;
            int degree = DegreeOf(root) + step;
            int semis = MinorScale[((degree % 7) + 7) % 7] + 12 * (int)Math.Floor(degree / 7.0);
            // Over the major V the melody leans on the leading note, G sharp, not G.
            if (root == 7 && !minor && semis % 12 == 10) semis += 1;
            _melody[i] = semis + 12;
        }
        _chordRoot = root;
        _chordMinor = minor;
        if (RecordScore) Score.Add(new Bar(root, minor, [.. _melody.Select(n => n == Rest ? (int?)null : n)]));
    }

    private static int DegreeOf(int root) => Array.IndexOf(MinorScale, root) is int d and >= 0 ? d : 0;

    private static ChordNotes Chord(int root, bool minor) => new(root, root + (minor ? 3 : 4), root + 7);

    /// <summary>A triad, as a value so that walking it allocates nothing.</summary>
    private readonly record struct ChordNotes(int Root, int Third, int Fifth)
    {
        public Enumerator GetEnumerator() => new(this);

        public struct Enumerator(ChordNotes chord)
        {
            private int _at = -1;
            public readonly int Current => _at switch { 0 => chord.Root, 1 => chord.Third, _ => chord.Fifth };
            public bool MoveNext() => ++_at < 3;
        }
    }

    private static float Hz(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    private void Start(Timbre wave, float hz, float gain, float attack, float decay, float seconds, int layer, float pan, float lowPass = 0f, float sweepTo = 0f)
    {
        int slot = -1, oldest = -1;
        for (int v = 0; v < MaxVoices; v++)
        {
            if (!_voices[v].On) { slot = v; break; }
            if (oldest < 0 || _voices[v].Age > _voices[oldest].Age) oldest = v;
        }
        if (slot < 0) slot = oldest;
        int length = Math.Max(1, (int)(seconds * SampleRate));
        _voices[slot] = new Voice
        {
            On = true, Wave = wave, Phase = 0, Step = hz / SampleRate, Gain = gain,
            Attack = Math.Max(1f, attack * SampleRate), DecayPerSample = MathF.Exp(-decay / SampleRate), Fall = 1f, Release = Math.Min(length / 4f, 0.05f * SampleRate),
            PanLeft = MathF.Sqrt(0.5f * (1f - pan)), PanRight = MathF.Sqrt(0.5f * (1f + pan)),
            LowPass = lowPass > 0f ? 1f - MathF.Exp(-2f * MathF.PI * lowPass / SampleRate) : 0f,
            Length = length, Layer = layer,
            SweepPerSample = sweepTo > 0f ? MathF.Pow(sweepTo / hz, 1f / length) - 1f : 0f,
        };
    }

    private static float Level(ref Voice v)
    {
        float level = v.Gain * v.Fall;
        v.Fall *= v.DecayPerSample;
        if (v.Age < v.Attack) level *= v.Age / v.Attack;
        int left = v.Length - v.Age;
        if (left < v.Release) level *= left / v.Release;
        return level;
    }


    private float NextNoise()
    {
        _noise ^= _noise << 13; _noise ^= _noise >> 17; _noise ^= _noise << 5;
        return _noise / (float)uint.MaxValue * 2f - 1f;
    }

    private int Roll(int sides)
    {
        _dice = _dice * 1664525u + 1013904223u;
        return (int)((_dice >> 8) % (uint)sides);
    }
}
