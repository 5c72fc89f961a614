using SingleSceneTemplate;
using Vantage.Engine.Persistence;

namespace Vantage.Game.Menus;

/// <summary>
/// The player's graphics quality, as the settings panel stores it: 0 low, 1 medium, 2 high. The window
/// reads it at start and listens for changes to apply them while the game runs.
/// </summary>
public static class GraphicsQuality
{
    public const float Low = 0f, Medium = 1f, High = 2f;
    /// <summary>
    /// Medium: a software GL keeps its frame rate with the patterned, lamp-lit town; high adds the sun's
    /// shadows, more point lights and every particle, for machines with the headroom.
    /// </summary>
    public const float Default = Medium;

    public static event Action<float>? Changed;

    /// <summary>The stored value, or medium quality before the player ever moved the slider.</summary>
    public static float Stored => PlayerPrefs.GetFloat(Constants.quality, Default);

    internal static void Store(float value)
    {
        PlayerPrefs.SetFloat(Constants.quality, value);
        PlayerPrefs.Save();
        Changed?.Invoke(value);
    }
}
