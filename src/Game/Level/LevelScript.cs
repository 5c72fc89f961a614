using Vantage.Engine.Core;
using Vantage.Engine.Paths;
using Vantage.Game.Characters;
using Vantage.Game.SetPieces;

namespace Vantage.Game.Level;

/// <summary>
/// One mission's cast and switches, on the mission's root object: its people, movers, soldiers and
/// spinning props, what to switch on and off when play starts, and the flags the gameplay manager reads
/// while it sets the mission up (day or night, AR, hostage, alerted or sighted from the start).
/// </summary>
public class LevelScript : Behaviour
{
    /// <summary>Range every soldier gets once the mission is alerted or the player is sighted: the whole map.</summary>
    public const float WholeMapRange = 1000f;

    /// <summary>The mission's scripted people; a person leaves the list when it dies.</summary>
    public List<GameObject> _characters = [];
    /// <summary>Vehicles and props that set off along their paths when play starts.</summary>
    public List<PathFollower> _sMs = [];
    public List<Rotate> _rotation = [];
    public List<AI> _AICharacters = [];
    public List<GameObject> TurnObjsOn = [];
    public List<GameObject> TurnObjsOff = [];
    /// <summary>Played from the helicopter's door gun: rifle 5, a crosshair instead of the scope, no bullet time.</summary>
    public bool isARMode;
    public int killCount;
    public bool isDay;
    public bool isHostageLevel;
    /// <summary>Everyone is alerted as soon as play starts.</summary>
    public bool isAlerted;
    /// <summary>Bullet time has begun; the mission ends with it, so it is never cleared.</summary>
    public bool isSlowMotion;
    /// <summary>The soldiers see and shoot from any distance from the start.</summary>
    public bool isSighted;
    /// <summary>Each way of losing this mission, with the line that teaches what to do differently.</summary>
    public IReadOnlyDictionary<SingleSceneTemplate.Constants.LevelFailHintEnum, FailLesson> failLessons = NoLessons;

    private static readonly Dictionary<SingleSceneTemplate.Constants.LevelFailHintEnum, FailLesson> NoLessons = [];

    /// <summary>Scenery hidden as soon as the mission wakes up.</summary>
    public GameObject[] turnOffEnvs = [];

    protected override void Awake()
    {
        foreach (var env in turnOffEnvs) env.SetActive(false);
    }

    /// <summary>Play starts: people, movers and soldiers set off, and the start switches are thrown.</summary>
    public void startGame()
    {
        foreach (var character in _characters)
        {
            var behaviour = character.GetComponent<CharacterBehaviour>();
            if (behaviour is { IsActiveAndEnabled: true }) behaviour.startCharacterBehaviour();
        }
        foreach (var mover in _sMs)
        {
            if (Exists(mover) && mover.Enabled) mover.StartMove();
        }
        foreach (var soldier in _AICharacters)
        {
            if (!Exists(soldier)) continue;
            soldier.waypointGroup = soldier.wayPointHolder;
            soldier.SetUpWhenEnabled();
            if (isSighted) WidenRanges(soldier);
        }
        foreach (var obj in TurnObjsOn) obj.SetActive(true);
        foreach (var obj in TurnObjsOff) obj.SetActive(false);
        if (isAlerted) alertAllcharacters();
    }

    /// <summary>The whole mission hears the shot; nothing hears anything once bullet time has begun.</summary>
    public void alertAllcharacters()
    {
        if (isSlowMotion) return;
        foreach (var character in _characters)
        {
            if (character.IsDestroyed) continue;
            CommonCharacterBehaviour? behaviour = character.GetComponent<CharacterBehaviour>();
            if (behaviour is { IsActiveAndEnabled: true }) behaviour.onAlert();
        }
        foreach (var soldier in _AICharacters)
        {
            if (Exists(soldier)) WidenRanges(soldier);
        }
    }

    /// <summary>Bullet time begins: everything of the mission holds still while the bullet flies.</summary>
    public void SlowDownEnvironment()
    {
        isSlowMotion = true;
        // By index: a slowed person may leave the list as it reacts.
        for (int i = 0; i < _characters.Count; i++)
        {
            var character = _characters[i];
            if (character.IsDestroyed) continue;
            var behaviour = character.GetComponent<CharacterBehaviour>();
            if (behaviour is { IsActiveAndEnabled: true }) behaviour.SlowDown();
        }
        foreach (var mover in _sMs)
        {
            if (Exists(mover) && mover.Enabled) mover.Pause();
        }
        foreach (var soldier in _AICharacters)
        {
            if (!Exists(soldier)) continue;
            soldier.standWatch = true;
            // Started here, so the watch ends with the mission root rather than living on in the soldier.
            StartRoutine(soldier.StandWatch(), nameof(AI.StandWatch));
            soldier.waypointGroup = null;
            soldier.patrolOnce = false;
            soldier.walkOnPatrol = false;
            soldier.GoToPosition(soldier.Transform.Position, false);
        }
        foreach (var rotate in _rotation)
        {
            if (Exists(rotate)) rotate.StopRotation();
        }
    }

    public void stopsMs()
    {
        foreach (var mover in _sMs)
        {
            if (Exists(mover) && mover.Enabled) mover.Stop();
        }
    }

    private static void WidenRanges(AI soldier)
    {
        soldier.shootRange = WholeMapRange;
        soldier.attackRange = WholeMapRange;
        soldier.listenRange = WholeMapRange;
    }

    private static bool Exists(Component? c) => c is { IsDestroyed: false };
}
