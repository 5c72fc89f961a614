namespace Vantage.Engine.Raylib;

using System.Numerics;
using Raylib_cs;
using Vantage.Engine.Rendering;
using Material = Raylib_cs.Material;

/// <summary>
/// A strip on the ground round the foot of every house: by day it darkens the ground where the walls meet
/// it (the sky's light is half hidden there), and after dark it adds the warm light the lit windows above
/// throw on the pavement, window by window, the same windows the facade shader lights. One draw blended
/// over the scenery: the strip's colour is added and its alpha scales what lies beneath.
/// </summary>
internal sealed class GroundShade : IDisposable
{
    /// <summary>How far from the wall the strip reaches, in metres.</summary>
    public const float Width = 1.4f;
    /// <summary>How far above the ground the strip lies, so the depth test keeps it in front.</summary>
    public const float Lift = 0.03f;
    private const int MaxHouses = 65535 / 16;

    private readonly Shader _shader;
    private Material _material;
    private readonly int _night, _fog, _fogDensity, _view;
    private Mesh _mesh;
    private bool _loaded;

    public GroundShade()
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.GroundShadeVertex, ShaderSources.GroundShadeFragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _night = Raylib.GetShaderLocation(_shader, "nightWindows");
        _fog = Raylib.GetShaderLocation(_shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(_shader, "fogDensity");
        _view = Raylib.GetShaderLocation(_shader, "viewPosition");
    }

    public bool IsValid => Raylib.IsShaderValid(_shader);
    public int Houses { get; private set; }

    /// <summary>The strips round the static walls among <paramref name="statics"/> (those with painted windows), each on the ground it stands on.</summary>
    public void Rebuild(IReadOnlyList<MeshRenderer> statics)
    {
        Release();
        var walls = new List<MeshRenderer>();
        var floors = new List<Aabb>();
        for (int i = 0; i < statics.Count; i++)
        {
            var r = statics[i];
            if (!r.IsStatic || !r.IsDrawn || r.Material.Color.A < 1f) continue;
            if (r.Material.FacadeWindows) walls.Add(r);
            else if (!r.Material.Emissive) floors.Add(r.WorldBounds);
        }
        int houses = Math.Min(walls.Count, MaxHouses);
        Houses = houses;
        if (houses == 0) return;
        var mesh = new Mesh(houses * 16, houses * 8);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var coords = mesh.TexCoordsAs<Vector2>();
        var indices = mesh.IndicesAs<ushort>();
        Span<Vector3> corner = stackalloc Vector3[4];
        Span<Vector3> outward = stackalloc Vector3[4];
        int v = 0, k = 0;
        for (int h = 0; h < houses; h++)
        {
            var r = walls[h];
            var model = r.Transform.LocalToWorldMatrix;
            var local = PrimitiveMeshes.For(r).Bounds;
            var (min, max) = (local.Min, local.Max);
            corner[0] = Vector3.Transform(new Vector3(min.X, min.Y, min.Z), model);
            corner[1] = Vector3.Transform(new Vector3(max.X, min.Y, min.Z), model);
            corner[2] = Vector3.Transform(new Vector3(max.X, min.Y, max.Z), model);
            corner[3] = Vector3.Transform(new Vector3(min.X, min.Y, max.Z), model);
            float ground = GroundUnder(floors, (corner[0] + corner[2]) * 0.5f) + Lift;
            // Each side's outward direction on the ground, whichever way the corners turn.
            var centre = (corner[0] + corner[1] + corner[2] + corner[3]) * 0.25f;
            for (int s = 0; s < 4; s++)
            {
                var a = corner[s];
                var b = corner[(s + 1) % 4];
                var along = Vector3.Normalize(new Vector3(b.X - a.X, 0f, b.Z - a.Z));
                var n = new Vector3(along.Z, 0f, -along.X);
                var mid = (a + b) * 0.5f;
                if (Vector3.Dot(n, new Vector3(mid.X - centre.X, 0f, mid.Z - centre.Z)) < 0f) n = -n;
                outward[s] = n;
            }
            for (int s = 0; s < 4; s++)
            {
                var n = outward[s];
                var a = corner[s] with { Y = ground };
                var b = corner[(s + 1) % 4] with { Y = ground };
                // Mitred at the corners, so neighbouring sides meet without darkening twice.
                var aOut = a + (n + outward[(s + 3) % 4]) * Width;
                var bOut = b + (n + outward[(s + 1) % 4]) * Width;
                // The wall's own plane across its facing, which the facade shader picks its windows by.
                float plane = MathF.Abs(n.X) > MathF.Abs(n.Z) ? a.X : a.Z;
                int first = v;
                positions[v] = a; coords[v] = new Vector2(1f, plane); normals[v++] = n;
                positions[v] = b; coords[v] = new Vector2(1f, plane); normals[v++] = n;
                positions[v] = bOut; coords[v] = new Vector2(0f, plane); normals[v++] = n;
                positions[v] = aOut; coords[v] = new Vector2(0f, plane); normals[v++] = n;
                indices[k++] = (ushort)first; indices[k++] = (ushort)(first + 1); indices[k++] = (ushort)(first + 2);
                indices[k++] = (ushort)first; indices[k++] = (ushort)(first + 2); indices[k++] = (ushort)(first + 3);
            }
        }
        GpuMeshCache.SendToGpu(ref mesh);
        _mesh = mesh;
        _loaded = true;
    }

    /// <summary>The top of the highest flat thing under <paramref name="foot"/> near the wall's own foot (a pavement), else the foot.</summary>
    private static float GroundUnder(List<Aabb> floors, Vector3 foot)
    {
        float best = foot.Y;
        bool found = false;
        for (int i = 0; i < floors.Count; i++)
        {
            var f = floors[i];
            if (foot.X < f.Min.X || foot.X > f.Max.X || foot.Z < f.Min.Z || foot.Z > f.Max.Z) continue;
            float top = f.Max.Y;
            if (top < foot.Y - 0.3f || top > foot.Y + 0.8f) continue;
            if (!found || top > best) best = top;
            found = true;
        }
        return best;
    }

    /// <summary>
    /// Blends the strips over what the current camera drew; call after the scenery, with the camera's
    /// matrices set and colour blending off (as the scenery draws), which it leaves off.
    /// </summary>
    public void Draw(bool night, Vector3 fogColor, float fogDensity, Vector3 eye)
    {
        if (!_loaded) return;
        Raylib.SetShaderValue(_shader, _night, night ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _fog, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogDensity, fogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _view, eye, ShaderUniformDataType.Vec3);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        // What is drawn is added; what lies beneath is scaled by the drawn alpha.
        Rlgl.SetBlendFactors(1, 0x0302, 0x8006);
        Rlgl.SetBlendMode(BlendMode.Custom);
        Rlgl.EnableColorBlend();
        Raylib.DrawMesh(_mesh, _material, Matrix4x4.Identity);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void Release()
    {
        if (_loaded) Raylib.UnloadMesh(_mesh);
        _loaded = false;
        Houses = 0;
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadMaterial(_material);
    }
}
