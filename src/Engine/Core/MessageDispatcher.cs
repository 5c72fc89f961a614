using System.Collections.Concurrent;
using System.Reflection;
using Vantage.Engine.Diagnostics;

namespace Vantage.Engine.Core;

/// <summary>Finds and calls methods by name (messages, delayed calls), caching the look-up per type.</summary>
internal static class MessageDispatcher
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    public static MethodInfo[] Find(Type type, string name) => Cache.GetOrAdd((type, name), key =>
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
        return found.ToArray();
    });

    /// <summary>Calls the best match: a one-parameter overload that accepts the argument, else the parameterless one.</summary>
    public static bool TryInvoke(Behaviour target, string name, object? argument)
    {
        var methods = Find(target.GetType(), name);
        if (methods.Length == 0) return false;
        MethodInfo? chosen = null;
        if (argument is not null)
            chosen = methods.FirstOrDefault(m => m.GetParameters().Length == 1 && m.GetParameters()[0].ParameterType.IsInstanceOfType(argument));
        chosen ??= methods.FirstOrDefault(m => m.GetParameters().Length == 0);
        chosen ??= methods.FirstOrDefault(m => m.GetParameters().Length == 1 && argument is null && !m.GetParameters()[0].ParameterType.IsValueType);
        if (chosen is null)
        {
            Log.Error($"{target.GetType().Name}.{name} does not take {argument?.GetType().Name ?? "null"}.");
            return false;
        }
        try
        {
            chosen.Invoke(target, chosen.GetParameters().Length == 0 ? null : [argument]);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
        return true;
    }
}
