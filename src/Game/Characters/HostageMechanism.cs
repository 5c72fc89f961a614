using Vantage.Engine.Core;

namespace Vantage.Game.Characters;

/// <summary>Links the hostage of a hostage mission to the captor, on the mission's root.</summary>
public class HostageMechanism : Behaviour
{
    public CharacterBehaviour? hostageCharacterBehaviour;
    public CharacterBehaviour? enemyCharacterBehaviour;

    /// <summary>The captor was killed correctly: the hostage is freed and the mission stops being a hostage mission.</summary>
    public virtual void AlertHostage() { }

    /// <summary>An innocent died: the captor fires on the hostage.</summary>
    public virtual void AlertEnemy() { }
}
