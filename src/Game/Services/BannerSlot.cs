using Vantage.Engine.Core;
using Vantage.Engine.UI;

namespace Vantage.Game.Services;

/// <summary>
/// The place a screen keeps free for the top banner: a rect in its own layout that nothing else of the
/// screen uses, at every window size and UI scale. The services overlay fits the banner into the slot of
/// the screen on show; a screen without one shows the banner along the window's top edge.
/// </summary>
public sealed class BannerSlot : Behaviour
{
    private static readonly List<BannerSlot> Shown = [];

    protected override void OnEnable() => Shown.Add(this);

    protected override void OnDisable() => Shown.Remove(this);

    /// <summary>The slot on screen in <paramref name="host"/> (the last one shown), or null.</summary>
    public static BannerSlot? Current(GameHost host)
    {
        for (int i = Shown.Count - 1; i >= 0; i--)
        {
            if (Shown[i].Host == host && !Shown[i].IsDestroyed) return Shown[i];
        }
        return null;
    }

    public Rect ScreenRect => RectTransform.Of(GameObject).GetScreenRect();
}

/// <summary>
/// Marks a modal dialog or screen: while one shows, the banner is dimmed with everything else under it.
/// </summary>
public sealed class ModalShade : Behaviour
{
    private static readonly List<ModalShade> Shown = [];

    protected override void OnEnable() => Shown.Add(this);

    protected override void OnDisable() => Shown.Remove(this);

    public static IEnumerable<ModalShade> ShownIn(GameHost host) => Shown.Where(s => s.Host == host && !s.IsDestroyed).ToList();

    public static bool AnyShown(GameHost host)
    {
        foreach (var shade in Shown)
        {
            if (shade.Host == host && !shade.IsDestroyed) return true;
        }
        return false;
    }
}
