namespace Vantage.Engine.Audio;

/// <summary>
/// How loud a synthesized sound is over its life: a linear rise over <see cref="AttackSeconds"/>, an
/// exponential fall of <see cref="DecayPerSecond"/> (0 holds the level, 30 is a sharp crack) and a
/// linear fade over the last <see cref="ReleaseSeconds"/>. A short release keeps sounds from ending in
/// a click; a long attack and release make a swell (a whoosh).
/// </summary>
public readonly record struct Envelope(float AttackSeconds, float DecayPerSecond, float ReleaseSeconds)
{
    /// <summary>Steady level with a 5 ms rise and a 10 ms fade, so that a tone starts and ends without a click.</summary>
    public static Envelope Default => new(0.005f, 0f, 0.01f);

    /// <summary>Full level from the first sample to the last: for pieces that must join without a seam.</summary>
    public static Envelope None => new(0f, 0f, 0f);

    /// <summary>A percussive hit: instant attack, fast decay.</summary>
    public static Envelope Hit(float decayPerSecond = 25f) => new(0.001f, decayPerSecond, 0.005f);

    /// <summary>Rises for the first half and falls for the second.</summary>
    public static Envelope Swell(float seconds) => new(seconds * 0.5f, 0f, seconds * 0.5f);

    /// <summary>Level (0..1) at <paramref name="t"/> seconds into a sound lasting <paramref name="length"/> seconds.</summary>
    public float LevelAt(float t, float length)
    {
        float level = DecayPerSecond > 0f ? MathF.Exp(-DecayPerSecond * t) : 1f;
        if (AttackSeconds > 0f && t < AttackSeconds) level *= t / AttackSeconds;
        float left = length - t;
        if (ReleaseSeconds > 0f && left < ReleaseSeconds) level *= MathF.Max(0f, left) / ReleaseSeconds;
        return level;
    }
}
