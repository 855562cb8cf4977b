using Petsim.Platform.Diagnostics;
using Petsim.Platform.Physics;
using Petsim.Platform.Storage;

namespace Petsim.Platform;

/// <summary>
/// A behaviour attached to a scene object. The runtime calls the lifecycle hooks in this order:
/// created (once, the first time the object is active in the hierarchy), enabled (each time it becomes
/// enabled on an active object), started (once, before the first frame step), frame step, late frame step,
/// physics steps and contact callbacks, disabled, destroyed. See docs/engine.md.
/// </summary>
public abstract class Component : EngineObject
{
    internal SceneObject? owner;
    internal bool enabled = true;
    internal bool created;
    // Every write of these two is followed by Lifecycle.UpdateLive, which mirrors them into the call lists.
    internal bool running;
    internal bool started;

    // Running and started: the component takes frame calls (kept by Lifecycle.UpdateLive).
    internal bool callable;
    internal bool destroyPending;
    internal int frameSlot = -1;
    internal int lateSlot = -1;
    internal int physicsSlot = -1;

    // The contact and trigger hooks the type overrides (ComponentHooks.ContactHooks).
    internal int contactHooks;
    /// <summary>The newest of the routines running on this component (each links to the one before), so starting one allocates nothing.</summary>
    internal Routine? lastRoutine;

    public SceneObject SceneObject => owner ?? throw new InvalidOperationException("The component is not attached.");

    public Transform Transform => SceneObject.Transform;

    public string Tag => SceneObject.Tag;

    public string Name => SceneObject.Name;

    /// <summary>The component's own enabled flag. Disabled components get no frame calls but still receive messages.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || destroyed)
            {
                return;
            }

            enabled = value;
            owner?.Scene.LayoutChanged(owner);
            owner?.Scene.Lifecycle.RefreshComponent(this);
        }
    }

    /// <summary>True while the component is enabled on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => running && !destroyed;

    protected Runtime Runtime => SceneObject.Scene.Runtime;

    protected GameTime Time => SceneObject.Scene.Runtime.Time;

    protected DebugLog Log => SceneObject.Scene.Runtime.Log;

    protected IKeyValueStore Store => SceneObject.Scene.Runtime.Store;

    /// <summary>The wall clock and calendar (<see cref="Runtime.Clock"/>).</summary>
    protected TimeProvider Clock => SceneObject.Scene.Runtime.Clock;

    protected RandomSource Random => SceneObject.Scene.Runtime.Random;

    protected internal virtual void OnCreated()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    protected internal virtual void OnStarted()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnLateFrame()
    {
    }

    protected internal virtual void OnPhysicsStep()
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>
    /// The application went to the background (true: focus lost, minimised, leaving) or came back
    /// (false). Called on running components only, at the moment it happens.
    /// </summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>The run ends; called once on running components, after the leaving pause.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    protected internal virtual void OnContactBegin(Contact contact)
    {
    }

    protected internal virtual void OnContactStay(Contact contact)
    {
    }

    protected internal virtual void OnContactEnd(Contact contact)
    {
    }

    protected internal virtual void OnTriggerBegin(Contact contact)
    {
    }

    protected internal virtual void OnTriggerStay(Contact contact)
    {
    }

    protected internal virtual void OnTriggerEnd(Contact contact)
    {
    }

    /// <summary>
    /// Starts a timed routine on this component's object. It runs at once up to its first wait and
    /// ends when it finishes or the object is deactivated or destroyed.
    /// </summary>
    public Routine? StartRoutine(IEnumerator<Wait> body) => SceneObject.Scene.Routines.Start(this, body);

    /// <summary>
    /// Starts a routine written as steps (<see cref="RoutineSteps.Rent{T}"/>), as the iterator form
    /// does, without allocating. Its bookkeeping and body are used again once it ends, so it gives
    /// a <see cref="RoutineHandle"/> that names this one run (a struct: keeping it allocates nothing).
    /// </summary>
    public RoutineHandle StartRoutine(RoutineSteps body) => SceneObject.Scene.Routines.Start(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopRoutine(RoutineHandle routine) => routine.Stop();

    public void StopAllRoutines()
    {
        // Newest first; one started while these stop is left running.
        for (var r = lastRoutine; r is not null;)
        {
            var before = r.PreviousOfOwner;
            r.Stop();
            r = before;
        }
    }

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Engine-owned state of the copy is reset; everything else is the original's field values.</summary>
    internal Component CloneForCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy.owner = null;
        copy.created = false;
        copy.running = false;
        copy.started = false;
        copy.callable = false;
        copy.destroyPending = false;
        copy.destroyed = false;
        copy.frameSlot = -1;
        copy.lateSlot = -1;
        copy.physicsSlot = -1;
        copy.lastRoutine = null;
        return copy;
    }

    /// <summary>A pooled copy's component is made again: engine-owned state as a fresh copy's, enabled as its template.</summary>
    internal void ReviveForCopy(Component template)
    {
        enabled = template.enabled;
        created = false;
        running = false;
        started = false;
        callable = false;
        destroyPending = false;
        destroyed = false;
        frameSlot = -1;
        lateSlot = -1;
        physicsSlot = -1;
        while (lastRoutine is { } r)
        {
            r.UnlinkFromOwner();
        }
    }

    public override string ToString() => $"{GetType().Name}({owner?.Name})";
}
