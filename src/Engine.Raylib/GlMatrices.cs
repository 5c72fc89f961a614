namespace Vantage.Engine.Raylib;

using System.Numerics;
using Vantage.Engine.Rendering;

/// <summary>
/// The engine's cameras speak System.Numerics (row vectors, left-handed, clip depth 0 to 1); OpenGL wants
/// clip depth −1 to 1, and raylib stores matrices for column vectors. These turn one into the other.
/// </summary>
public static class GlMatrices
{
    /// <summary>z' = 2z − w: maps depth 0…1 onto −1…1 without touching x, y or w.</summary>
    public static readonly Matrix4x4 DepthToGlClip = new(
        1f, 0f, 0f, 0f,
        0f, 1f, 0f, 0f,
        0f, 0f, 2f, 0f,
        0f, 0f, -1f, 1f);

    /// <summary>The camera's projection with OpenGL's clip depth, still in row-vector form.</summary>
    public static Matrix4x4 GlProjection(Camera camera) => camera.ProjectionMatrix * DepthToGlClip;

    /// <summary>
    /// The camera's projection with its depth squeezed into the slice <paramref name="near"/>…<paramref name="far"/>
    /// of the depth buffer (0…1 is <see cref="GlProjection(Camera)"/>): cameras given slices one behind the
    /// other share one depth buffer without a clear between them.
    /// </summary>
    public static Matrix4x4 GlProjection(Camera camera, float near, float far) => camera.ProjectionMatrix * DepthSlice(near, far);

    /// <summary>z' = 2(far − near)z + (2near − 1)w: depth 0…1 onto the window depths near…far.</summary>
    public static Matrix4x4 DepthSlice(float near, float far) => new(
        1f, 0f, 0f, 0f,
        0f, 1f, 0f, 0f,
        0f, 0f, 2f * (far - near), 0f,
        0f, 0f, 2f * near - 1f, 1f);

    /// <summary>Any row-vector matrix as raylib takes it.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 rowVectorMatrix) => Matrix4x4.Transpose(rowVectorMatrix);
}
