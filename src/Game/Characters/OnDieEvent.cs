using System.Reflection;
using Vantage.Engine.Core;

namespace Vantage.Game.Characters;

/// <summary>
/// A death event as a scene wires it: a list of (component, name of its public method taking one
/// scene object), kept in the order they were wired and called in that order. Wiring by name lets the
/// scene builders connect a person to listeners that no code of the person knows about.
/// </summary>
public sealed class OnDieEvent
{
    private readonly List<Listener> _listeners = [];

    /// <summary>One wired listener: the component and the name of the method called on it.</summary>
    public sealed record Listener(Behaviour Target, string MethodName)
    {
        internal Action<GameObject> Call { get; init; } = null!;
    }

    public IReadOnlyList<Listener> Listeners => _listeners;

    /// <summary>
    /// Wires <paramref name="target"/>'s public method <paramref name="methodName"/>, which must take one
    /// scene object; a wrong name fails here, while the scene is built, rather than at the death.
    /// </summary>
    public void AddListener(Behaviour target, string methodName)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        var method = target.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public, [typeof(GameObject)])
            ?? throw new ArgumentException($"{target.GetType().Name} has no public method {methodName}(GameObject).", nameof(methodName));
        _listeners.Add(new Listener(target, methodName) { Call = method.CreateDelegate<Action<GameObject>>(target) });
    }

    /// <summary>Calls every listener in wiring order with <paramref name="obj"/>; listeners already destroyed are passed over.</summary>
    public void Invoke(GameObject obj)
    {
        foreach (var listener in _listeners.ToArray())
        {
            if (!listener.Target.IsDestroyed) listener.Call(obj);
        }
    }
}
