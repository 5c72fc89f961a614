using Vantage.Engine.Core;
namespace Vantage.Engine.Rendering;

/// <summary>
/// The shape a <see cref="MeshRenderer"/> draws. Built-in shapes are unit-sized around the object's
/// origin and take their size from the object's scale: Box 1×1×1, Sphere diameter 1, Cylinder diameter 1
/// and height 1, Capsule diameter 1 and height 2, Plane 1×1 lying in X–Z facing up (+Y).
/// </summary>
public enum MeshKind { Box, Sphere, Cylinder, Capsule, Plane, Custom }
