using System.Globalization;
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.UI;

namespace Vantage.Game.Weapon;

/// <summary>
/// The on-screen zoom slider: vertical drags on its lever give a value from 0 to 1, announced with the
/// zoom factor text ("1X" up to the rifle's <see cref="sliderXFactorValue"/>). The mouse wheel moves
/// the same knob, one zoom factor per notch.
/// </summary>
public class SliderController : Behaviour
{
    public delegate void SliderDelegate(float sliderValue);
    public delegate void SetZoomBG(bool val);
    public delegate void UpdateXFactor(string str);
    public delegate void TutorialSliderDelegate();

    public static event SliderDelegate? onSliderValueChange;
    public static event SetZoomBG? OnSetZoomBG;
    /// <summary>The zoom factor text, when created and on every drag.</summary>
    public static event UpdateXFactor? OnUpdateXFactor;
    public static event TutorialSliderDelegate? OnTutorialSliderDelegate;

    /// <summary>The knob; its local y is the slider's travel.</summary>
    public RectTransform? handleRT;
    /// <summary>The track; its height is the full travel.</summary>
    public RectTransform? handleLeverRT;
    /// <summary>The rifle's greatest zoom factor, shown at the top of the travel; set per rifle by the mission.</summary>
    public int sliderXFactorValue = 6;
    public float maxYRect;
    public float sliderValue;
    public float prevPosY;

    protected override void Awake()
    {
        if (handleRT is not null) handleRT.LocalPosition = handleRT.LocalPosition with { Y = 0f };
        maxYRect = handleLeverRT?.Rect.Height ?? 0f;
        updateSliderXFactorText();
    }

    protected override void OnEnable()
    {
        TouchesHandler.THonDragBegin += onDragBegin;
        TouchesHandler.THonDrag += onDrag;
    }

    protected override void OnDisable()
    {
        TouchesHandler.THonDragBegin -= onDragBegin;
        TouchesHandler.THonDrag -= onDrag;
    }

    public void onDragBegin(PointerEventData data)
    {
        if (LocalPointerY(data) is { } y) prevPosY = y;
    }

    public void onDrag(PointerEventData data)
    {
        if (LocalPointerY(data) is not { } y) return;
        float dy = y - prevPosY;
        prevPosY = y;
        MoveKnob(dy);
    }

    protected override void Update()
    {
        // Paused, the HUD is shrunk away and the wheel must not zoom behind the pause screen.
        if (Time.TimeScale <= 0f || sliderXFactorValue <= 0) return;
        float notches = InputSystem.Of(Host).MouseScroll;
        if (notches != 0f) MoveKnob(notches * KnobTravel / sliderXFactorValue);
    }

    /// <summary>How far the knob can travel: the track's height less its own.</summary>
    private float KnobTravel => maxYRect - (handleRT?.Rect.Height ?? 0f);

    private void MoveKnob(float dy)
    {
        if (handleRT is null) return;
        float top = KnobTravel;
        var p = handleRT.LocalPosition;
        float y = Math.Clamp(p.Y + dy, 0f, MathF.Max(top, 0f));
        handleRT.LocalPosition = p with { Y = y };
        // The knob stops one knob height short of the track's end; its top stop is still full zoom.
        sliderValue = y >= top ? 1f : maxYRect > 0f ? y / maxYRect : 0f;
        onSliderValueChange?.Invoke(sliderValue);
        OnSetZoomBG?.Invoke(sliderValue != 0f);
        if (sliderValue >= 1f) OnTutorialSliderDelegate?.Invoke();
        updateSliderXFactorText();
    }

    /// <summary>The pointer's height in the slider's own space, from its bottom edge.</summary>
    private float? LocalPointerY(PointerEventData data)
    {
        var space = handleLeverRT ?? RectTransform.Of(GameObject);
        return RectTransformUtility.ScreenPointToLocalPointInRectangle(space, data.Position, out var local) ? local.Y : null;
    }

    /// <summary>
    /// Announces the zoom factor the value stands for, from "1X" to the rifle's greatest. Any value above 0
    /// puts the scope up, so from there on the text never reads the unzoomed "1X".
    /// </summary>
    public void updateSliderXFactorText()
    {
        int max = Math.Max(sliderXFactorValue, 1);
        int least = sliderValue > 0f ? Math.Min(2, max) : 1;
        int n = Math.Clamp((int)MathF.Ceiling(sliderValue * sliderXFactorValue), least, max);
        OnUpdateXFactor?.Invoke(n.ToString(CultureInfo.InvariantCulture) + "X");
    }
}
