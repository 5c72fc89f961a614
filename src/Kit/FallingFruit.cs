using Vantage.Engine.Core;
using Vantage.Engine.Physics;

namespace Vantage.Kit;

/// <summary>
/// Fruit hanging from a tree or a stall: a shot or a blast knocks it loose once, and it drops under
/// gravity with its own rigid body (one is added when it has none).
/// </summary>
public sealed class FallingFruit : Behaviour
{
    public bool falling;
    public float mass = 0.3f;

    /// <summary>Raised once, when the fruit comes loose.</summary>
    public event Action<FallingFruit>? Fell;

    public void ApplyDamage(float damage)
    {
        if (falling || !(damage > 0f) || IsDestroyed) return;
        falling = true;
        Transform.SetParent(null, worldPositionStays: true);
        var body = GetComponent<Rigidbody>() ?? GameObject.AddComponent(new Rigidbody { Mass = mass });
        body.IsKinematic = false;
        body.UseGravity = true;
        body.WakeUp();
        Fell?.Invoke(this);
    }
}
