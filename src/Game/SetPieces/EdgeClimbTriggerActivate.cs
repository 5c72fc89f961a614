using Vantage.Engine.Core;
using Vantage.Engine.Physics;

namespace Vantage.Game.SetPieces;

/// <summary>A trigger that arms another: whatever enters it switches <see cref="triggerToActivate"/> on.</summary>
public class EdgeClimbTriggerActivate : Behaviour
{
    public Collider? triggerToActivate;

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggerToActivate is not null) triggerToActivate.Enabled = true;
    }
}
