namespace Vantage.Engine.Raylib;

using System.Numerics;
using Vantage.Engine.Rendering;

/// <summary>
/// The engine's cameras speak System.Numerics (row vectors, left-handed, clip depth 0 to 1); OpenGL wants
/// clip depth −1 to 1, and raylib stores matrices for column vectors. These turn one into the other.
/// </summary>
public static class GlMatrices
{
    // z' = 2z − w maps depth 0…1 onto −1…1 without touching x, y or w.
    private static readonly Matrix4x4 DepthToGl = new(
        1f, 0f, 0f, 0f,
        0f, 1f, 0f, 0f,
        0f, 0f, 2f, 0f,
        0f, 0f, -1f, 1f);

    /// <summary>The camera's projection with OpenGL's clip depth, still in row-vector form.</summary>
    public static Matrix4x4 GlProjection(Camera camera) => camera.ProjectionMatrix * DepthToGl;

    /// <summary>Any row-vector matrix as raylib takes it.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 rowVectorMatrix) => Matrix4x4.Transpose(rowVectorMatrix);
}
