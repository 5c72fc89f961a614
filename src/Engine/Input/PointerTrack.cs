using System.Numerics;

namespace Vantage.Engine.Input;

/// <summary>One finger from its press to the frame after its release.</summary>
internal sealed class PointerTrack
{
    public int Id;
    public Vector2 Position, PressPosition, FrameDelta;
    public bool Began, Moved, Ended;
    /// <summary>Pressed and released within one frame: it shows as began now and ended next frame.</summary>
    public bool EndDue;

    public bool IsDown => !Ended && !EndDue;

    public TouchPhase Phase => Began ? TouchPhase.Began : Ended ? TouchPhase.Ended : Moved ? TouchPhase.Moved : TouchPhase.Stationary;

    public void Reset(int id, Vector2 position)
    {
        Id = id;
        Position = PressPosition = position;
        FrameDelta = Vector2.Zero;
        Began = true;
        Moved = Ended = EndDue = false;
    }
}
