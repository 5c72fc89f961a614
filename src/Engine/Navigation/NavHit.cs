using System.Numerics;

namespace Vantage.Engine.Navigation;

/// <summary>The walkable point found near a position, and how far it is from it.</summary>
public readonly record struct NavHit(Vector3 Position, float Distance);
