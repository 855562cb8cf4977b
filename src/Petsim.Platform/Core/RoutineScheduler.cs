/*
 * Holds a scene's running routines in one list and advances each when its wait is over. Starting a
 * routine links it to its owner, appends it to the list and runs its first step at once; Update
 * then resumes those that are due. Ending a routine only marks it, so its record stays listed
 * until Update compacts the list or StopAll empties it. Records of steps routines then go to a
 * spare stack for the next start.
 */
namespace Petsim.Platform;

/// <summary>Runs one scene's timed routines after the frame step of each frame.</summary>
public sealed class RoutineScheduler
{
    private readonly Scene scene;
    private readonly List<Routine> routines = new();
    private readonly Stack<Routine> spare = new();

    internal RoutineScheduler(Scene scene) => this.scene = scene;

    public int Count => routines.Count;

    internal Routine? Start(Component owner, IEnumerator<Wait> body)
    {
        var obj = owner.SceneObject;
        if (!obj.ActiveInHierarchy || owner.destroyed)
        {
            scene.Runtime.Log.Error($"Routine couldn't be started because the object {obj.Name} is inactive.");
            body.Dispose();
            return null;
        }

        var routine = new Routine(owner, body);
        routine.LinkToOwner();
        routines.Add(routine);
        // The first step runs inside this call, so the returned routine may have ended already.
        Step(routine);
        return routine;
    }

    /// <summary>Starts a steps routine on a pooled record: only a handle that knows its run leaves, so the record is used again.</summary>
    internal RoutineHandle Start(Component owner, RoutineSteps body)
    {
        var obj = owner.SceneObject;
        if (!obj.ActiveInHierarchy || owner.destroyed)
        {
            scene.Runtime.Log.Error($"Routine couldn't be started because the object {obj.Name} is inactive.");
            // The body never got a record, so it goes back to its pool here instead of through
            // Drop.
            body.Release();
            return default;
        }

        var routine = spare.Count > 0 ? spare.Pop() : new Routine(owner, body);
        // Reuse raises Run even on a new record, which is how handles to earlier runs stop
        // matching.
        routine.Reuse(owner, body);
        routine.LinkToOwner();
        routines.Add(routine);
        var handle = new RoutineHandle(routine);
        Step(routine);
        return handle;
    }

    internal void Update()
    {
        var time = scene.Runtime.Time;
        // Routines started by a step land beyond this count; they have already run their first
        // step and wait for the next Update.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsRunning)
            {
                continue;
            }

            var obj = r.Owner.owner;
            if (obj is null || obj.destroyed || !obj.ActiveInHierarchy)
            {
                // An inactive object ends its routines for good; activating it again does not
                // resume them.
                r.Stop();
                continue;
            }

            var ready = r.Kind switch
            {
                WaitKind.Frame => time.FrameCount >= r.ResumeFrame,
                WaitKind.ScaledSeconds => time.TimeSinceStartPrecise >= r.ResumeAt,
                _ => time.RealTimeSinceStartPrecise >= r.ResumeAt,
            };
            if (ready)
            {
                Step(r);
            }
        }

        // Moves survivors forward in order: with A running, B ended and C running, C moves to
        // index 1 and one tail entry is removed.
        var kept = 0;
        for (var i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (r.IsRunning)
            {
                routines[kept++] = r;
            }
            else
            {
                Drop(r);
            }
        }

        routines.RemoveRange(kept, routines.Count - kept);
    }

    internal void StopAll()
    {
        foreach (var r in routines)
        {
            r.Stop();
            Drop(r);
        }

        routines.Clear();
    }

    // A pooled record and its steps body are used again only once no list holds them.
    private void Drop(Routine r)
    {
        if (r.Pooled)
        {
            r.Release();
            spare.Push(r);
        }
    }

    private void Step(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e) when (!scene.Lifecycle.RethrowExceptions)
        {
            scene.Runtime.Log.Error($"Routine on {r.Owner.GetType().Name} ({r.Owner.owner?.Path}) failed: {e}");
            more = false;
        }

        // A step may stop its own routine and still return a wait, which must not be scheduled.
        if (!more || !r.IsRunning)
        {
            r.Stop();
            return;
        }

        var wait = r.Body.Current;
        var time = scene.Runtime.Time;
        r.Kind = wait.Kind;
        switch (wait.Kind)
        {
            case WaitKind.Frame:
                r.ResumeFrame = time.FrameCount + 1;
                break;
            case WaitKind.ScaledSeconds:
                // Counted from now, not from the previous due time: a 0.5 second wait set at 2.01
                // ends at 2.51, even if that step was due at 2.0.
                r.ResumeAt = time.TimeSinceStartPrecise + wait.Duration;
                break;
            default:
                r.ResumeAt = time.RealTimeSinceStartPrecise + wait.Duration;
                break;
        }
    }
}
