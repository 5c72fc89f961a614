/*
 * Selects which shape formula ShapeMath.ClosestPoint applies.
 */
namespace Vantage.Engine.Physics;

/// <summary>
/// An added kind would fall into ClosestPoint's default capsule branch.
/// </summary>
internal enum ShapeKind : byte { Box, Sphere, Capsule }
