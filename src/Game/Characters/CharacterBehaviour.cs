using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Engine.Paths;
using Vantage.Game.SetPieces;

namespace Vantage.Game.Characters;

/// <summary>
/// A scripted person of a mission: civilian, target, police officer or hostage. The level script starts
/// it when play starts, alerts it after a shot and freezes it for bullet time; the mission hears of its
/// escape through <see cref="OnCharacterEscaped"/>. Movement is split across the partial files by
/// concern: animation states, idling and flight, death and escape.
/// </summary>
public partial class CharacterBehaviour : CommonCharacterBehaviour
{
    public delegate void CharacterAlerted(GameObject character);
    public delegate void CharacterEscaped(GameObject character);

    /// <summary>Raised with the person's own object the first time it is alerted.</summary>
    public static event CharacterAlerted? OnCharacterAlert;
    /// <summary>Raised with the person's own object when it escapes or has done its work.</summary>
    public static event CharacterEscaped? OnCharacterEscaped;

    /// <summary>Path speed while walking.</summary>
    public float _walkSpeed = 1.4f;
    /// <summary>Path speed while running.</summary>
    public float _runSpeed = 4.5f;
    /// <summary>Idle seconds before the person starts walking.</summary>
    public int timeBeforeWalk;
    public bool walkAfterIdle;
    /// <summary>Start running after the idle time (after <see cref="timeBeforeWalk"/> too when both are set).</summary>
    public bool runAfterIdle;
    /// <summary>Extra idle seconds before running; also the delay between an alert and the flight.</summary>
    public int timeBeforeRun;

    public bool isDead;
    /// <summary>Read by the mission to tell a fleeing criminal from one who finished the job unnoticed.</summary>
    public bool isAlerted;
    public bool isWalking;
    public bool isRunning;
    /// <summary>Set by an explosion before it hurts the person.</summary>
    public bool isExploded;

    public Animation? _animationComp;
    /// <summary>Absent for people who never leave their spot.</summary>
    public PathFollower? _spMove;

    public CharacterAnimEnum startAnimState = CharacterAnimEnum.unarmed_idle_01;
    public CharacterAnimEnum _alertAnimState = CharacterAnimEnum.Alert_02;
    public CharacterAnimEnum _deathAnimState = CharacterAnimEnum.standing_death_forward_01;
    public CharacterAnimEnum _runAnimState = CharacterAnimEnum.standard_run_inPlace;
    /// <summary><see cref="CharacterAnimEnum.NONE"/> walks with <see cref="CharacterAnimEnum.walking_inPlace"/>.</summary>
    public CharacterAnimEnum _walkAnimState = CharacterAnimEnum.NONE;
    public CharacterAnimEnum _currentAnimstate = CharacterAnimEnum.NONE;

    public CharacterTypeEnum type = CharacterTypeEnum.CIVILIANMALE;
    /// <summary>Only a head hit counts; a body hit sets off the bomb the person carries.</summary>
    public bool HeadshotKill;
    public ExplosiveObject? explosiveObject;
    public CharacterAnimEnum _bombDeathAnimState = CharacterAnimEnum.flying_back_death;

    public bool isOnVehicle;
    /// <summary>The vehicle's crash animation, its default clip.</summary>
    public Animation? vehicleAnim;
    public PathFollower? vehicleSM;
    public SimpleVehicle? vehicleTiresScript;

    public bool isLaserEnemy;
    /// <summary>
    /// The sniper's laser sight controller. It is reached by message ("StartLaser", "TurnOffLaser") so the
    /// person does not depend on how the laser is built.
    /// </summary>
    public Behaviour? startFiringLaser;

    protected override void Awake()
    {
        _animationComp ??= GameObject.GetComponent<Animation>();
        _spMove ??= GameObject.GetComponent<PathFollower>();
    }
}
