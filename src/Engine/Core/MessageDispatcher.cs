using System.Collections.Concurrent;
using System.Reflection;
using Vantage.Engine.Diagnostics;

namespace Vantage.Engine.Core;

/// <summary>
/// Finds and calls methods by name (messages, delayed calls), caching the look-up per type. A method that
/// returns nothing is called through a delegate made once, so a message sent in play (an animation's
/// footstep, a storm's next strike, a delayed call) makes no garbage.
/// </summary>
internal static class MessageDispatcher
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    private static readonly ConcurrentDictionary<(Type, string), MessageReceiver[]> Cache = new();

    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Behaviour and every type derived from it keep all their methods: Behaviour carries DynamicallyAccessedMembers, and the game's assemblies are kept whole in the native build.")]
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2080", Justification = "Behaviour and every type derived from it keep all their methods: Behaviour carries DynamicallyAccessedMembers, and the game's assemblies are kept whole in the native build.")]
    public static MessageReceiver[] Find(Type type, string name) => Cache.GetOrAdd((type, name), key =>
    {
        var found = new List<MethodInfo>();
        for (var t = key.Item1; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name == key.Item2 && m.GetParameters().Length <= 1 && !found.Any(f => f.GetBaseDefinition() == m.GetBaseDefinition()))
                    found.Add(m);
            }
        }
        return found.Select(m => new MessageReceiver(m)).ToArray();
    });

    /// <summary>Calls the best match: a one-parameter overload that accepts the argument, else the parameterless one.</summary>
    public static bool TryInvoke(Behaviour target, string name, object? argument)
    {
        var receivers = Find(target.GetType(), name);
        if (receivers.Length == 0) return false;
        MessageReceiver? chosen = null;
        if (argument is not null)
        {
            foreach (var r in receivers)
                if (r.Parameter is { } p && p.IsInstanceOfType(argument)) { chosen = r; break; }
        }
        if (chosen is null)
        {
            foreach (var r in receivers)
                if (r.Parameter is null) { chosen = r; break; }
        }
        if (chosen is null && argument is null)
        {
            foreach (var r in receivers)
                if (r.Parameter is { IsValueType: false }) { chosen = r; break; }
        }
        if (chosen is null)
        {
            Log.Error($"{target.GetType().Name}.{name} does not take {argument?.GetType().Name ?? "null"}.");
            return false;
        }
        chosen.Invoke(target, argument);
        return true;
    }
}
