using System.Numerics;

namespace Petsim.Platform;

/// <summary>
/// Keeps the destroyed copies of pooled templates (<see cref="SceneObject.PoolCopies"/>) of one
/// scene and makes the next copy of such a template from one of them, in place: the same hooks in
/// the same order as a fresh copy, every field back at the template's values, nothing allocated.
/// A copy whose shape changed (a component or a child added, removed or moved), or whose template
/// changed shape, is let go instead. Copies come back at the end of the destroy pass that took
/// them, so a destruction hook of the same pass never gets one that is still going.
/// </summary>
internal sealed class CopyPool
{
    /// <summary>Copies kept per template at most; a burst beyond it goes as ordinary copies do.</summary>
    public const int MostKept = 64;

    private readonly Scene scene;
    private readonly Dictionary<SceneObject, Stack<PooledCopy>> kept = new(ReferenceEqualityComparer.Instance);
    private readonly List<PooledCopy> arriving = new();

    public CopyPool(Scene scene) => this.scene = scene;

    /// <summary>Copies of the template waiting to be used again.</summary>
    public int Kept(SceneObject template) => kept.TryGetValue(template, out var stack) ? stack.Count : 0;

    public SceneObject Copy(SceneObject template, SceneObject? parent, Vector3? position, Quaternion? rotation)
    {
        var stack = StackOf(template);
        while (stack.Count > 0)
        {
            var entry = stack.Pop();
            if (entry.StillMatches())
            {
                Revive(entry, parent, position, rotation);
                return entry.Root;
            }
        }

        var fresh = new PooledCopy(template);
        ObjectCopier.CopyForPool(fresh, parent, position, rotation);
        fresh.Root.pooledCopy = fresh;
        if (!scene.Lifecycle.Deferred)
        {
            scene.Lifecycle.RefreshActivation(fresh.Root);
        }

        return fresh.Root;
    }

    /// <summary>Makes copies ahead, so that the first ones play asks for allocate nothing either; their hooks never run.</summary>
    public void Prepare(SceneObject template, int count)
    {
        var stack = StackOf(template);
        while (stack.Count < Math.Min(count, MostKept))
        {
            var entry = new PooledCopy(template);
            scene.Lifecycle.Defer();
            try
            {
                ObjectCopier.CopyForPool(entry, template.Parent, null, null);
                entry.Root.pooledCopy = entry;
                ObjectCopier.PrepareReuse(entry);
                Lay(entry);
            }
            finally
            {
                scene.Lifecycle.Resume(Array.Empty<SceneObject>());
            }

            stack.Push(entry);
        }
    }

    /// <summary>A pooled copy was destroyed (its hooks have run and it left its parent): keep it for the next copy.</summary>
    public void Take(PooledCopy entry)
    {
        if (!EngineObject.Exists(entry.Template) || !entry.StillMatches())
        {
            return;
        }

        scene.ForgetDelayedDestroys(entry.Root);
        entry.Root.ClearParentForPool();
        arriving.Add(entry);
    }

    /// <summary>The destroy pass is over: the copies it took can be used again.</summary>
    public void EndDestroyPass()
    {
        for (var i = 0; i < arriving.Count; i++)
        {
            var stack = StackOf(arriving[i].Template);
            if (stack.Count < MostKept)
            {
                stack.Push(arriving[i]);
            }
        }

        arriving.Clear();
    }

    private Stack<PooledCopy> StackOf(SceneObject template)
    {
        if (!kept.TryGetValue(template, out var stack))
        {
            stack = new Stack<PooledCopy>();
            kept[template] = stack;
        }

        return stack;
    }

    /// <summary>A copy made ahead leaves the scene as a destroyed copy does, without hooks (none ran).</summary>
    private void Lay(PooledCopy entry)
    {
        foreach (var (_, copy) in entry.Pairs)
        {
            copy.destroyed = true;
            scene.Lifecycle.Unregister(copy);
        }

        foreach (var (_, copy) in entry.Nodes)
        {
            copy.destroyed = true;
            copy.activeInHierarchy = false;
            copy.Transform.destroyed = true;
        }

        entry.Root.DetachFromParentForDestroy();
        entry.Root.ClearParentForPool();
    }

    private void Revive(PooledCopy entry, SceneObject? parent, Vector3? position, Quaternion? rotation)
    {
        var lifecycle = scene.Lifecycle;
        lifecycle.Defer();
        try
        {
            foreach (var (template, copy) in entry.Nodes)
            {
                copy.ReviveFrom(template);
            }

            entry.Root.AttachForPool(parent);
            var offset = 0;
            foreach (var (template, copy) in entry.Pairs)
            {
                copy.ReviveForCopy(template);
                offset += ObjectCopier.ResetFields(template, copy, entry.Map, entry.Owned, offset);
            }

            ObjectCopier.Place(entry.Root, entry.Template, position, rotation);
            foreach (var (_, copy) in entry.Pairs)
            {
                lifecycle.Register(copy);
            }
        }
        finally
        {
            lifecycle.Resume(Array.Empty<SceneObject>());
        }

        if (!lifecycle.Deferred)
        {
            lifecycle.RefreshActivation(entry.Root);
        }
    }
}
