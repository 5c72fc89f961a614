using Vantage.Engine.Core;
using Vantage.Game.Level;

namespace Vantage.Game.Characters;

/// <summary>
/// Ties a hostage to its captor in a hostage mission: freeing the hostage when the captor falls, and
/// having the captor shoot when the player kills an innocent. Sits on the level script's object.
/// </summary>
public class HostageMechanism : Behaviour
{
    public CharacterBehaviour? hostageCharacterBehaviour;
    public CharacterBehaviour? enemyCharacterBehaviour;

    /// <summary>The captor is down: the hostage reacts, runs off along its path, and the mission stops being a hostage one.</summary>
    public virtual void AlertHostage()
    {
        if (hostageCharacterBehaviour is { isDead: false } hostage) hostage.onAlert();
        if (GameObject.GetComponent<LevelScript>() is { } script) script.isHostageLevel = false;
    }

    /// <summary>An innocent was killed: the captor opens fire.</summary>
    public virtual void AlertEnemy()
    {
        if (enemyCharacterBehaviour is { isDead: false } captor) captor.playAnimation(CharacterAnimEnum.Shoot);
    }
}
