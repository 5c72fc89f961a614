/*
 * Works out by reflection which phase and contact methods a behaviour type overrides, and keeps
 * the answer for the life of the process. For is the way in: it returns the cached flags or fills
 * them through Overrides on a type's first request.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Vantage.Engine.Physics;

namespace Vantage.Engine.Core;

/// <summary>
/// Which frame-loop methods a behaviour type overrides, found once per type, so that the loop only
/// calls behaviours that do something in a phase.
/// </summary>
internal sealed class BehaviourCallbacks
{
    /// <summary>
    /// Concurrent because hosts may run on several threads; two racing on a new type may both build
    /// flags, but one entry is kept.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> Cache = new();

    public bool FixedUpdate { get; private init; }
    public bool Update { get; private init; }
    public bool LateUpdate { get; private init; }
    public bool CollisionEnter { get; private init; }
    public bool CollisionExit { get; private init; }
    public bool TriggerEnter { get; private init; }
    public bool TriggerExit { get; private init; }

    /// <summary>
    /// The names and parameter types must match Behaviour's virtual methods; a mismatch gives
    /// false, with no error.
    /// </summary>
    public static BehaviourCallbacks For(Type type) => Cache.GetOrAdd(type, t => new BehaviourCallbacks
    {
        FixedUpdate = Overrides(t, "FixedUpdate"),
        Update = Overrides(t, "Update"),
        LateUpdate = Overrides(t, "LateUpdate"),
        CollisionEnter = Overrides(t, "OnCollisionEnter", typeof(Collision)),
        CollisionExit = Overrides(t, "OnCollisionExit", typeof(Collision)),
        TriggerEnter = Overrides(t, "OnTriggerEnter", typeof(Collider)),
        TriggerExit = Overrides(t, "OnTriggerExit", typeof(Collider)),
    });

    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Behaviour and every type derived from it keep all their methods: Behaviour carries DynamicallyAccessedMembers, and the game's assemblies are kept whole in the native build.")]
    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        // NonPublic is needed because the callbacks are protected. The parameter list keeps an
        // overload such as Update(float) from being taken for the callback.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        // The base definition rules out a method that merely hides the callback with new. An
        // override inherited from a class in between still counts, since its declaring type is not
        // Behaviour.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
