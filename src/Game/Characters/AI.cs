using System.Numerics;
using Vantage.Engine.Animation;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Navigation;
using Vantage.Engine.Physics;
using Vantage.Engine.Routines;
using Vantage.Kit;
using Animation = Vantage.Engine.Animation.Animation;

namespace Vantage.Game.Characters;

/// <summary>
/// An armed soldier's brain: patrols or stands guard on the walkable ground, notices the player within
/// its ranges (by ear, or by eye through the physics casts, never through walls), closes in, turns to
/// face the player and fires through the kit's <see cref="NpcWeapon"/> in timed shots with reloads.
/// The level script hands it its route when play starts, widens its ranges when the mission is alerted
/// and makes it stand still for bullet time. All waits are game time, so it slows and stops with it.
/// </summary>
public partial class AI : Behaviour, INpcBrain
{
    public const string NoNavAreaLine =
        "<color=red>NPC can't find Navmesh:</color> Please bake Navmesh for this scene or reposition NPC closer to navmesh.";
    /// <summary>Layers 0, 10, 11, 13 and 20: what a soldier's sight cast can be stopped by.</summary>
    public const int SightMask = 1059841;
    /// <summary>Seconds between two looks of the guard routines and the attack routine.</summary>
    public const float ThinkSeconds = 0.3f;
    // A wait holds only its length, so every routine of every soldier can share one: a new wait per look
    // would be garbage three times a second per soldier.
    private static readonly WaitForSeconds Think = new(ThinkSeconds);
    private WaitForSeconds? _stepWait, _shotDelayWait, _reloadStartWait, _reloadWait;
    private readonly WaitForVaryingSeconds _shotPause = new();
    // The attack's routines run over and over, on these bodies and (the turn and the reload) routines.
    private RepeatingRun? _attackRun, _shootRun, _reloadRun, _turnRun;
    private Routine? _turnRoutine, _reloadRoutine;
    private (Vector3 Position, float Speed, float Seconds, bool Attacking) _turn;
    /// <summary>Seconds a soldier keeps searching after it last saw the player.</summary>
    public const float SearchSeconds = 6f;

    public bool spawned;
    public GameObject? playerObj;
    public Transform? playerTransform;
    public GameObject? NPCMgrObj;
    public NpcWeapon? NpcWeaponComponent;
    public NpcHealth? NpcHealthComponent;
    public NpcRoster? NpcRosterComponent;
    public AI? TargetAIComponent;
    public NavAgent? agent;
    public Collider[] colliders = [];
    public Animation? AnimationComponent;
    public Animator? AnimatorComponent;
    public bool useMecanim;
    public Transform? objectWithAnims;
    public float randomSpawnChance = 1f;
    public float runSpeed = 6f;
    public float walkSpeed = 1f;
    public float walkAnimSpeed = 1f;
    public float runAnimSpeed = 1f;
    public float speedAmt = 1f;
    public float lastRunTime;
    public float idleYaw, movingYaw;
    public float yawAmt;
    /// <summary>1 is the player's side; soldiers of any other side hear and hunt the player.</summary>
    public int factionNum = 1;
    public bool playerAttacked;
    public float attackedTime = -16f;
    public Transform myTransform = null!;
    public Vector3 upVec = Vector3.UnitY;
    public bool huntPlayer;
    /// <summary>Stop at the last waypoint instead of turning back.</summary>
    public bool patrolOnce;
    /// <summary>Patrol at walking speed (else running).</summary>
    public bool walkOnPatrol = true;
    public Transform? curWayPoint;
    /// <summary>The route being patrolled.</summary>
    public PatrolRoute? waypointGroup;
    /// <summary>The route handed over when play starts.</summary>
    public PatrolRoute? wayPointHolder;
    /// <summary>1-based number of the route's first waypoint.</summary>
    public int firstWaypoint = 1;
    /// <summary>Stand guard instead of patrolling.</summary>
    public bool standWatch;
    public bool followPlayer;
    public bool followOnUse;
    public bool orderedMove;
    public float commandedTime, talkedTime;
    public bool countBackwards;
    public float pickNextDestDist = 2.5f;
    public Vector3 startPosition;
    public float spawnTime;
    public float vocalVol = 0.7f;
    public AudioClip? stayFx1, stayFx2, followFx1, followFx2, moveToFx1, moveToFx2, jokeFx, jokeFx2;
    public int jokeActivate = 33;
    public float jokePlaying;
    public int jokeCount;

