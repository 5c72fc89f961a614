using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Game.Characters;
using Vantage.Game.Data;
using Vantage.Game.Level;

namespace Vantage.Game.Autopilot;

/// <summary>
/// What a playbook move works with once the mission is under way: the mission's people, the rifle's aim
/// through real drags and the fire button, and the clock, stepped a frame at a time.
/// </summary>
public sealed class AutopilotTurn
{
    /// <summary>How far up its track the zoom knob is dragged before the first aimed shot.</summary>
    public const float ZoomBeforeAiming = 0.5f;

    private readonly GameHost _host;
    private readonly Action _frame;
    private bool _zoomed;

    internal AutopilotTurn(GameHost host, GamePlayManager manager, RifleAim aim, Action frame)
    {
        _host = host;
        Manager = manager;
        Aim = aim;
        _frame = frame;
        People = manager._currentLevelScript._characters
            .Select(c => c.GetComponent<CharacterBehaviour>())
            .OfType<CharacterBehaviour>()
            .ToList();
        Soldiers = manager._currentLevelScript._AICharacters.Where(s => s is { IsDestroyed: false }).ToList();
    }

    public GamePlayManager Manager { get; }
    public RifleAim Aim { get; }
    /// <summary>The mission's scripted people, in the order its level script holds them.</summary>
    public IReadOnlyList<CharacterBehaviour> People { get; }
    /// <summary>The mission's armed soldiers, in the order its level script holds them.</summary>
    public IReadOnlyList<AI> Soldiers { get; }
    /// <summary>
    /// The mission's people as its level script holds them now: without the dead, and with anyone who
    /// joined during play (a prisoner who has just broken out).
    /// </summary>
    public IEnumerable<CharacterBehaviour> LivePeople =>
        Manager._currentLevelScript._characters
            .Where(c => !c.IsDestroyed)
            .Select(c => c.GetComponent<CharacterBehaviour>())
            .OfType<CharacterBehaviour>()
            .Where(p => !p.isDead);

    /// <summary>The root of the mission being played, for moves that look for its set pieces.</summary>
    public Transform MissionRoot => Manager._currentLevelScript.Transform;

    /// <summary>True once the complete screen is up, false once the fail screen is, null while neither is.</summary>
    public bool? Ended => MissionAutopilot.Ended(Manager);

    /// <summary>
    /// Nothing more to play: the mission ended, or the game is closing (the window's close button, a signal,
    /// --quit-after). A loop of moves must stop on either, since the waits return at once once it is closing.
    /// </summary>
    public bool Over => Ended is not null || _host.QuitRequested;

    /// <summary>The last kill's slow bullet is flying: the rifle is put away and nothing is left to shoot.</summary>
    public static bool InBulletTime => SessionManager.isSlowMotion;

    /// <summary>A player zooms before aiming: the view turns more slowly zoomed, so the drags land finer. Done once.</summary>
    public void ZoomIn()
    {
        if (_zoomed) return;
        _zoomed = true;
        Aim.Zoom(ZoomBeforeAiming);
    }

    /// <summary>Aims at the collider named <paramref name="part"/> on <paramref name="person"/> and fires once.</summary>
    public void Shoot(CharacterBehaviour person, string part) => Shoot(PartOf(person, part));

    /// <summary>
    /// Leads a moving person: aims at the collider named <paramref name="part"/> where it will be
    /// <paramref name="leadSeconds"/> on, and fires once it runs into the sights.
    /// </summary>
    public void ShootAhead(CharacterBehaviour person, string part, float leadSeconds)
    {
        ZoomIn();
        Aim.AimAhead(PartOf(person, part), leadSeconds);
        Aim.Fire();
    }

    /// <summary>Presses of the fire button the autopilot makes for one shot while the rifle cycles, reloads or settles.</summary>
    public const int FireAttempts = 16;

    /// <summary>Aims at <paramref name="target"/> and fires; while the rifle is not ready it aims again and presses again, as a player would.</summary>
    public void Shoot(Collider target)
    {
        if (InBulletTime) return;
        ZoomIn();
        float before = Aim.LastShotTime;
        for (int attempt = 0; attempt < FireAttempts && !Over && !target.IsDestroyed && target.Enabled; attempt++)
        {
            Aim.AimAt(target);
            Aim.Fire();
            if (InBulletTime || Aim.LastShotTime != before) return;
            Wait(0.25);
        }
    }

    /// <summary>
    /// Shoots at what <paramref name="target"/> names, one shot per turn of the rifle's cycle, until
    /// <paramref name="done"/> holds (true) or <paramref name="maxShots"/> are spent, the target is gone
    /// or the mission ends (false).
    /// </summary>
    public bool ShootUntil(Func<Collider?> target, Func<bool> done, int maxShots)
    {
        for (int shot = 0; shot < maxShots; shot++)
        {
            if (done()) return true;
            if (Over || target() is not { IsDestroyed: false, Enabled: true } aim) return false;
            var rifle = Aim.Rifle;
            int before = rifle.bulletsLeft;
            Shoot(aim);
            WaitUntil(() => done() || rifle.bulletsLeft != before, 1.0);
            // The next shot only once the rifle is ready again.
            Wait(rifle.fireRate + 0.1);
        }
        return done();
    }

    public static Collider PartOf(Component owner, string name) =>
        owner.GetComponentsInChildren<Collider>().Single(c => c.GameObject.Name == name);

    /// <summary>Lets <paramref name="seconds"/> of game time pass, or less if the mission ends first.</summary>
    public void Wait(double seconds)
    {
        double until = _host.Time.Time + seconds;
        while (_host.Time.Time < until && !Over) _frame();
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; false when the mission ended or <paramref name="maxSeconds"/> of game time passed first.</summary>
    public bool WaitUntil(Func<bool> condition, double maxSeconds)
    {
        double until = _host.Time.Time + maxSeconds;
        while (!condition())
        {
            if (Over || _host.Time.Time >= until) return false;
            _frame();
        }
        return true;
    }
}
