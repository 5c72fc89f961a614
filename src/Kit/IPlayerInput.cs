namespace Vantage.Kit;

/// <summary>
/// What the kit's player components read from the game's input component on the player object. The
/// game's input keeps its own field names; it implements this explicitly.
/// </summary>
public interface IPlayerInput
{
    /// <summary>The player wants the rifle zoomed (slider, zoom button).</summary>
    bool ZoomHeld { get; }
}
