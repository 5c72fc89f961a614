using Vantage.Engine.Core;

namespace Vantage.Engine.Tweening;

/// <summary>Asking after and stopping the tweens of a component's object.</summary>
public static class ComponentTweens
{
    /// <summary>True while a tween of this component's object waits or runs.</summary>
    public static bool IsTweening(this Component component) =>
        component.Host.GetSystem<TweenSystem>()?.IsTweening(component) ?? false;

    /// <summary>Stops every tween of this component's object; with <paramref name="complete"/> each jumps to its end and reports completion.</summary>
    public static void StopTweens(this Component component, bool complete = false) =>
        component.Host.GetSystem<TweenSystem>()?.StopAll(component, complete);
}
