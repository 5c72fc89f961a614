namespace Vantage.Engine.Input;

/// <summary>One named button's view of the current frame.</summary>
internal sealed class ButtonState(ButtonBinding? binding)
{
    public ButtonBinding? Binding = binding;
    public bool Held, Down, Up;
    private bool _releaseDue;

    /// <summary>
    /// Fixes this frame's view from whether anything holds the button now. A tap (pressed and let go
    /// before the frame could see it) still counts: held and pressed for one frame, released the next.
    /// </summary>
    public void Advance(bool raw, bool tapped)
    {
        Down = Up = false;
        if (_releaseDue)
        {
            _releaseDue = false;
            Held = false;
            Up = true;
        }
        if ((raw || tapped) && !Held)
        {
            Down = Held = true;
            _releaseDue = !raw;
        }
        else if (!raw && Held)
        {
            Held = false;
            Up = true;
        }
    }
}
