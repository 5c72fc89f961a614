using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;
using Vantage.Game.Weapon;

namespace Vantage.Game.Level;

/// <summary>
/// Shows the player where a missed round struck: a ring that swells and fades like a puff of dust over
/// the point, with a dot in the middle, kept on the point as the view turns and drawn over the scope,
/// so the next shot can be corrected. It stays for a moment of real time, the same in slow motion.
/// </summary>
public class MissMarker : Behaviour
{
    /// <summary>Real seconds the mark stays.</summary>
    public const float ShownSeconds = 1.6f;
    /// <summary>The ring's width on the canvas as it appears and as it goes.</summary>
    public const float StartSize = 36f, EndSize = 110f;

    /// <summary>The mark: the ring, with its dot as a child.</summary>
    public Image? ring;
    /// <summary>The canvas the mark is placed on.</summary>
    public GameObject? canvas;

    private float _left;

    /// <summary>Where the last missed round struck, while its mark is shown; else null.</summary>
    public Vector3? Struck { get; private set; }

    protected override void OnEnable() => WeaponBehavior.OnMissStruck += WeaponBehavior_OnMissStruck;

    protected override void OnDisable()
    {
        WeaponBehavior.OnMissStruck -= WeaponBehavior_OnMissStruck;
        Show(null);
    }

    public void WeaponBehavior_OnMissStruck(Vector3 point)
    {
        Struck = point;
        _left = ShownSeconds;
    }

    protected override void LateUpdate()
    {
        if (Struck is not { } point) return;
        _left -= Host.Time.UnscaledDeltaTime;
        if (_left <= 0f || Camera.Main is not { } camera || canvas is null || ring is null)
        {
            Show(null);
            return;
        }
        var (place, inFront) = ViewPlace.OnCanvas(camera, point, canvas);
        ring.GameObject.SetActive(inFront);
        float age = 1f - _left / ShownSeconds;
        var rt = RectTransform.Of(ring.GameObject);
        rt.AnchoredPosition = place;
        rt.SizeDelta = new Vector2(StartSize + (EndSize - StartSize) * age);
        ring.Color = ring.Color.WithAlpha(1f - age * age);
    }

    private void Show(Vector3? point)
    {
        Struck = point;
        ring?.GameObject.SetActive(point is not null);
    }
}
