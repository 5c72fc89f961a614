using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Rendering;

namespace Vantage.Game.Content.Showcase;

/// <summary>
/// The zoom: the slider (or the mouse wheel, which moves it) narrows the view; zoomed in, the scope
/// overlay replaces the rifle. Until the player touches the zoom it shows itself off: every twelve
/// seconds it looks through the scope for a while. The fire button (or "Fire") counts shots in the
/// status line; "Pause" stops the town and says so.
/// </summary>
public sealed class ShowcaseScope : Behaviour
{
    public const float WideFieldOfView = 60f;
    public const float ScopedFieldOfView = 7f;
    /// <summary>The demonstration's cycle: wide until 7 s, through the scope from 8 s to 11 s.</summary>
    public const float CycleSeconds = 12f;

    private bool _playerTookOver;
    private int _shots;

    public HudBuilder.Hud? Hud { get; set; }
    public Camera? View { get; set; }
    public Camera? WeaponView { get; set; }

    protected override void Start()
    {
        if (Hud is null) return;
        Hud.Fire.OnClick += CountShot;
        Hud.Zoom.OnValueChanged += _ => _playerTookOver |= Hud.Zoom.IsPressed;
    }

    private void CountShot()
    {
        _shots++;
        ShowStatus();
    }

    private void ShowStatus()
    {
        if (Hud is null) return;
        var shots = _shots > 0 ? $"  ·  shots {_shots}" : "";
        Hud.Status.Value = Time.TimeScale == 0f ? "PAUSED  ·  Esc or P to go on" : HudBuilder.HudText + shots;
    }

    protected override void Update()
    {
        if (Hud is null || View is null) return;
        var input = InputSystem.Of(Host);
        if (input.GetButtonDown("Pause"))
        {
            // The town stops (people, cars, the sweep); the view can still be turned and zoomed.
            Time.TimeScale = Time.TimeScale == 0f ? 1f : 0f;
            ShowStatus();
        }
        if (input.GetButtonDown("Fire")) CountShot();
        if (input.MouseScroll != 0f)
        {
            _playerTookOver = true;
            Hud.Zoom.Value += input.MouseScroll * 0.1f;
        }
        if (Hud.Zoom.IsPressed) _playerTookOver = true;
        if (!_playerTookOver) Hud.Zoom.SetValueWithoutNotify(DemoZoom((float)Time.Time));

        float zoom = Hud.Zoom.NormalizedValue;
        View.FieldOfView = WideFieldOfView + (ScopedFieldOfView - WideFieldOfView) * zoom;
        bool scoped = zoom > 0.05f;
        if (Hud.Scope.ActiveSelf != scoped) Hud.Scope.SetActive(scoped);
        if (WeaponView is not null) WeaponView.Enabled = !scoped;
    }

    /// <summary>How far the demonstration zooms at <paramref name="time"/> seconds.</summary>
    public static float DemoZoom(float time)
    {
        float t = time % CycleSeconds;
        if (t < 7f) return 0f;
        if (t < 8f) return (t - 7f) * 0.8f;
        if (t < 11f) return 0.8f;
        return (CycleSeconds - t) * 0.8f;
    }
}
