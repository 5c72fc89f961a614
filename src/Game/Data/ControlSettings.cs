using Vantage.Engine.Core;
using Vantage.Engine.Persistence;
using Vantage.Engine.Scenes;
using Vantage.Engine.UI;

namespace Vantage.Game.Data;

/// <summary>
/// The player's own controls, kept in the store beside the other settings: how fast a drag turns the
/// view with and without the scope and whether a zoomed drag slows with the zoom, whether up and down are swapped, how large the whole 2D UI is
/// drawn, and whether targets wear the shape-coded marker. Every value read is limited to its range, so
/// a store edited by hand (or written by an older game) can never make the view unturnable or the UI
/// unusable; a value that is not a number reads as the default.
/// </summary>
public static class ControlSettings
{
    public const string LookSensitivityKey = "LookSensitivity";
    public const string ZoomedLookSensitivityKey = "LookSensitivityZoomed";
    public const string InvertLookKey = "InvertVerticalLook";
    public const string UiScaleKey = "UiScale";
    public const string ShapeMarkerKey = "ColourBlindMarker";
    public const string ZoomScaledLookKey = "LookZoomScaled";

    /// <summary>Multiplies how far a drag turns the view; 1 turns it as the drag divisors alone say.</summary>
    public const float MinSensitivity = 0.25f, MaxSensitivity = 3f, DefaultSensitivity = 1f;

    /// <summary>
    /// Larger than this the 1920×1080 layouts (the HUD's right-hand column first) no longer fit a 16:9
    /// window; smaller, the HUD's words become too small to read at 1280×720.
    /// </summary>
    public const float MinUiScale = 0.8f, MaxUiScale = 1.15f, DefaultUiScale = 1f;
    /// <summary>One press of the settings' minus or plus button.</summary>
    public const float UiScaleStep = 0.05f;

    /// <summary>The keys above and the kind each holds, for the store dump.</summary>
    public static IReadOnlyList<(string Key, StoredValueKind Kind)> StoredKeys { get; } =
    [
        (LookSensitivityKey, StoredValueKind.Float),
        (ZoomedLookSensitivityKey, StoredValueKind.Float),
        (InvertLookKey, StoredValueKind.Int),
        (UiScaleKey, StoredValueKind.Float),
        (ShapeMarkerKey, StoredValueKind.Int),
        (ZoomScaledLookKey, StoredValueKind.Int),
    ];

    /// <summary>Sensitivity of the look while the rifle is not zoomed.</summary>
    public static float LookSensitivity
    {
        get => ReadClamped(LookSensitivityKey, DefaultSensitivity, MinSensitivity, MaxSensitivity);
        set => WriteClamped(LookSensitivityKey, value, DefaultSensitivity, MinSensitivity, MaxSensitivity);
    }

    /// <summary>Sensitivity of the look while zoomed, on top of the divisor that already follows the zoom.</summary>
    public static float ZoomedLookSensitivity
    {
        get => ReadClamped(ZoomedLookSensitivityKey, DefaultSensitivity, MinSensitivity, MaxSensitivity);
        set => WriteClamped(ZoomedLookSensitivityKey, value, DefaultSensitivity, MinSensitivity, MaxSensitivity);
    }

    /// <summary>
    /// Zoomed, a drag turns the view by a divisor that steps up with the zoom slider (the picture then
    /// moves less the further the rifle zooms), rather than one that keeps the picture moving as far as
    /// the finger at every zoom.
    /// </summary>
    public static bool ZoomScaledLook
    {
        get => PlayerPrefs.GetInt(ZoomScaledLookKey, 0) == 1;
        set => WriteFlag(ZoomScaledLookKey, value);
    }

    /// <summary>Dragging up looks down, as with an aircraft's stick.</summary>
    public static bool InvertLook
    {
        get => PlayerPrefs.GetInt(InvertLookKey, 0) == 1;
        set => WriteFlag(InvertLookKey, value);
    }

    /// <summary>How large the 2D UI is drawn, as a share of its fit to the window.</summary>
    public static float UiScale
    {
        get => ReadClamped(UiScaleKey, DefaultUiScale, MinUiScale, MaxUiScale);
        set => WriteClamped(UiScaleKey, value, DefaultUiScale, MinUiScale, MaxUiScale);
    }

    /// <summary>Targets are marked by a shape that tells them apart without their colour, in the scope too.</summary>
    public static bool ShapeMarker
    {
        get => PlayerPrefs.GetInt(ShapeMarkerKey, 0) == 1;
        set => WriteFlag(ShapeMarkerKey, value);
    }

    /// <summary>Sizes the UI of <paramref name="host"/> by the stored scale.</summary>
    public static void ApplyUiScale(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        UiSystem.Of(host).UserScale = UiScale;
    }

    /// <summary>From now on every scene loaded starts with the stored UI scale, the first one of a run included.</summary>
    public static void ApplyUiScaleOnLoad(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.SceneLoaded += scene => ApplyUiScale(scene.Host);
    }

    /// <summary>The sensitivity that applies with the rifle zoomed or not.</summary>
    public static float SensitivityFor(bool zoomed) => zoomed ? ZoomedLookSensitivity : LookSensitivity;

    /// <summary>Limits <paramref name="value"/> to the range; not a number gives the default.</summary>
    public static float Clamp(float value, float defaultValue, float min, float max) =>
        float.IsFinite(value) ? Math.Clamp(value, min, max) : defaultValue;

    private static float ReadClamped(string key, float defaultValue, float min, float max) =>
        Clamp(PlayerPrefs.GetFloat(key, defaultValue), defaultValue, min, max);

    private static void WriteClamped(string key, float value, float defaultValue, float min, float max)
    {
        PlayerPrefs.SetFloat(key, Clamp(value, defaultValue, min, max));
        PlayerPrefs.Save();
    }

    private static void WriteFlag(string key, bool on)
    {
        PlayerPrefs.SetInt(key, on ? 1 : 0);
        PlayerPrefs.Save();
    }
}
