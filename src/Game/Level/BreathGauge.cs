using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Weapon;

namespace Vantage.Game.Level;

/// <summary>
/// The HUD's hold-breath button and the small gauge above it: a finger on the button holds the breath
/// as Left Shift does, and the gauge shows what is left of it, red while the shooter is winded. Both
/// stay out of the way with a rifle that does not sway (the door gun).
/// </summary>
public class BreathGauge : Behaviour
{
    public Button? holdButton;
    /// <summary>The gauge's frame; the filler sits in it.</summary>
    public GameObject? gauge;
    public Image? filler;
    public BreathSway? sway;

    public static readonly Color BreathColor = new(0.55f, 0.85f, 1f);
    public static readonly Color WindedColor = new(1f, 0.3f, 0.2f);

    private bool _shown = true, _winded;

    protected override void Awake()
    {
        if (holdButton is null) return;
        holdButton.OnPress += () => SetHeld(true);
        holdButton.OnRelease += () => SetHeld(false);
    }

    protected override void Start() => sway ??= Scene.FindObjectOfType<BreathSway>();

    private void SetHeld(bool held)
    {
        if (sway is not null) sway.holdOnScreen = held;
    }

    protected override void Update()
    {
        if (sway is null) return;
        bool show = sway.RifleSways;
        if (show != _shown)
        {
            _shown = show;
            holdButton?.GameObject.SetActive(show);
            gauge?.SetActive(show);
            if (!show) SetHeld(false);
        }
        if (!show || filler is null) return;
        filler.FillAmount = sway.Breath.Breath;
        bool winded = sway.Breath.Winded;
        if (winded == _winded) return;
        _winded = winded;
        filler.Color = winded ? WindedColor : BreathColor;
    }

    protected override void OnDisable() => SetHeld(false);
}
