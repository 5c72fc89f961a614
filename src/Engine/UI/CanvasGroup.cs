using Vantage.Engine.Core;

namespace Vantage.Engine.UI;

/// <summary>
/// Fades, locks or lets touches through a whole subtree at once: <see cref="Alpha"/> multiplies the
/// opacity of every graphic below, <see cref="Interactable"/> false makes every button and slider below
/// non-interactable, <see cref="BlocksRaycasts"/> false makes every graphic below invisible to touches.
/// Nested groups combine.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f); }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>True when no group on this object or above it turns interaction off.</summary>
    public static bool AllowsInteraction(GameObject gameObject)
    {
        for (var t = gameObject.Transform; t is not null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g is not null && !g.Interactable) return false;
        }
        return true;
    }
}
