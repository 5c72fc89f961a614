using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Game.SetPieces;

/// <summary>
/// Turns a vehicle into a burnt-out wreck once its explosive has gone off: the body is scorched dark and
/// the lights die, so nobody takes it for a vehicle still in the fight.
/// </summary>
public sealed class BurntOut : Behaviour
{
    public static readonly Color Scorch = new(0.22f, 0.2f, 0.19f);

    public ExplosiveObject? explosive;
    /// <summary>The body and whatever else blackens with it.</summary>
    public MeshRenderer[] scorched = [];
    /// <summary>Lights that go out.</summary>
    public MeshRenderer[] lights = [];

    public bool IsBurnt { get; private set; }

    protected override void Update()
    {
        if (IsBurnt || explosive is not { audioPlayed: true }) return;
        IsBurnt = true;
        foreach (var part in scorched) part.Color = Scorch;
        foreach (var light in lights)
        {
            light.Emissive = false;
            light.Color = Scorch;
        }
        Enabled = false;
    }
}
