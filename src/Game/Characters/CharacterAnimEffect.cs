namespace Vantage.Game.Characters;

/// <summary>What a state does to a person's movement before its clip plays.</summary>
public enum CharacterAnimEffect
{
    /// <summary>Only the clip changes.</summary>
    None,
    /// <summary>Marks the person walking and sets the walking speed.</summary>
    Walk,
    /// <summary>Marks the person running and sets the running speed.</summary>
    Run,
    /// <summary>Marks the person walking and keeps the speed (reading while strolling).</summary>
    WalkKeepSpeed,
    /// <summary>The person stops walking to crouch over its bomb.</summary>
    StopWalking,
    /// <summary>No clip exists for it: only the state is recorded.</summary>
    NotPlayed,
}

public static class CharacterAnimStates
{
    private static readonly string[] Names = Enum.GetValues<CharacterAnimEnum>().Select(s => s.ToString()).ToArray();
    private static readonly CharacterAnimEnum[] Values = Enum.GetValues<CharacterAnimEnum>();

    /// <summary>The clip name of a state (its enum name), made once: a person changing pace in play makes no garbage.</summary>
    public static string NameOf(CharacterAnimEnum state)
    {
        int i = Array.IndexOf(Values, state);
        return i >= 0 ? Names[i] : state.ToString();
    }

    /// <summary>The movement change each state makes before its clip plays.</summary>
    public static CharacterAnimEffect EffectOf(CharacterAnimEnum state) => state switch
    {
        CharacterAnimEnum.NONE or CharacterAnimEnum.waving_hand or CharacterAnimEnum.signal_transmitting
            or CharacterAnimEnum.locker_opening => CharacterAnimEffect.NotPlayed,
        // The girl's easy jog is animated as a run but keeps pace with walkers.
        CharacterAnimEnum.Girl_walk_inPlace or CharacterAnimEnum.Girl_normal_run_inPlace or CharacterAnimEnum.walking_inPlace
            or CharacterAnimEnum.Suitcase_walk => CharacterAnimEffect.Walk,
        CharacterAnimEnum.fast_run_inPlace_Girl or CharacterAnimEnum.standard_run_inPlace
            or CharacterAnimEnum.Suitcase_Run => CharacterAnimEffect.Run,
        CharacterAnimEnum.walking_inPlace_readingNewsPaper => CharacterAnimEffect.WalkKeepSpeed,
        CharacterAnimEnum.bomb_planting => CharacterAnimEffect.StopWalking,
        _ => CharacterAnimEffect.None,
    };

    /// <summary>Every state that has a clip of its own name.</summary>
    public static IEnumerable<CharacterAnimEnum> Played =>
        Enum.GetValues<CharacterAnimEnum>().Where(s => EffectOf(s) != CharacterAnimEffect.NotPlayed);
}
