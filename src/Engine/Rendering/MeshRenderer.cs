using Vantage.Engine.Core;
using System.Numerics;

namespace Vantage.Engine.Rendering;

/// <summary>
/// Draws a shape at its object's transform with a material. Cameras skip it when its object's layer is
/// not in their culling mask, when it is hidden or inactive, and when its bounds lie outside their view.
/// </summary>
public sealed class MeshRenderer : RenderComponent
{
    private static readonly Aabb UnitCube = new(Vector3.Zero, new Vector3(0.5f));
    private static readonly Aabb UnitCapsule = new(Vector3.Zero, new Vector3(0.5f, 1f, 0.5f));
    private static readonly Aabb UnitPlane = new(Vector3.Zero, new Vector3(0.5f, 0f, 0.5f));

    private MeshKind _kind = MeshKind.Box;
    private MeshData? _customMesh;

    internal int RegistryIndex = -1;

    public MeshKind Mesh
    {
        get => _kind;
        set
        {
            if (value == MeshKind.Custom && _customMesh is null) throw new InvalidOperationException("Set CustomMesh to draw custom triangles.");
            _kind = value;
        }
    }

    /// <summary>Triangles to draw; setting it switches <see cref="Mesh"/> to Custom, clearing it back to Box.</summary>
    public MeshData? CustomMesh
    {
        get => _customMesh;
        set
        {
            _customMesh = value;
            if (value is not null) _kind = MeshKind.Custom;
            else if (_kind == MeshKind.Custom) _kind = MeshKind.Box;
        }
    }

    /// <summary>The surface; may be shared with other renderers (then a colour change shows on all of them).</summary>
    public Material Material { get; set; } = new();

    public Color Color { get => Material.Color; set => Material.Color = value; }
    public bool Emissive { get => Material.Emissive; set => Material.Emissive = value; }
    public bool Visible { get; set; } = true;
    /// <summary>
    /// Never moves, changes colour or switches on and off while the scene runs: a window may bake it into
    /// a merged mesh with its neighbours. It still may be destroyed or deactivated (the merge is redone).
    /// </summary>
    public bool IsStatic { get; set; }
    /// <summary>Kept for scenes that set it; nothing casts shadows.</summary>
    public bool CastShadows { get; set; }

    /// <summary>Drawn this frame if a camera sees it.</summary>
    public bool IsDrawn => Visible && IsLive;

    /// <summary>The shape's bounds around the object's origin, before its transform.</summary>
    public Aabb LocalBounds => _kind switch
    {
        MeshKind.Custom => _customMesh!.Bounds,
        MeshKind.Capsule => UnitCapsule,
        MeshKind.Plane => UnitPlane,
        _ => UnitCube,
    };

    public Aabb WorldBounds => LocalBounds.Transformed(Transform.LocalToWorldMatrix);

    /// <summary>Sets shape and colour in one go, for prefab builders.</summary>
    public MeshRenderer Set(MeshKind kind, Color color, bool emissive = false)
    {
        Mesh = kind;
        Material = new Material(color, emissive);
        return this;
    }
}
