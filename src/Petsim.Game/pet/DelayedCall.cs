using Petsim.Platform;

namespace Petsim.Game.Pet;

/// <summary>
/// A wait, a call, and optionally a second wait and call, as a pooled steps routine: the pet's
/// timers run at every hit, fall and pickup, and an iterator would allocate at each. Callbacks are
/// meant to be static lambdas taking the target, so starting one captures nothing.
/// </summary>
internal sealed class DelayedCall<T> : RoutineSteps
    where T : class
{
    private T? target;
    private Wait first;
    private Action<T>? then;
    private Wait second;
    private Action<T>? last;

    /// <summary>Starts on <paramref name="host"/>: after <paramref name="wait"/>, <paramref name="then"/> runs on <paramref name="target"/>.</summary>
    public static RoutineHandle Start(Component host, T target, Wait wait, Action<T> then) =>
        host.StartRoutine(Rent(target, wait, then, default, null));

    /// <summary>As <see cref="Start(Component, T, Wait, Action{T})"/>, and after a further <paramref name="wait2"/>, <paramref name="then2"/>.</summary>
    public static RoutineHandle Start(Component host, T target, Wait wait, Action<T> then, Wait wait2, Action<T> then2) =>
        host.StartRoutine(Rent(target, wait, then, wait2, then2));

    protected override bool Step(int index, out Wait wait)
    {
        switch (index)
        {
            case 0:
                wait = first;
                return true;
            case 1:
                then!(target!);
                wait = second;
                return last is not null;
            default:
                last!(target!);
                wait = default;
                return false;
        }
    }

    protected override void Clear()
    {
        target = null;
        then = null;
        last = null;
    }

    private static DelayedCall<T> Rent(T target, Wait wait, Action<T> then, Wait wait2, Action<T>? then2)
    {
        var call = Rent<DelayedCall<T>>();
        call.target = target;
        call.first = wait;
        call.then = then;
        call.second = wait2;
        call.last = then2;
        return call;
    }
}

/// <summary>A <see cref="DelayedCall{T}"/> that also hands its callback a value given at the start.</summary>
internal sealed class DelayedCall<T, TArg> : RoutineSteps
    where T : class
{
    private T? target;
    private TArg? arg;
    private Wait first;
    private Action<T, TArg>? then;

    /// <summary>Starts on <paramref name="host"/>: after <paramref name="wait"/>, <paramref name="then"/> runs on <paramref name="target"/> and <paramref name="arg"/>.</summary>
    public static RoutineHandle Start(Component host, T target, TArg arg, Wait wait, Action<T, TArg> then)
    {
        var call = Rent<DelayedCall<T, TArg>>();
        call.target = target;
        call.arg = arg;
        call.first = wait;
        call.then = then;
        return host.StartRoutine(call);
    }

    protected override bool Step(int index, out Wait wait)
    {
        wait = first;
        if (index == 0)
        {
            return true;
        }

        then!(target!, arg!);
        return false;
    }

    protected override void Clear()
    {
        target = null;
        arg = default;
        then = null;
    }
}
