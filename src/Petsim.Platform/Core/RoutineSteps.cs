using System.Collections;

namespace Petsim.Platform;

/// <summary>
/// A routine body written as numbered steps instead of an iterator method, for routines started
/// again and again in play: a C# iterator allocates a new object at every start, while a steps body
/// comes from a pool (<see cref="Rent{T}"/>) and goes back to it when its routine has ended, and
/// <see cref="Component.StartRoutine(RoutineSteps)"/> keeps its bookkeeping in a pool too, so such a
/// start allocates nothing. Step 0 runs at the start, each later step when the wait set by the step
/// before is over, exactly as the code between two <c>yield return</c>s of an iterator would.
/// Nothing may keep a body or its routine after the routine ended: both are used again.
/// </summary>
public abstract class RoutineSteps : IEnumerator<Wait>
{
    private int step;
    private bool cleared;
    private Action<RoutineSteps>? giveBack;

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    /// <summary>A body from the pool of its type (a new one when the pool is empty), at step 0.</summary>
    public static T Rent<T>()
        where T : RoutineSteps, new()
    {
        var body = Pool<T>.Take();
        body.step = 0;
        body.cleared = false;
        body.Current = default;
        body.giveBack = Pool<T>.GiveBack;
        return body;
    }

    public bool MoveNext()
    {
        if (step < 0)
        {
            return false;
        }

        if (Step(step++, out var wait))
        {
            Current = wait;
            return true;
        }

        step = -1;
        return false;
    }

    public void Reset() => step = 0;

    /// <summary>The routine ended (finished, stopped, or its object went): the body lets go of what it held.</summary>
    public void Dispose()
    {
        step = -1;
        if (!cleared)
        {
            cleared = true;
            Clear();
        }
    }

    /// <summary>
    /// Runs step <paramref name="index"/>: the code up to the next wait, which it sets in
    /// <paramref name="wait"/> before returning true; false ends the routine.
    /// </summary>
    protected abstract bool Step(int index, out Wait wait);

    /// <summary>Forgets the references the body was given, so that a pooled body holds on to nothing.</summary>
    protected virtual void Clear()
    {
    }

    /// <summary>Back to the pool of its type, once the scheduler holds it no more.</summary>
    internal void Release()
    {
        Dispose();
        var back = giveBack;
        giveBack = null;
        back?.Invoke(this);
    }

    private static class Pool<T>
        where T : RoutineSteps, new()
    {
        public static readonly Action<RoutineSteps> GiveBack = static body => (free ??= new Stack<T>()).Push((T)body);

        // Each thread runs its own runtimes, so each keeps its own bodies.
        [ThreadStatic]
        private static Stack<T>? free;

        public static T Take() => free is { Count: > 0 } stack ? stack.Pop() : new T();
    }
}
