namespace Petsim.Platform;

/// <summary>
/// Names one run of a steps routine, so its starter can stop it or ask whether it still runs. The
/// routine's record is used again once the run ends; the handle remembers which run it named, so an
/// old handle neither stops nor reports a later routine that took the same record.
/// </summary>
public readonly struct RoutineHandle
{
    private readonly Routine? record;
    private readonly int run;

    internal RoutineHandle(Routine record)
    {
        this.record = record;
        run = record.Run;
    }

    /// <summary>True while the run this handle names has not ended.</summary>
    public bool IsRunning => record is not null && record.Run == run && record.IsRunning;

    /// <summary>Ends the run now, as <see cref="Routine.Stop"/> does; nothing when it has ended already.</summary>
    public void Stop()
    {
        if (IsRunning)
        {
            record!.Stop();
        }
    }
}
