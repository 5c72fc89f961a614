using System.Numerics;

namespace Vantage.Game.Content.Showcase;

/// <summary>The street plan a town was built on, for the people and cars that move through it.</summary>
public sealed record Town(float[] StreetsX, float[] StreetsZ, Vector3[] InnerLoop, Vector3[] OuterLoop)
{
    /// <summary>Half the width of the asphalt between two blocks' pavements.</summary>
    public const float RoadHalfWidth = 2.5f;
    /// <summary>Distance from a street's centre line to where people walk.</summary>
    public const float PavementOffset = 3.3f;
}