    // ---- the attack's timing and voice ----
    public AudioClip[] tauntSnds = [];
    public bool cancelAttackTaunt;
    public float lastTauntTime;
    public float tauntDelay = 2f;
    public float tauntChance = 0.5f;
    public float tauntVol = 0.7f;
    public AudioClip[] alertSnds = [];
    public float alertVol = 0.7f;
    public bool alertTaunt;
    public AudioClip[] footSteps = [];
    public float shotDuration;
    public float shootAnimSpeed = 1f;
    /// <summary>Largest angle in degrees between facing and target at which the soldier fires.</summary>
    public float shootAngle = 3f;
    /// <summary>Seconds from the shoot clip's start to the shot.</summary>
    public float delayShootTime = 0.35f;
    public float randShotDelay = 0.75f;

    public AudioSource? vocalFx, footstepsFx;
    public float footStepVol = 0.5f;
    public float walkStepTime = 1f, runStepTime = 1f;
    public float stepInterval;
    /// <summary>Distance within which the soldier shoots.</summary>
    public float shootRange = 15f;
    /// <summary>Distance within which the soldier sees the player.</summary>
    public float attackRange = 30f;
    /// <summary>Distance within which the soldier hears the player.</summary>
    public float listenRange = 30f;
    public float attackRangeAmt = 30f;
    public float eyeHeight = 0.4f;
    public bool drawDebugGizmos;
    public Transform? target;
    public bool targetVisible;
    public Vector3 targetPos;
    public float attackTime = -16f;
    public bool attackFinished = true;
    public bool turning;
    public bool cancelRotate;
    public float targetDistance;
    public Vector3 targetDirection;
    public List<RaycastHit> hits = [];
    public bool sightBlocked;
    public bool playerIsBehind;
    public float targetEyeHeight;
    public bool pursueTarget;
    public Vector3 lastVisibleTargetPosition;
    public float timeout;
    public bool heardPlayer, heardTarget;
    public bool damaged;
    public int searchMask = SightMask;
    public RaycastHit attackHit;

    // ---- reloading ----
    public bool isReloading;
    public float reloadTime = 3f;
    /// <summary>The shot counter's period: a reload comes each time the counter reaches a multiple of it.</summary>
    public int magzineSize = 4;
    public float startReloading = 1f;
    public int shootCount = 1;
    public bool reloadJustEnded;

    public string idleAnim = "", walkAnim = "", runAnim = "", shootAnim = "", reloadAnim = "";
    /// <summary>Played once when a shot hurts the soldier without killing it.</summary>
    public string hitAnim = "";
    /// <summary>One of these is played when the soldier dies, each falling its own way.</summary>
    public string[] deathAnims = [];

    private bool _started;

    /// <summary>What the kit's weapon fires at and the roster may change.</summary>
    Transform? INpcBrain.AttackTarget { get => target; set => target = value; }

    int INpcBrain.Faction => factionNum;

    private float Now => (float)Time.Time;

    protected override void OnEnable() => SetUpWhenEnabled();

    protected override void Start()
    {
        if (_started) return;
        _started = true;
        NPCMgrObj ??= Scene.Find(NpcRoster.ObjectName);
        NpcRosterComponent = NPCMgrObj?.GetComponent<NpcRoster>();
        NpcRosterComponent?.Npcs.Add(this);
        if (Host.Random.NextDouble() > randomSpawnChance) GameObject.Destroy(GameObject);
        else PrepareAttack();
    }

    /// <summary>What the soldier does each time it is enabled; play's start runs it again with the new route.</summary>
    public virtual void SetUpWhenEnabled()
    {
        myTransform = Transform;
        upVec = Vector3.UnitY;
        startPosition = myTransform.Position;
        timeout = 0f;
        attackedTime = -16f;
        if (jokeFx is not null) jokePlaying = -2f * jokeFx.Length;
        if (footstepsFx is null)
        {
            footstepsFx = GameObject.AddComponent(VoiceSource(footStepVol));
            vocalFx = GameObject.AddComponent(VoiceSource(vocalVol));
        }
        searchMask = SightMask;
        SetUpAnimation();
        if (playerObj is null) playerObj = Scene.Find(PlayerRig.PlayerObjectName);
        if (playerObj is not null) playerTransform = target = playerObj.Transform;
        NpcWeaponComponent = GetComponent<NpcWeapon>();
        NpcHealthComponent = GetComponent<NpcHealth>();
        agent = GetComponent<NavAgent>();
        if (agent is not null)
        {
            agent.Speed = runSpeed;
            agent.Acceleration = 60f;
        }
        colliders = [.. GetComponentsInChildren<Collider>()];
        attackRangeAmt = attackRange;
        IdlePose(0.3f);
        if (!spawned)
        {
            StopAllRoutines();
            // A shot or a reload cut off here never reaches its end, which is what would clear these; left
            // set, they would hold the soldier still and silent for good.
            attackFinished = true;
            isReloading = false;
            SpawnNPC();
        }
    }

