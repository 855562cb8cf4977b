using System.Collections.Concurrent;
using System.Reflection;

namespace Petsim.Platform;

/// <summary>
/// Named messages: calls a public operation by name on components, the way UI buttons, animation
/// events and messages between objects reach their receivers. Operations are resolved once per
/// type and name, and bound to delegates so that calling them does not allocate.
/// </summary>
public sealed class MessageDispatcher
{
    private static readonly ConcurrentDictionary<(Type, string), Operation?> Cache = new();
    private readonly Runtime runtime;

    internal MessageDispatcher(Runtime runtime) => this.runtime = runtime;

    /// <summary>Calls the operation on every component of the object, then of its parent, up to the root.</summary>
    public void SendUpwards(SceneObject target, string message, object? argument = null)
    {
        var received = false;
        for (var o = target; o is not null; o = o.Parent)
        {
            if (o.ActiveInHierarchy)
            {
                received |= DeliverTo(o, message, argument);
            }
        }

        if (!received)
        {
            ReportNoReceiver(target, message);
        }
    }

    /// <summary>Calls the operation on the object and every descendant, depth first.</summary>
    public void Broadcast(SceneObject target, string message, object? argument = null)
    {
        if (!BroadcastInto(target, message, argument))
        {
            ReportNoReceiver(target, message);
        }
    }

    /// <summary>Calls one component's operation; false (with an error line) when it has none that fits.</summary>
    public bool Invoke(Component target, string method, object? argument = null)
    {
        if (!EngineObject.Exists(target))
        {
            return false;
        }

        var op = Resolve(target.GetType(), method);
        if (op is null)
        {
            runtime.Log.Error($"{target.GetType().Name} has no public operation {method}.");
            return false;
        }

        return Call(op, target, method, argument);
    }

    /// <summary>Calls the component's operation if its type has one (true), without a word when it has none.</summary>
    internal bool TryInvoke(Component target, string method, object? argument)
    {
        var op = Resolve(target.GetType(), method);
        if (op is null)
        {
            return false;
        }

        Call(op, target, method, argument);
        return true;
    }

    /// <summary>True when the component type has a public operation of that name with at most one parameter.</summary>
    public static bool HasOperation(Type type, string method) => Resolve(type, method) is not null;

    private bool BroadcastInto(SceneObject o, string message, object? argument)
    {
        if (!o.ActiveInHierarchy)
        {
            return false;
        }

        var received = DeliverTo(o, message, argument);
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            received |= BroadcastInto(children[i], message, argument);
        }

        return received;
    }

    private bool DeliverTo(SceneObject o, string message, object? argument)
    {
        var received = false;
        var components = o.components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.destroyed)
            {
                continue;
            }

            var op = Resolve(c.GetType(), message);
            if (op is not null)
            {
                received = true;
                Call(op, c, message, argument);
            }
        }

        return received;
    }

    private bool Call(Operation op, Component target, string method, object? argument)
    {
        object? value = null;
        if (op.ParameterType is not null && !TryConvert(argument, op.ParameterType, out value))
        {
            runtime.Log.Error($"{target.GetType().Name}.{method} cannot take the argument {argument}.");
            return false;
        }

        try
        {
            op.Call(target, value);
        }
        catch (Exception e) when (!target.SceneObject.Scene.Lifecycle.RethrowExceptions)
        {
            runtime.Log.Error($"{target.GetType().Name}.{method} on {target.SceneObject.Path} failed: {e}");
        }

        return true;
    }

    private void ReportNoReceiver(SceneObject target, string message) =>
        runtime.Log.Error($"Message {message} has no receiver on {target.Path}.");

    private static bool TryConvert(object? argument, Type type, out object? value)
    {
        if (argument is null)
        {
            value = type.IsValueType ? Activator.CreateInstance(type) : null;
            return true;
        }

        if (type.IsInstanceOfType(argument))
        {
            value = argument;
            return true;
        }

        if (argument is IConvertible && (type.IsPrimitive || type == typeof(string)))
        {
            try
            {
                value = Convert.ChangeType(argument, type, System.Globalization.CultureInfo.InvariantCulture);
                return true;
            }
            catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
            {
            }
        }

        value = null;
        return false;
    }

    private static Operation? Resolve(Type type, string name) =>
        Cache.GetOrAdd((type, name), static key => Build(key.Item1, key.Item2));

    private static Operation? Build(Type type, string name)
    {
        var candidates = type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .Where(m => m.Name == name && !m.IsGenericMethodDefinition && m.GetParameters().Length <= 1)
            .OrderBy(m => m.GetParameters().Length)
            .ToArray();
        if (candidates.Length == 0)
        {
            return null;
        }

        // An operation that takes the argument wins over one without parameters.
        var method = candidates[^1];
        var parameters = method.GetParameters();
        var parameterType = parameters.Length == 0 ? null : parameters[0].ParameterType;
        return new Operation(Bind(type, method, parameterType), parameterType);
    }

    /// <summary>
    /// An open delegate to the method, wrapped to take the target and the argument as objects.
    /// A plain delegate costs nothing on its first call, where a compiled expression allocates.
    /// </summary>
    private static Action<object, object?> Bind(Type type, MethodInfo method, Type? parameterType)
    {
        var returns = method.ReturnType == typeof(void) ? null : method.ReturnType;
        if (!Generic(parameterType) || !Generic(returns))
        {
            // Such a signature cannot be a type argument; reflection still calls it.
            return parameterType is null ? (target, _) => method.Invoke(target, null) : (target, argument) => method.Invoke(target, [argument]);
        }

        Type[] generic = (parameterType, returns) switch
        {
            (null, null) => [type],
            (null, { } r) => [type, r],
            ({ } p, null) => [type, p],
            ({ } p, { } r) => [type, p, r],
        };
        var delegateType = (parameterType, returns) switch
        {
            (null, null) => typeof(Action<>),
            (null, _) => typeof(Func<,>),
            (_, null) => typeof(Action<,>),
            _ => typeof(Func<,,>),
        };
        var wrapper = (parameterType, returns) switch
        {
            (null, null) => nameof(WrapAction),
            (null, _) => nameof(WrapFunc),
            (_, null) => nameof(WrapActionWithArgument),
            _ => nameof(WrapFuncWithArgument),
        };
        var open = method.CreateDelegate(delegateType.MakeGenericType(generic));
        var wrap = typeof(MessageDispatcher).GetMethod(wrapper, BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(generic);
        return (Action<object, object?>)wrap.Invoke(null, [open])!;
    }

    private static bool Generic(Type? type) => type is null || !(type.IsByRef || type.IsPointer || type.IsByRefLike || type.ContainsGenericParameters);

    private static Action<object, object?> WrapAction<T>(Action<T> call) => (target, _) => call((T)target);

    private static Action<object, object?> WrapFunc<T, TResult>(Func<T, TResult> call) => (target, _) => call((T)target);

    private static Action<object, object?> WrapActionWithArgument<T, TArgument>(Action<T, TArgument> call) =>
        (target, argument) => call((T)target, (TArgument)argument!);

    private static Action<object, object?> WrapFuncWithArgument<T, TArgument, TResult>(Func<T, TArgument, TResult> call) =>
        (target, argument) => call((T)target, (TArgument)argument!);

    private sealed record Operation(Action<object, object?> Call, Type? ParameterType);
}
