using Vantage.Engine.Core;

namespace Vantage.Kit;

/// <summary>
/// Puts a short-lived effect away <see cref="lifetime"/> seconds of game time after it appears: back to
/// its pool, or destroyed when it came from none. Slow motion stretches the life with everything else.
/// </summary>
public sealed class EffectLifetime : Behaviour
{
    public float lifetime = 1f;

    private float _age;

    public float Age => _age;

    protected override void OnEnable() => _age = 0f;

    protected override void Update()
    {
        _age += Time.DeltaTime;
        if (_age >= lifetime) PooledObject.PutAway(GameObject);
    }
}
