namespace Vantage.Game.Weapon;

/// <summary>
/// How far the zoomed view sways, in degrees either way: further the more the scope is zoomed (a
/// breath moves the same eye, but the narrow view magnifies it), less with a better rifle (heavier,
/// better balanced) and a little less with each upgrade step. The door gun rests on its mount.
/// </summary>
public static class SwayAmplitude
{
    /// <summary>Degrees of sway of the first rifle just above no zoom, and at its full zoom.</summary>
    public const float LightZoomDegrees = 0.08f, FullZoomDegrees = 0.3f;
    /// <summary>Each upgrade step takes this share off the rifle's sway.</summary>
    public const float PerUpgradeStep = 0.1f;

    /// <summary>Share of the first rifle's sway each rifle number 1 to 5 keeps (5, the mounted door gun, none).</summary>
    private static readonly float[] RifleShare = [1f, 0.8f, 0.65f, 0.5f, 0f];

    /// <summary>The sway's half-width in degrees for zoom slider <paramref name="sliderValue"/> with rifle number <paramref name="rifleNumber"/>.</summary>
    public static float Degrees(float sliderValue, int rifleNumber, int upgradeStep = 0)
    {
        if (sliderValue <= 0f || rifleNumber < 1 || rifleNumber > RifleShare.Length) return 0f;
        float zoom = LightZoomDegrees + (FullZoomDegrees - LightZoomDegrees) * MathF.Min(sliderValue, 1f);
        float steps = MathF.Max(0f, 1f - PerUpgradeStep * Math.Max(0, upgradeStep));
        return zoom * RifleShare[rifleNumber - 1] * steps;
    }
}
