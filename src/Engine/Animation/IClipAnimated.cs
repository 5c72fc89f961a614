namespace Vantage.Engine.Animation;

/// <summary>A behaviour the animation system moves on once a frame.</summary>
internal interface IClipAnimated
{
    int TickIndex { get; set; }
    void Advance(float deltaSeconds);
}
