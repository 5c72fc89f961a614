using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;
using Vantage.Game.Data;
using Vantage.Kit;

namespace Vantage.Game.Level;

/// <summary>
/// Tells the player he is being shot at, and from where: every soldier's shot at him shows "UNDER FIRE"
/// for a moment, lights the edge of the view on the shooter's side red (brighter for a hit) and puts a
/// red mark on a ring round the middle of the view, towards the shooter. All of it is drawn over the
/// scope too, and follows the shooter as the view turns.
/// </summary>
public class UnderFireWarning : Behaviour
{
    public const string UnderFireText = "UNDER FIRE";
    /// <summary>Game seconds the warning and the mark stay after a shot.</summary>
    public const float WarningSeconds = 2f;
    /// <summary>Game seconds the edge's flash takes to fade.</summary>
    public const float FlashSeconds = 1f;
    /// <summary>How opaque the edge flashes for a shot that hits, and for one that passes.</summary>
    public const float HitFlashAlpha = 0.6f, MissFlashAlpha = 0.3f;
    /// <summary>The mark's distance from the middle of the view, in canvas units.</summary>
    public const float MarkRadius = 330f;

    public Text? warningText;
    public Image? leftEdge, rightEdge, topEdge, bottomEdge;
    /// <summary>The red mark towards the shooter.</summary>
    public Image? shooterMark;

    private PlayerCharacter? _player;
    private Transform? _shooter;
    private bool _struck;
    private double _warnUntil = double.NegativeInfinity, _flashUntil = double.NegativeInfinity;

    /// <summary>What the warning line says now, or null while it is hidden.</summary>
    public string? Current { get; private set; }

    /// <summary>The edge lit now ("left", "right", "top", "bottom"), or null.</summary>
    public string? LitEdge { get; private set; }

    /// <summary>Towards the last shooter as seen on the screen (x right, y up, length 1).</summary>
    public Vector2 ShooterDirection { get; private set; }

    protected override void OnEnable() => NpcWeapon.FiredAt += NpcWeapon_FiredAt;

    protected override void OnDisable()
    {
        NpcWeapon.FiredAt -= NpcWeapon_FiredAt;
        Hide();
    }

    public void NpcWeapon_FiredAt(NpcWeapon gun, Transform target, bool strikes)
    {
        if (gun.IsDestroyed || target.IsDestroyed || target.GetComponentInParent<PlayerCharacter>() is not { } player) return;
        _player = player;
        _shooter = gun.Transform;
        // A passing shot after a hit must not dim the hit's flash.
        double now = Host.Time.Time;
        _struck = strikes || (_struck && now < _flashUntil);
        _warnUntil = now + WarningSeconds;
        _flashUntil = now + FlashSeconds;
    }

    protected override void LateUpdate()
    {
        double now = Host.Time.Time;
        if (now >= _warnUntil || SessionManager.LEVEL_END || _player is null or { IsDead: true } || _shooter is not { IsDestroyed: false } shooter
            || Camera.Main is not { } camera)
        {
            Hide();
            return;
        }
        ShooterDirection = OnScreenTowards(camera.Transform, shooter.Position);
        Current = UnderFireText;
        if (warningText is not null)
        {
            warningText.Value = UnderFireText;
            warningText.Transform.Parent?.GameObject.SetActive(true);
        }
        if (shooterMark is not null)
        {
            shooterMark.GameObject.SetActive(true);
            RectTransform.Of(shooterMark.GameObject).AnchoredPosition = ShooterDirection * MarkRadius;
        }
        float fade = (float)Math.Clamp((_flashUntil - now) / FlashSeconds, 0.0, 1.0);
        LitEdge = fade <= 0f ? null : MathF.Abs(ShooterDirection.X) >= MathF.Abs(ShooterDirection.Y)
            ? ShooterDirection.X < 0f ? "left" : "right"
            : ShooterDirection.Y < 0f ? "bottom" : "top";
        float alpha = fade * (_struck ? HitFlashAlpha : MissFlashAlpha);
        Light(leftEdge, LitEdge == "left", alpha);
        Light(rightEdge, LitEdge == "right", alpha);
        Light(topEdge, LitEdge == "top", alpha);
        Light(bottomEdge, LitEdge == "bottom", alpha);
    }

    /// <summary>
    /// The way to turn to face <paramref name="point"/>, as a direction on the screen: where it lies off the
    /// view's axis, to the right or left, up or down. Straight behind the view counts as below.
    /// </summary>
    public static Vector2 OnScreenTowards(Transform view, Vector3 point)
    {
        var d = point - view.Position;
        var across = new Vector2(Vector3.Dot(d, view.Right), Vector3.Dot(d, view.Up));
        if (across.LengthSquared() < 1e-8f) return Vector3.Dot(d, view.Forward) >= 0f ? Vector2.UnitY : -Vector2.UnitY;
        return Vector2.Normalize(across);
    }

    private static void Light(Image? edge, bool lit, float alpha)
    {
        if (edge is null) return;
        edge.GameObject.SetActive(lit);
        if (lit) edge.Color = edge.Color.WithAlpha(alpha);
    }

    private void Hide()
    {
        Current = null;
        LitEdge = null;
        warningText?.Transform.Parent?.GameObject.SetActive(false);
        shooterMark?.GameObject.SetActive(false);
        foreach (var edge in (ReadOnlySpan<Image?>)[leftEdge, rightEdge, topEdge, bottomEdge]) edge?.GameObject.SetActive(false);
    }
}
