using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Navigation;

/// <summary>
/// Walkable ground: a set of convex polygons (or rectangles) given relative to this object, where an
/// agent's feet may go. Areas count while their object is active; polygons that touch at about the
/// same height join into one piece of ground that agents can walk across. Agents do not keep their
/// radius off the edges by themselves, so lay the polygons out where an agent's centre may stand.
/// </summary>
public sealed class NavArea : Component
{
    private readonly List<Vector3[]> _polygons = [];

    /// <summary>The polygons as given, relative to this object.</summary>
    public IReadOnlyList<IReadOnlyList<Vector3>> LocalPolygons => _polygons;

    /// <summary>Adds a convex polygon; its corners may come in either turning order.</summary>
    public NavArea AddPolygon(params Vector3[] localCorners)
    {
        ArgumentNullException.ThrowIfNull(localCorners);
        _ = new NavPolygon(localCorners); // refuse a bad polygon here, where the scene builder can see it
        _polygons.Add((Vector3[])localCorners.Clone());
        Changed();
        return this;
    }

    /// <summary>Adds a flat rectangle of <paramref name="sizeX"/> by <paramref name="sizeZ"/> centred on <paramref name="localCenter"/>.</summary>
    public NavArea AddRectangle(Vector3 localCenter, float sizeX, float sizeZ)
    {
        if (!(sizeX > 0f) || !(sizeZ > 0f)) throw new ArgumentOutOfRangeException(nameof(sizeX), "A walkable rectangle needs a positive size.");
        float hx = sizeX / 2f, hz = sizeZ / 2f;
        return AddPolygon(
            localCenter + new Vector3(-hx, 0, -hz),
            localCenter + new Vector3(hx, 0, -hz),
            localCenter + new Vector3(hx, 0, hz),
            localCenter + new Vector3(-hx, 0, hz));
    }

    public void Clear()
    {
        _polygons.Clear();
        Changed();
    }

    internal bool Counts => !IsDestroyed && GameObject.ActiveInHierarchy;

    internal IEnumerable<Vector3[]> WorldPolygons()
    {
        var m = Transform.LocalToWorldMatrix;
        foreach (var poly in _polygons) yield return poly.Select(p => Vector3.Transform(p, m)).ToArray();
    }

    protected internal override void OnAttached() => NavigationWorld.Of(Host).AddArea(this);
    protected internal override void OnDetached() => Host.GetSystem<NavigationWorld>()?.RemoveArea(this);
    protected internal override void OnActiveChanged(bool activeInHierarchy) => Changed();

    private void Changed() => Host.GetSystem<NavigationWorld>()?.MarkChanged();
}
