namespace Petsim.Platform;

/// <summary>A timed routine: a C# iterator of waits that belongs to a component's object.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; private set; }

    internal IEnumerator<Wait> Body { get; private set; }

    /// <summary>Kept by the scheduler for the next steps body: nobody outside holds it.</summary>
    internal bool Pooled { get; private set; }

    internal WaitKind Kind { get; set; }

    internal double ResumeAt { get; set; }

    internal long ResumeFrame { get; set; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>Counts the runs of a pooled record, so a <see cref="RoutineHandle"/> knows its own.</summary>
    internal int Run { get; private set; }

    /// <summary>The owner's routine started before this one, while linked (kept after unlinking, so a walk over them goes on).</summary>
    internal Routine? PreviousOfOwner { get; private set; }

    private Routine? nextOfOwner;
    private bool linked;

    /// <summary>Joins the owner's routines as the newest.</summary>
    internal void LinkToOwner()
    {
        PreviousOfOwner = Owner.lastRoutine;
        nextOfOwner = null;
        if (PreviousOfOwner is not null)
        {
            PreviousOfOwner.nextOfOwner = this;
        }

        Owner.lastRoutine = this;
        linked = true;
    }

    internal void UnlinkFromOwner()
    {
        if (!linked)
        {
            return;
        }

        linked = false;
        if (PreviousOfOwner is not null)
        {
            PreviousOfOwner.nextOfOwner = nextOfOwner;
        }

        if (nextOfOwner is not null)
        {
            nextOfOwner.PreviousOfOwner = PreviousOfOwner;
        }
        else
        {
            Owner.lastRoutine = PreviousOfOwner;
        }

        nextOfOwner = null;
    }

    /// <summary>A pooled record taken up by the next steps routine.</summary>
    internal void Reuse(Component owner, RoutineSteps body)
    {
        Owner = owner;
        Body = body;
        Pooled = true;
        IsRunning = true;
        Run++;
        Kind = WaitKind.Frame;
        ResumeAt = 0;
        ResumeFrame = 0;
    }

    /// <summary>Lets go of the owner and gives the steps body back, once the scheduler dropped the record.</summary>
    internal void Release()
    {
        (Body as RoutineSteps)?.Release();
        Owner = null!;
        Body = null!;
    }

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        UnlinkFromOwner();
        Body.Dispose();
    }
}
