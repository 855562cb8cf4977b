namespace Petsim.Platform.Tweening;

/// <summary>
/// Refers to one tween. Settings made on the handle in the frame the tween was started take
/// effect before its first step. A handle of a tween that has ended does nothing.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tweener? owner;
    private readonly int slot;
    private readonly int generation;

    internal TweenHandle(Tweener owner, int slot, int generation)
    {
        this.owner = owner;
        this.slot = slot;
        this.generation = generation;
    }

    /// <summary>True while the tween runs.</summary>
    public bool IsActive => owner is not null && owner.IsAlive(slot, generation);

    public TweenHandle SetEase(Ease ease)
    {
        owner?.Configure(slot, generation, ease: ease);
        return this;
    }

    /// <summary>Counts real time instead of scaled time, so the tween runs on at time scale 0.</summary>
    public TweenHandle SetRealTime(bool realTime = true)
    {
        owner?.Configure(slot, generation, realTime: realTime);
        return this;
    }

    /// <summary>Called once when the tween reaches its end (not when it is killed or its object goes away).</summary>
    public TweenHandle OnComplete(Action completed)
    {
        owner?.Configure(slot, generation, completed: completed);
        return this;
    }

    /// <summary>Stops the tween where it is, or puts it at its end value first when asked.</summary>
    public void Kill(bool complete = false) => owner?.Kill(slot, generation, complete);
}
