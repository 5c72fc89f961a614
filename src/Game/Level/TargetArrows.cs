using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;
using Vantage.Game.Content.People;

namespace Vantage.Game.Level;

/// <summary>
/// Points the way to every target the mission still needs that the player cannot see: an arrow at the
/// edge of the view (of the scope's lens while the scope is up) on the side to turn to. A target in view
/// has its own marker and gets no arrow.
/// </summary>
public class TargetArrows : Behaviour
{
    /// <summary>How far inside the view's edge (or the lens's rim) the arrows sit, in canvas units.</summary>
    public const float EdgeInset = 70f;
    /// <summary>Spacing of the dots that draw an arrow's head, in canvas units.</summary>
    public const float DotStep = 22f;
    /// <summary>Arrows closer than this on the edge are moved apart along it, so each reads as its own.</summary>
    public const float Spacing = 110f;

    /// <summary>One arrow per target it can point at at once; each is a head of dots drawn towards its target.</summary>
    public readonly List<Arrow> arrows = [];
    /// <summary>The canvas the arrows are placed on.</summary>
    public GameObject? canvas;
    /// <summary>The scope's overlay: while it is up only its round lens shows the world.</summary>
    public GameObject? scope;
    /// <summary>The mission whose markers are followed; found once play starts.</summary>
    public LevelScript? levelScript;

    private readonly List<TargetMarker> _markers = [];
    private bool _markersFound;

    /// <summary>One arrow: its holder, placed on the edge, and the dots that draw its head, laid out each frame.</summary>
    public sealed record Arrow(GameObject Holder, RectTransform[] Dots)
    {
        /// <summary>The marker it points at now, or null while hidden.</summary>
        public TargetMarker? PointsAt { get; set; }
        /// <summary>Towards its target on the screen (x right, y up, length 1).</summary>
        public Vector2 Direction { get; set; }
    }

    protected override void LateUpdate()
    {
        levelScript ??= GameObject.Scene.FindObjectOfType<GamePlayManager>()?._currentLevelScript;
        if (!_markersFound && levelScript is { IsDestroyed: false } script)
        {
            // Every marker the mission has is built with it: one look finds them all for its whole play.
            _markers.AddRange(script.GameObject.GetComponentsInChildren<TargetMarker>(includeInactive: true));
            _markersFound = true;
        }
        var camera = TargetMarker.ViewingCamera(Host);
        int used = 0;
        if (camera is not null && camera.CompareTag(RenderWorld.MainCameraTag) && canvas is not null)
        {
            var size = RectTransform.Of(canvas).Rect.Size;
            var centre = size / 2f;
            bool scoped = scope is { ActiveSelf: true };
            foreach (var marker in _markers)
            {
                if (used >= arrows.Count) break;
                if (marker.IsDestroyed || !marker.TargetStands || !marker.GameObject.ActiveInHierarchy) continue;
                var (place, inFront) = ViewPlace.OnCanvas(camera, marker.TargetPoint, canvas);
                var offset = place - centre;
                bool seen = inFront && (scoped
                    ? offset.Length() <= MathF.Min(size.X, size.Y) / 2f
                    : MathF.Abs(offset.X) <= centre.X && MathF.Abs(offset.Y) <= centre.Y);
                if (seen) continue;
                var direction = inFront && offset.LengthSquared() > 1e-6f
                    ? Vector2.Normalize(offset)
                    : UnderFireWarning.OnScreenTowards(camera.Transform, marker.TargetPoint);
                Place(arrows[used], marker, direction, centre, scoped);
                SpreadFromEarlier(used++, centre, scoped);
            }
        }
        for (int i = used; i < arrows.Count; i++)
        {
            arrows[i].PointsAt = null;
            arrows[i].Holder.SetActive(false);
        }
    }

    /// <summary>Slides arrow <paramref name="index"/> along the edge, clear of the arrows placed before it.</summary>
    private void SpreadFromEarlier(int index, Vector2 centre, bool scoped)
    {
        var rt = RectTransform.Of(arrows[index].Holder);
        var d = arrows[index].Direction;
        var along = new Vector2(-d.Y, d.X);
        float radius = Vector2.Distance(rt.AnchoredPosition, centre);
        for (int tries = 0; tries < arrows.Count; tries++)
        {
            bool clear = true;
            for (int i = 0; i < index; i++)
            {
                if (Vector2.Distance(RectTransform.Of(arrows[i].Holder).AnchoredPosition, rt.AnchoredPosition) >= Spacing) continue;
                clear = false;
                break;
            }
            if (clear) return;
            // Along the lens's rim in the scope, along the straight edge without it.
            if (scoped && radius > 1f)
            {
                float turn = Spacing / radius;
                var from = rt.AnchoredPosition - centre;
                rt.AnchoredPosition = centre + new Vector2(from.X * MathF.Cos(turn) - from.Y * MathF.Sin(turn), from.X * MathF.Sin(turn) + from.Y * MathF.Cos(turn));
            }
            else
            {
                // Up or down a side edge, across the top or bottom one.
                bool onSide = MathF.Abs(MathF.Abs(rt.AnchoredPosition.X - centre.X) - (centre.X - EdgeInset)) < 1f;
                rt.AnchoredPosition += onSide ? new Vector2(0f, MathF.Sign(along.Y == 0f ? 1f : along.Y) * Spacing) : new Vector2(MathF.Sign(along.X == 0f ? 1f : along.X) * Spacing, 0f);
            }
        }
    }

    private static void Place(Arrow arrow, TargetMarker marker, Vector2 direction, Vector2 centre, bool scoped)
    {
        arrow.PointsAt = marker;
        arrow.Direction = direction;
        arrow.Holder.SetActive(true);
        float reach;
        if (scoped) reach = MathF.Min(centre.X, centre.Y) - EdgeInset;
        else
        {
            // Where the way from the middle meets the inset edge of the view.
            float toSide = MathF.Abs(direction.X) > 1e-5f ? (centre.X - EdgeInset) / MathF.Abs(direction.X) : float.PositiveInfinity;
            float toTopOrBottom = MathF.Abs(direction.Y) > 1e-5f ? (centre.Y - EdgeInset) / MathF.Abs(direction.Y) : float.PositiveInfinity;
            reach = MathF.Min(toSide, toTopOrBottom);
        }
        RectTransform.Of(arrow.Holder).AnchoredPosition = centre + direction * reach;
        // A head of dots: the point, then pairs swept back either side of it.
        var across = new Vector2(-direction.Y, direction.X);
        var dots = arrow.Dots;
        dots[0].AnchoredPosition = Vector2.Zero;
        for (int i = 1; i < dots.Length; i++)
        {
            int step = (i + 1) / 2;
            float side = i % 2 == 0 ? -1f : 1f;
            dots[i].AnchoredPosition = (-direction * step + across * side * step) * DotStep;
        }
    }
}
