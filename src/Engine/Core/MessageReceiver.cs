using System.Diagnostics.CodeAnalysis;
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
        try
        {
            if (Parameter is null)
                _callWithNone = (Action<Behaviour>)Bind(BindNone, owner).Invoke(null, [method])!;
            else if (!Parameter.IsByRef && !Parameter.IsPointer && !Parameter.IsByRefLike)
                _callWithOne = (Action<Behaviour, object?>)Bind(BindOne, owner, Parameter).Invoke(null, [method])!;
        }
        catch (Exception e) when (e is NotSupportedException || e.InnerException is NotSupportedException)
        {
            // The native build compiled no binding for this parameter type (see ValueBindings): the
            // method is still reached, by reflection.
        }
    }

    /// <summary>
    /// The native build compiles generic code ahead of time, and a binding over a value type exists
    /// only if something names it: these are the parameter types messages and animation events send,
    /// so their calls stay delegate calls that make no garbage. Bindings over classes share one body.
    /// </summary>
    internal static readonly Func<MethodInfo, Action<Behaviour, object?>>[] ValueBindings =
    [
        MakeOne<Behaviour, float>, MakeOne<Behaviour, int>, MakeOne<Behaviour, bool>,
        MakeOne<Behaviour, System.Numerics.Vector3>,
    ];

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

    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Bindings over classes share compiled code; the value types sent are named in ValueBindings, and any other falls back to reflection.")]
    [UnconditionalSuppressMessage("Trimming", "IL2060", Justification = "MakeNone and MakeOne have no constraints the trimmer must see.")]
    private static MethodInfo Bind(MethodInfo generic, params Type[] types) => generic.MakeGenericMethod(types);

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
