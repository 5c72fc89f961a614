using Vantage.Engine.Audio;
using S = Vantage.Engine.Audio.ClipSynth;

namespace Vantage.Game.Sound;

/// <summary>A roll of thunder, made in code once per run: a sharp crack, then a low rumble that swells and dies over three seconds.</summary>
public static class ThunderSound
{
    private static readonly Lazy<AudioClip> Shared = new(() =>
    {
        var rumble = S.Mix(
            S.Noise(0.25f, 0.7f, Envelope.Hit(14f), lowPassHz: 2500f, seed: 70),
            S.Noise(3.2f, 0.8f, new Envelope(0.35f, 0.9f, 0.6f), lowPassHz: 180f, seed: 71),
            S.Noise(3.2f, 0.5f, new Envelope(0.8f, 1.2f, 0.8f), lowPassHz: 90f, seed: 72));
        float loudest = rumble.Max(MathF.Abs);
        if (loudest > 0f) for (int i = 0; i < rumble.Length; i++) rumble[i] *= 0.85f / loudest;
        return S.ToClip("thunder", rumble);
    });

    public static AudioClip Clip => Shared.Value;
}
