using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Weapon;

namespace Vantage.Game.Level;

/// <summary>
/// The HUD's night-vision toggle: shown only where the mission offers night vision (at night), it
/// switches it as N does and says whether it is on.
/// </summary>
public class NightVisionToggle : Behaviour
{
    public const string OnCaption = "NV ON", OffCaption = "NV OFF";

    public Button? button;
    public Text? caption;
    public Image? face;
    public NightVisionMode? mode;

    public static readonly Color OnColor = new(0.35f, 0.95f, 0.45f);
    public static readonly Color OffColor = new(0.18f, 0.22f, 0.26f);

    protected override void Awake()
    {
        if (button is not null) button.OnClick += () => mode?.Toggle();
    }

    protected override void Start()
    {
        mode ??= Scene.FindObjectOfType<NightVisionMode>();
        button?.GameObject.SetActive(mode is { Available: true });
        if (mode is null) return;
        mode.Toggled += Show;
        Show(mode.on);
    }

    protected override void OnDestroy()
    {
        if (mode is not null) mode.Toggled -= Show;
    }

    private void Show(bool on)
    {
        if (caption is not null)
        {
            caption.Value = on ? OnCaption : OffCaption;
            caption.Color = on ? Color.Black : Color.White;
        }
        if (face is not null) face.Color = on ? OnColor : OffColor;
    }
}
