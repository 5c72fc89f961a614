using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Game.SetPieces;

/// <summary>
/// A storm's lightning: told to schedule its next strike ("SetNextStrikeTimer"), it waits a random few
/// seconds, then lights the whole scene and shows the bolt for a moment and, a little later, the thunder
/// rolls. Strikes already scheduled are not pushed back by a new call.
/// </summary>
public class LightningStrike : Behaviour
{
    /// <summary>The scene's sun or moon, which blazes for the flash.</summary>
    public Light? sky;
    public AudioSource? thunder;
    /// <summary>The bolt itself, shown only while the flash lasts.</summary>
    public GameObject? bolt;
    public float minDelay = 1f, maxDelay = 7f;
    public float flashSeconds = 0.18f;
    /// <summary>How many times brighter the light and the ambient are during the flash.</summary>
    public float flashGain = 4f;
    /// <summary>Seconds from the flash to the thunder: the storm is a few hundred metres off.</summary>
    public float thunderDelay = 0.6f;

    public int strikes;
    public bool isFlashing;
    private float _skyIntensity;
    private Color _ambient;

    protected override void Start() => bolt?.SetActive(false);

    public void SetNextStrikeTimer()
    {
        if (IsInvoking(nameof(Strike))) return;
        float delay = minDelay + (float)Host.Random.NextDouble() * MathF.Max(0f, maxDelay - minDelay);
        Invoke(nameof(Strike), delay);
    }

    private void Strike()
    {
        // Two bolts of one storm light the same sky: a second flash inside the first would keep the lit
        // sky as its night to go back to, and the scene would stay lit once both were over.
        if (isFlashing || AnotherFlashing()) return;
        strikes++;
        isFlashing = true;
        // Without a light of its own the storm lights the scene's sun or moon.
        sky ??= Host.GetSystem<RenderWorld>()?.Sun;
        var settings = RenderSettings.For(Scene);
        _ambient = settings.AmbientColor;
        settings.AmbientColor = Brighter(_ambient);
        if (sky is not null)
        {
            _skyIntensity = sky.Intensity;
            sky.Intensity = _skyIntensity * flashGain;
        }
        bolt?.SetActive(true);
        Invoke(nameof(Darken), flashSeconds);
        Invoke(nameof(Rumble), thunderDelay);
    }

    private void Darken()
    {
        if (!isFlashing) return;
        isFlashing = false;
        RenderSettings.For(Scene).AmbientColor = _ambient;
        if (sky is not null) sky.Intensity = _skyIntensity;
        bolt?.SetActive(false);
    }

    private bool AnotherFlashing()
    {
        foreach (var strike in Scene.FindObjectsOfType<LightningStrike>())
            if (strike != this && strike.isFlashing) return true;
        return false;
    }

    // The mission may have been put out of sight behind its end screen since the flash.
    private void Rumble()
    {
        if (thunder is { IsActiveAndEnabled: true } source) source.Play();
    }

    private Color Brighter(Color c) => new(MathF.Min(1f, c.R * flashGain + 0.25f), MathF.Min(1f, c.G * flashGain + 0.25f), MathF.Min(1f, c.B * flashGain + 0.3f));
}
