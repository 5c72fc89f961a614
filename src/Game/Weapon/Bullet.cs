using System.Collections;
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Diagnostics;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Engine.Routines;
using Vantage.Engine.Tweening;
using Vantage.Game.Characters;
using Vantage.Game.Sound;
using Vantage.Kit;
using Animation = Vantage.Engine.Animation.Animation;
using Camera = Vantage.Engine.Rendering.Camera;

namespace Vantage.Game.Weapon;

/// <summary>
/// The visible slow-motion bullet of bullet time. It waits inactive under the rifle; once the mission
/// accepts the killing shot it is activated, told the hit the shot would have made, and flies there by
/// two linear move tweens while its flight clip (see the content's bullet builder) shows the trail and
/// particles, sets the time scale and starts the second tween. The bullet camera rides along until the
/// bullet is close, then stays behind to watch it arrive. On contact the bullet does the damage the
/// shot withheld, so the target's death reaches the mission's kill accounting exactly once.
/// </summary>
public partial class Bullet : Behaviour
{
    /// <summary>Scaled seconds after the start before the model shows, so it never pops up inside the barrel.</summary>
    public const float ShowMeshDelay = 0.2f;
    /// <summary>The first tween covers this share of the way, slowly, while the scene slows down.</summary>
    public const float FirstLegShare = 1f - 1f / 1.1f;
    public const float FirstLegSeconds = 3f;
    public const float LastLegDelay = 2.5f;
    public const float LastLegSeconds = 1f;
    /// <summary>Scaled seconds after the hit before the bullet's visible parts are removed.</summary>
    public const float RemovePartsAfter = 3f;

    public Camera? cam;
    public GameObject? targetEnemy;
    public bool isDestroyMe;
    public float camStopDistance = 3f;
    public GameObject? bulletMesh;
    public GameObject? bulletTailObject;

    // Field-like events publish their lists with a compare-and-swap, so adding and removing is lock-free.
    public event Action? OnBulletCollision_Event;
    public event Action? OnBulletDestroy_Event;

    public RaycastHit hit;
    public HitEffects? hitEffectsComponent;
    public float damageAmt;
    public Vector3 directionArg;
    public Vector3 playerPos;
    public Transform? myTransform;
    public bool isPlayer;
    public bool isExplosion;
    public bool isTargetHit;
    /// <summary>The last collider the bullet touched: it takes the damage if the bullet goes before it arrives.</summary>
    public Collider? target;
    public float distance;
    public bool isCamSeparated;
    public GameObject? endPart_Particle;
    public GameObject? middlePart_Particle;
    public NpcHealth? targetCharacter_npc;
    public VaskCharacterDamage? targetCharacter;
    public GameObject? head;
    public GameObject? body;

    protected override void Start() => StartRoutine(ShowMesh(), nameof(ShowMesh));

    private IEnumerator ShowMesh()
    {
        yield return new WaitForSeconds(ShowMeshDelay);
        bulletMesh?.SetActive(true);
    }

    /// <summary>Takes over the shot the mission accepted for bullet time and starts the slow first leg.</summary>
    public void SetAttributes(HitEffects? hitEffects_, RaycastHit hit_, float damageAmt_, Vector3 directionArg_, Vector3 playerPos_, Transform? myTransform_,
        bool isPlayer_, bool isExplosion_)
    {
        hitEffectsComponent = hitEffects_;
        hit = hit_;
        damageAmt = damageAmt_;
        directionArg = directionArg_;
        playerPos = playerPos_;
        myTransform = myTransform_;
        isPlayer = isPlayer_;
        isExplosion = isExplosion_;
        targetEnemy = hit_.Collider?.GameObject;
        if (targetEnemy is null) return;
        var from = Transform.Position;
        var toTarget = targetEnemy.Transform.Position - from;
        float d = toTarget.Length();
        if (!(d > 0f)) return;
        var u = toTarget / d;
        Transform.TweenMove(from + u * (d - d / 1.1f), FirstLegSeconds);
    }

    // ---- flight clip events -----------------------------------------------------------------------

    public void ActiveTrail()
    {
        _trailShown = true;
        bulletTailObject?.SetActive(true);
        SoundManager.PlayFX(SoundManager.FX.SlowMo);
    }

    /// <summary>Shows the middle part's particles for a non-zero <paramref name="no"/>, the end part's for 0.</summary>
    public void DropBulletPart(int no) => (no != 0 ? middlePart_Particle : endPart_Particle)?.SetActive(true);

    /// <summary>The last leg: the rest of the way to where the shot struck, fast, after the slow leg ends.</summary>
    public void TravelTowardsEnemy()
    {
        var tween = Transform.TweenMove(hit.Point, LastLegSeconds);
        tween.Delay = LastLegDelay;
        tween.Completed = Arrived;
    }

    public void SetTimeScale(float t) => Time.TimeScale = t;

    // ---- flight -----------------------------------------------------------------------------------

    protected override void FixedUpdate()
    {
        if (isDestroyMe) return;
        // The model and the camera ride on the bullet's back axis, so the bullet faces away from the hit.
        if (hit.Collider is not null) Transform.LookAt(2f * Transform.Position - hit.Point);
        if (targetEnemy is null || targetEnemy.IsDestroyed) return;
        distance = Vector3.Distance(Transform.Position, targetEnemy.Transform.Position);
        if (!isCamSeparated && distance < camStopDistance) SeparateCamera();
    }

    private void SeparateCamera()
    {
        Log.Info(distance.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Log.Info(Transform.Position + " " + Transform.LocalPosition);
        isCamSeparated = true;
        GetComponent<Animation>()?.Stop();
        if (cam is null) return;
        cam.Transform.SetParent(null);
        cam.Transform.Position = Transform.Position;
    }

    /// <summary>
    /// The last leg ends at the point the shot struck. A fast last leg can step over a thin collider
    /// between two physics steps, so arriving there counts as touching what the shot struck.
    /// </summary>
    private void Arrived()
    {
        if (isDestroyMe || hit.Collider is not { } struck || struck.IsDestroyed) return;
        target = struck;
        TargetHit(struck);
    }
}
