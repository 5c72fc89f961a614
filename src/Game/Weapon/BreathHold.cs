namespace Vantage.Game.Weapon;

/// <summary>
/// The marksman's breath, stepped by game time: held, it stills the scope's sway for a few seconds;
/// held until it runs out, the shooter is winded and the sway comes back stronger until the lungs are
/// full again. Let go early, the breath simply refills. Pure state, no clock of its own, so a run
/// repeats exactly.
/// </summary>
public sealed class BreathHold
{
    /// <summary>Seconds a full breath keeps the sway still.</summary>
    public const float SteadySeconds = 4f;
    /// <summary>Seconds from empty lungs back to a full breath.</summary>
    public const float RecoverySeconds = 4f;
    /// <summary>Seconds the sway takes to come to rest once the breath is held, and to start again after.</summary>
    public const float SettleSeconds = 0.25f;
    /// <summary>How much wider the sway is while winded.</summary>
    public const float WindedSway = 2f;

    /// <summary>What is left of the breath, from 0 (empty) to 1 (full): the gauge shows it.</summary>
    public float Breath { get; private set; } = 1f;
    /// <summary>The breath is being held: the sway is coming to rest or still.</summary>
    public bool Holding { get; private set; }
    /// <summary>The breath ran out while held; until it is full again it cannot be held and the sway is wider.</summary>
    public bool Winded { get; private set; }
    /// <summary>How fast the sway moves, from 1 (breathing) to 0 (still).</summary>
    public float SwaySpeed { get; private set; } = 1f;
    /// <summary>How wide the sway is: 1 breathing normally, up to <see cref="WindedSway"/> while winded.</summary>
    public float SwayWidth { get; private set; } = 1f;
    /// <summary>The sway has come to rest under a held breath.</summary>
    public bool IsSteady => Holding && SwaySpeed == 0f;

    // After running out, the control has to be let go before it holds again: keeping it down does not
    // start a new breath the moment the old one is back.
    private bool _mustLetGo;

    /// <summary>Advances by <paramref name="seconds"/> of game time with the hold control down or up.</summary>
    public void Step(float seconds, bool holdWanted)
    {
        if (seconds <= 0f) return;
        if (!holdWanted) _mustLetGo = false;
        bool holding = holdWanted && !Winded && !_mustLetGo && Breath > 0f;
        if (holding)
        {
            Breath -= seconds / SteadySeconds;
            if (Breath <= 0f)
            {
                Breath = 0f;
                Winded = true;
                _mustLetGo = true;
                holding = false;
            }
        }
        else
        {
            Breath = MathF.Min(1f, Breath + seconds / RecoverySeconds);
            if (Winded && Breath >= 1f) Winded = false;
        }
        Holding = holding;
        float settle = seconds / SettleSeconds;
        SwaySpeed = MoveTowards(SwaySpeed, holding ? 0f : 1f, settle);
        SwayWidth = MoveTowards(SwayWidth, Winded ? WindedSway : 1f, settle);
    }

    private static float MoveTowards(float from, float to, float step) =>
        from < to ? MathF.Min(to, from + step) : MathF.Max(to, from - step);
}
