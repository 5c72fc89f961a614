using Vantage.Engine.Core;

namespace Vantage.Game.Characters;

/// <summary>
/// A scripted person of a mission: civilian, target, police officer or hostage. The level script starts
/// it when play starts, alerts it after a shot and freezes it for bullet time; the mission hears of its
/// escape through <see cref="OnCharacterEscaped"/>.
/// </summary>
public class CharacterBehaviour : CommonCharacterBehaviour
{
    public delegate void CharacterAlerted(GameObject character);
    public delegate void CharacterEscaped(GameObject character);

    #pragma warning disable CS0067 // the person's own logic raises these as it walks, runs and reacts
    /// <summary>Raised with the person's own object the first time it is alerted.</summary>
    public static event CharacterAlerted? OnCharacterAlert;
    /// <summary>Raised with the person's own object when it escapes or has done its work.</summary>
    public static event CharacterEscaped? OnCharacterEscaped;
    #pragma warning restore CS0067

    public bool isDead;
    public bool isAlerted;
    /// <summary>Set by an explosion before it damages the person.</summary>
    public bool isExploded;
    public CharacterTypeEnum type;
    /// <summary>The person only counts as killed by a headshot.</summary>
    public bool HeadshotKill;

    /// <summary>Play has started: the person begins its day.</summary>
    public virtual void startCharacterBehaviour() { }

    public override void onAlert() { }

    /// <summary>Bullet time has begun: the person freezes.</summary>
    public virtual void SlowDown() { }
}
