using Vantage.Engine.Core;
using Vantage.Engine.Diagnostics;

namespace Vantage.Game.Characters;

/// <summary>The part every person of a mission shares: how it hears the mission's alarm.</summary>
public class CommonCharacterBehaviour : Behaviour
{
    /// <summary>The mission has been alerted; each kind of person reacts in its own override.</summary>
    public virtual void onAlert() => Log.Info("CommonCharacterBehaviour::onAlert()");
}
