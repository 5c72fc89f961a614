using Vantage.Engine.Core;

namespace Vantage.Engine.Rendering;

/// <summary>A data component that the host's <see cref="RenderWorld"/> keeps in its lists while attached.</summary>
public abstract class RenderComponent : Component
{
    protected internal override void OnAttached()
    {
        var world = RenderWorld.Of(Host);
        if (this is MeshRenderer m) world.AddMesh(m);
        else world.Add(this);
    }

    protected internal override void OnDetached() => Host.GetSystem<RenderWorld>()?.Remove(this);

    /// <summary>True when its object is active in the hierarchy and it has not been destroyed.</summary>
    protected bool IsLive => !IsDestroyed && GameObject.ActiveInHierarchy;
}
