using Vantage.Game.Weapon;

namespace Vantage.Game.Stats;

/// <summary>
/// What one run of a mission came to, counted as it happens: the rifle's shots by what they struck, and
/// the people the kill accounting counted, by whether the head was struck. A soldier's death does not
/// say where he was struck, so it waits for the outcome of the shot that killed him (or for the slow
/// bullet that was aimed at him). Rounds fired close together make one burst, so that the door gun's
/// spray is judged as one aimed shot, as the rifles' single shots are.
/// </summary>
public sealed class MissionTally
{
    /// <summary>A round this soon after the one before belongs to its burst; the rifles cannot fire that fast.</summary>
    public const double BurstGapSeconds = 0.3;

    private int _soldiersAwaitingShot;
    private double _lastShotTime = double.NegativeInfinity;
    private bool _burstStruck;
    private bool? _slowBulletAtHead;

    public int Shots { get; private set; }
    /// <summary>Shots that struck a person, a soldier, a vehicle, a tyre, a drone or a charge.</summary>
    public int Hits { get; private set; }
    public int Misses => Shots - Hits;
    public int Bursts { get; private set; }
    /// <summary>Bursts none of whose rounds struck anything that counts.</summary>
    public int MissedBursts { get; private set; }
    /// <summary>Scripted targets and soldiers taken down; vehicles, drones and crashes are not people.</summary>
    public int PersonKills { get; private set; }
    public int HeadshotKills { get; private set; }

    /// <summary>One shot of the rifle at game time <paramref name="time"/>, by what it came to.</summary>
    public void Shot(ShotOutcome outcome, double time)
    {
        bool struck = outcome != ShotOutcome.Miss;
        Shots++;
        if (struck) Hits++;
        if (!(time - _lastShotTime <= BurstGapSeconds))
        {
            Bursts++;
            _burstStruck = struck;
            if (!struck) MissedBursts++;
        }
        else if (struck && !_burstStruck)
        {
            _burstStruck = true;
            MissedBursts--;
        }
        _lastShotTime = time;
        // A soldier who fell to this very shot fell to a headshot only if the shot struck a head.
        CountSoldiers(outcome == ShotOutcome.Headshot);
    }

    /// <summary>A scripted target counted by the kill accounting; its death knows whether the head was struck.</summary>
    public void TargetKilled(bool headshot)
    {
        _slowBulletAtHead = null;
        Count(headshot);
    }

    /// <summary>A soldier counted by the kill accounting.</summary>
    public void SoldierKilled()
    {
        if (_slowBulletAtHead is { } atHead)
        {
            _slowBulletAtHead = null;
            Count(atHead);
            return;
        }
        _soldiersAwaitingShot++;
    }

    /// <summary>The slow bullet took a shot over; a soldier it kills on arrival fell where it was aimed.</summary>
    public void SlowBulletLaunched(bool atHead) => _slowBulletAtHead = atHead;

    /// <summary>Deaths still waiting for a shot (a blast, say) were no headshots.</summary>
    public void Close() => CountSoldiers(false);

    private void CountSoldiers(bool headshot)
    {
        for (; _soldiersAwaitingShot > 0; _soldiersAwaitingShot--) Count(headshot);
    }

    private void Count(bool headshot)
    {
        PersonKills++;
        if (headshot) HeadshotKills++;
    }
}
