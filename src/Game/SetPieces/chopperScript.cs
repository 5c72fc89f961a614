using System.Numerics;
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Engine.Paths;
using Vantage.Engine.Persistence;
using Vantage.Engine.Rendering;
using SingleSceneTemplate;
using Vantage.Kit;

namespace Vantage.Game.SetPieces;

/// <summary>
/// The helicopter that carries the player. In the missions of its gun mask its mounted gun and seats
/// show at once; otherwise, for mission number 1 as the stored level reads, a short intro plays: the
/// player's body runs to it and climbs aboard, then the helicopter lifts off along its path and the
/// player's own camera takes over from the intro camera.
/// </summary>
public class chopperScript : Behaviour
{
    /// <summary>Levels whose bit is set show the mounted gun at once: 2, 5, 6, 7, 8, 11, 12, 13, 14 and 15.</summary>
    public const int GunMeshMask = 0xF9E4;
    public const float RunAfter = 2.2f, AdjustAfter = 3f, TakeOffAfter = 7f;
    /// <summary>The height the boarding body is lifted to: the cabin floor.</summary>
    public const float BoardedHeight = 0.33f;
    public const string RunClip = "Run";

    public delegate void PlayerBoarded();
    /// <summary>The boarding is over: the helicopter lifts off and the view is the player's own.</summary>
    public static event PlayerBoarded? OnPlayerBoarded;

    public GameObject? chopperCamera;
    public GameObject? tpc_Player;
    public GameObject? tpc_Parent;
    /// <summary>Gun and seat meshes inside the helicopter, all hidden until shown.</summary>
    public GameObject[] gunMesh = [];
    public int level;
    public PathFollower? sM;
    /// <summary>Carried along with the helicopter once it flies, so the player's view stays in the door.</summary>
    public Transform? passenger;

    /// <summary>The boarding plays: the outside camera shows the player's body running to the helicopter.</summary>
    public bool boarding;

    private Vector3 _lastPosition;
    private bool _flying;
    private PlayerCharacter? _boarding;

    protected override void Awake() => sM = GetComponent<PathFollower>();

    protected override void Start()
    {
        passenger ??= Scene.Find(PlayerRig.PlayerObjectName)?.Transform;
        level = PlayerPrefs.GetInt(Constants.CURRENT_LEVEL, 1);
        if (level > 15 || level < 0) return;
        if ((GunMeshMask >> level & 1) != 0) ShowGunMeshes();
        else if (level == 1)
        {
            boarding = true;
            Invoke(nameof(startRunning), RunAfter);
            // Nobody can hit a player who is still running to the helicopter.
            if (passenger?.GetComponent<PlayerCharacter>() is { } player) (_boarding = player).invulnerable = true;
        }
    }

    /// <summary>The mounted gun and the seats appear.</summary>
    public void ShowGunMeshes()
    {
        foreach (var mesh in gunMesh)
        {
            if (mesh?.GetComponent<MeshRenderer>() is { } renderer) renderer.Visible = true;
        }
    }

    public void startRunning()
    {
        tpc_Player?.GetComponent<Animation>()?.Play(RunClip);
        // The body's run across the pad, when the scene gave it a path.
        tpc_Parent?.GetComponent<PathFollower>()?.StartMove();
        Invoke(nameof(AdjustParent), AdjustAfter);
        Invoke(nameof(startMovingPlane), TakeOffAfter);
    }

    public void AdjustParent()
    {
        if (tpc_Parent is null) return;
        var t = tpc_Parent.Transform;
        t.LocalPosition = t.LocalPosition with { Y = BoardedHeight };
    }

    public void startMovingPlane()
    {
        ShowGunMeshes();
        tpc_Player?.SetActive(false);
        sM?.StartMove();
        chopperCamera?.SetActive(false);
        if (_boarding is not null) _boarding.invulnerable = false;
        _lastPosition = Transform.Position;
        _flying = true;
        if (!boarding) return;
        boarding = false;
        OnPlayerBoarded?.Invoke();
    }

    /// <summary>The intro camera stops following the helicopter.</summary>
    public void disableSmoothFollow() => chopperCamera?.SendMessage(nameof(disableSmoothFollow));

    protected override void LateUpdate()
    {
        if (!_flying || passenger is null) return;
        var position = Transform.Position;
        passenger.Position += position - _lastPosition;
        _lastPosition = position;
    }
}
