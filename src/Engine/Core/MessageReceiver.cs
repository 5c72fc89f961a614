using System.Reflection;

namespace Vantage.Engine.Core;

/// <summary>One method a message or a delayed call can reach: what it takes, and how to call it.</summary>
internal sealed class MessageReceiver
{
    private readonly Action<Behaviour>? _callWithNone;
    private readonly Action<Behaviour, object?>? _callWithOne;

    public MessageReceiver(MethodInfo method)
    {
        Method = method;
        var parameters = method.GetParameters();
        Parameter = parameters.Length == 1 ? parameters[0].ParameterType : null;
        // Only methods that return nothing fit a delegate of our own; the rest are called by reflection.
        if (method.ReturnType != typeof(void) || method.DeclaringType is not { } owner || method.ContainsGenericParameters) return;
        if (Parameter is null)
            _callWithNone = (Action<Behaviour>)BindNone.MakeGenericMethod(owner).Invoke(null, [method])!;
        else if (!Parameter.IsByRef && !Parameter.IsPointer && !Parameter.IsByRefLike)
            _callWithOne = (Action<Behaviour, object?>)BindOne.MakeGenericMethod(owner, Parameter).Invoke(null, [method])!;
    }

    public MethodInfo Method { get; }
    /// <summary>The type of its one parameter, or null when it takes none.</summary>
    public Type? Parameter { get; }

    /// <summary>Calls it on <paramref name="target"/>; an exception it throws comes out as itself.</summary>
    public void Invoke(Behaviour target, object? argument)
    {
        if (_callWithNone is not null) { _callWithNone(target); return; }
        if (_callWithOne is not null) { _callWithOne(target, argument); return; }
        try
        {
            Method.Invoke(target, Parameter is null ? null : [argument]);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    private static readonly MethodInfo BindNone = typeof(MessageReceiver).GetMethod(nameof(MakeNone), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo BindOne = typeof(MessageReceiver).GetMethod(nameof(MakeOne), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static Action<Behaviour> MakeNone<T>(MethodInfo method) where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T>>();
        return target => call((T)target);
    }

    private static Action<Behaviour, object?> MakeOne<T, TArgument>(MethodInfo method) where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T, TArgument>>();
        return (target, argument) => call((T)target, (TArgument)argument!);
    }
}