    private static AudioSource VoiceSource(float volume) => new()
    {
        Volume = volume,
        SpatialBlend = 1f,
        Pitch = 1f,
        DopplerLevel = 0f,
        BypassEffects = true,
        BypassListenerEffects = true,
        BypassReverbZones = true,
        MaxDistance = 10f,
        RolloffMode = AudioRolloffMode.Linear,
        PlayOnAwake = false,
    };

    private void SetUpAnimation()
    {
        objectWithAnims ??= Transform;
        if (useMecanim)
        {
            AnimatorComponent = objectWithAnims.GetComponent<Animator>();
            return;
        }
        AnimationComponent = objectWithAnims.GetComponent<Animation>();
        if (AnimationComponent is not { } anim) return;
        anim.WrapMode = WrapMode.Loop;
        if (anim[shootAnim] is { } shoot) { shoot.WrapMode = WrapMode.Once; shoot.Speed = shootAnimSpeed; }
        foreach (var name in (ReadOnlySpan<string>)[idleAnim, walkAnim, runAnim])
        {
            if (anim[name] is { } state) state.Layer = -1;
        }
        if (anim[walkAnim] is { } walk) walk.Speed = walkAnimSpeed;
        if (anim[runAnim] is { } run) run.Speed = runAnimSpeed;
        anim.Stop();
    }

    /// <summary>Starts the soldier's behaviour: hunting the player, walking its route, or guarding its post.</summary>
    public void SpawnNPC()
    {
        if (agent is null || !agent.IsOnNavArea)
        {
            Vantage.Engine.Diagnostics.Log.Info(NoNavAreaLine);
            return;
        }
        spawnTime = Now;
        StartRoutine(PlayFootSteps(), nameof(PlayFootSteps));
        if (objectWithAnims is not null && objectWithAnims != Transform) StartRoutine(UpdateModelYaw(), nameof(UpdateModelYaw));
        if (huntPlayer)
        {
            if (playerObj is not null) playerTransform = target = playerObj.Transform;
            factionNum = 2;
            targetEyeHeight = 0.5f;
            attackRange = 2048f;
            if (playerTransform is not null) lastVisibleTargetPosition = playerTransform.Position + playerTransform.Up * 0.5f;
            StartRoutine(AttackTarget(), nameof(AttackTarget));
            speedAmt = runSpeed;
            if (playerTransform is not null) TravelToPoint(playerTransform.Position);
            return;
        }
        if (!standWatch && waypointGroup is { } route && firstWaypoint >= 1 && firstWaypoint <= route.wayPoints.Count
            && route.wayPoints[firstWaypoint - 1] is { } first)
        {
            curWayPoint = first;
            speedAmt = runSpeed;
            startPosition = first.Position;
            TravelToPoint(first.Position);
            StartRoutine(Patrol(), nameof(Patrol));
            return;
        }
        TravelToPoint(startPosition);
        StartRoutine(StandWatch(), nameof(StandWatch));
    }

    public void ChangeFaction(int factionChange) => factionNum = factionChange;

    // ---- what the kit's health tells the soldier ----

    void INpcBrain.OnDamaged(Transform? attacker, bool byPlayer, float time)
    {
        damaged = true;
        if (byPlayer)
        {
            playerAttacked = true;
            attackedTime = time;
            if (playerTransform is not null) target = playerTransform;
        }
        if (AnimationComponent is { } anim && anim[hitAnim] is not null && NpcHealthComponent is not { hitPoints: <= 0f })
            anim.CrossFade(hitAnim, 0.05f, PlayMode.StopSameLayer);
    }

    void INpcBrain.OnKilled()
    {
        agent?.ResetPath();
        attackFinished = true;
        isReloading = false;
        if (AnimationComponent is { } anim && deathAnims.Length > 0)
        {
            anim.Stop();
            anim.Play(deathAnims[Host.Random.Next(deathAnims.Length)]);
        }
    }

    void INpcBrain.OnSpawned(bool hunt)
    {
        spawned = true;
        huntPlayer = hunt;
        StopAllRoutines();
        SpawnNPC();
    }
}
