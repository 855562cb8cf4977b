namespace Petsim.Platform;

/// <summary>
/// One loaded scene: its root objects, the lifecycle of their components, their timed routines,
/// pending destructions, and per-scene services (physics world, UI, ...) that other layers attach.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<(EngineObject Target, double At)> delayedDestroys = new();
    private readonly Dictionary<Type, object> services = new();
    private CopyPool? copyPool;

    internal Scene(Runtime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
        Lifecycle = new Lifecycle(this) { RethrowExceptions = runtime.RethrowExceptions };
        Routines = new RoutineScheduler(this);
    }

    public Runtime Runtime { get; }

    public string Name { get; }

    public int BuildIndex { get; }

    public bool IsUnloaded { get; private set; }

    /// <summary>
    /// True from the moment the scene starts to unload (a scene change, or the runtime closing):
    /// destruction hooks that run then can tell that the scene is going, not that play destroyed them.
    /// </summary>
    public bool IsUnloading { get; private set; }

    public IReadOnlyList<SceneObject> Roots => roots;

    internal List<SceneObject> RootList => roots;

    internal Lifecycle Lifecycle { get; }

    /// <summary>
    /// Moves on with every change the UI layout reads: objects created, destroyed, renamed, moved in
    /// the hierarchy, activated; components added, enabled or disabled; local scales; the UI
    /// components' own properties. While it stands still the last layout is still right.
    /// </summary>
    internal int LayoutVersion { get; private set; }

    internal void LayoutChanged() => LayoutVersion++;

    /// <summary>
    /// A change to one object, which only the layout of a canvas at or above it can see. An object
    /// outside every canvas that later joins one does so by a change that counts.
    /// </summary>
    internal void LayoutChanged(SceneObject obj)
    {
        if (UI.UiLayout.Reads(obj))
        {
            LayoutVersion++;
        }
    }

    public RoutineScheduler Routines { get; }

    /// <summary>The destroyed copies of pooled templates, waiting to be made again (<see cref="SceneObject.PoolCopies"/>).</summary>
    internal CopyPool CopyPool => copyPool ??= new CopyPool(this);

    /// <summary>Creates an object at the root of this scene.</summary>
    public SceneObject CreateObject(string name) => new(name, this);

    /// <summary>Finds an object by its path of names from a root, e.g. "Canvas/MainMenu/PlayButton".</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.Name != rootName || root.destroyed)
            {
                continue;
            }

            var found = slash < 0 ? root : root.Find(path[(slash + 1)..]);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first active object with the tag, depth first in root order.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var root in roots)
        {
            var found = FindWithTag(root, tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of a type in the scene, active or not.</summary>
    public List<T> FindAll<T>(bool includeInactive = true)
        where T : class
    {
        var results = new List<T>();
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(results, includeInactive);
        }

        return results;
    }

    public T? FindFirst<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var root in roots)
        {
            var c = root.GetComponentInChildren<T>(includeInactive);
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>A per-scene service (physics world, UI system); created on first use.</summary>
    public T GetService<T>(Func<Scene, T> create)
        where T : class
    {
        if (!services.TryGetValue(typeof(T), out var service))
        {
            service = create(this);
            services[typeof(T)] = service;
        }

        return (T)service;
    }

    public T? FindService<T>()
        where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    internal IEnumerable<object> Services => services.Values;

    internal void AddRoot(SceneObject obj) => roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => roots.RemoveObject(obj);

    internal void ScheduleDestroy(EngineObject target, float seconds)
    {
        if (seconds > 0)
        {
            delayedDestroys.Add((target, Runtime.Time.TimeSinceStartPrecise + seconds));
            return;
        }

        switch (target)
        {
            case SceneObject o when !o.destroyPending:
                o.destroyPending = true;
                destroyQueue.Add(o);
                break;
            case Component c when !c.destroyPending:
                c.destroyPending = true;
                destroyQueue.Add(c);
                break;
        }
    }

    /// <summary>Runs the destructions that fall due this frame, in the order they were asked for.</summary>
    internal void EndOfFrame()
    {
        if (delayedDestroys.Count > 0)
        {
            // Queue the due ones in the order they were asked for and keep the rest, in place.
            var now = Runtime.Time.TimeSinceStartPrecise;
            var kept = 0;
            for (var i = 0; i < delayedDestroys.Count; i++)
            {
                var delayed = delayedDestroys[i];
                if (delayed.At <= now)
                {
                    ScheduleDestroy(delayed.Target, 0);
                }
                else
                {
                    delayedDestroys[kept++] = delayed;
                }
            }

            delayedDestroys.RemoveRange(kept, delayedDestroys.Count - kept);
        }

        // Destroy hooks may ask for more destructions; they run in this same pass.
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case SceneObject o:
                    DestroyNow(o);
                    break;
                case Component c:
                    DestroyNow(c);
                    break;
            }
        }

        destroyQueue.Clear();
        copyPool?.EndDestroyPass();
        Lifecycle.Compact();
    }

    /// <summary>A pooled copy going back to the pool takes with it every destruction still asked for in it.</summary>
    internal void ForgetDelayedDestroys(SceneObject root)
    {
        var kept = 0;
        for (var i = 0; i < delayedDestroys.Count; i++)
        {
            var delayed = delayedDestroys[i];
            var inside = delayed.Target switch
            {
                SceneObject o => o.IsSelfOrDescendantOf(root),
                Component c => c.owner is { } owner && owner.IsSelfOrDescendantOf(root),
                _ => false,
            };
            if (!inside)
            {
                delayedDestroys[kept++] = delayed;
            }
        }

        delayedDestroys.RemoveRange(kept, delayedDestroys.Count - kept);
    }

    /// <summary>Destroys every object at once, as a scene change does.</summary>
    internal void Unload()
    {
        IsUnloading = true;
        Routines.StopAll();
        while (roots.Count > 0)
        {
            DestroyNow(roots[^1]);
        }

        foreach (var service in services.Values)
        {
            (service as IDisposable)?.Dispose();
        }

        services.Clear();
        destroyQueue.Clear();
        delayedDestroys.Clear();
        IsUnloaded = true;
    }

    internal void DestroyNow(SceneObject obj)
    {
        if (obj.destroyed)
        {
            return;
        }

        DisableSubtree(obj);
        DestroySubtree(obj);
        obj.DetachFromParentForDestroy();
        if (obj.pooledCopy is { } pooled && !IsUnloading)
        {
            CopyPool.Take(pooled);
        }
    }

    internal void DestroyNow(Component c)
    {
        if (c.destroyed || c.owner is null)
        {
            return;
        }

        if (c.running)
        {
            c.running = false;
            Lifecycle.UpdateLive(c);
            Lifecycle.Invoke(c, Lifecycle.Hook.Disabled);
        }

        c.StopAllRoutines();
        if (c.created)
        {
            Lifecycle.Invoke(c, Lifecycle.Hook.Destroyed);
        }

        c.destroyed = true;
        Lifecycle.Unregister(c);
        LayoutChanged(c.owner);
        c.owner.components.Remove(c);
        c.owner.componentsVersion++;
    }

    private void DisableSubtree(SceneObject obj)
    {
        for (var i = 0; i < obj.components.Count; i++)
        {
            var c = obj.components[i];
            if (c.running)
            {
                c.running = false;
                Lifecycle.UpdateLive(c);
                Lifecycle.Invoke(c, Lifecycle.Hook.Disabled);
            }

            c.StopAllRoutines();
        }

        for (var i = 0; i < obj.ChildList.Count; i++)
        {
            DisableSubtree(obj.ChildList[i]);
        }
    }

    private void DestroySubtree(SceneObject obj)
    {
        for (var i = 0; i < obj.components.Count; i++)
        {
            var c = obj.components[i];
            if (c.created && !c.destroyed)
            {
                Lifecycle.Invoke(c, Lifecycle.Hook.Destroyed);
            }

            c.destroyed = true;
            Lifecycle.Unregister(c);
        }

        obj.destroyed = true;
        obj.activeInHierarchy = false;
        obj.Transform.destroyed = true;
        for (var i = 0; i < obj.ChildList.Count; i++)
        {
            DestroySubtree(obj.ChildList[i]);
        }
    }

    private static SceneObject? FindWithTag(SceneObject obj, string tag)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        if (obj.Tag == tag)
        {
            return obj;
        }

        foreach (var child in obj.ChildList)
        {
            var found = FindWithTag(child, tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public override string ToString() => $"Scene({BuildIndex} {Name})";
}
