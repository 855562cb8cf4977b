using System.Numerics;

namespace Petsim.Platform;

/// <summary>
/// A node of a scene: a name, a tag, an own active flag, a parent, ordered children, a transform
/// and components. Objects are created under a parent or at the root of a scene.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<SceneObject> children = new();
    internal readonly List<Component> components = new();
    private SceneObject? parent;
    private string name;
    private bool activeSelf = true;
    internal bool activeInHierarchy;
    internal bool destroyPending;

    // Counts additions and removals of components, so that what is derived from them can be cached.
    internal int componentsVersion;

    // Set on a template whose copies go back to the scene's copy pool; the pool's record on the root of such a copy.
    internal bool copiesPooled;
    internal PooledCopy? pooledCopy;
    private int contactHooksVersion = -1;
    private int contactHooks;

    public SceneObject(string name, Scene scene)
        : this(name, scene, null)
    {
    }

    public SceneObject(string name, SceneObject parent)
        : this(name, parent.Scene, parent)
    {
    }

    private SceneObject(string name, Scene scene, SceneObject? parentObject)
    {
        this.name = name;
        Scene = scene;
        Transform = new Transform(this);
        if (parentObject is null)
        {
            scene.AddRoot(this);
        }
        else
        {
            parent = parentObject;
            parentObject.children.Add(this);
            scene.LayoutChanged(this);
        }

        activeInHierarchy = activeSelf && (parent?.activeInHierarchy ?? true);
    }

    public string Name
    {
        get => name;
        set
        {
            if (name != value)
            {
                name = value;
                Scene.LayoutChanged(this);
            }
        }
    }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Collision layer index 0..31.</summary>
    public int Layer { get; set; }

    public Scene Scene { get; }

    public Transform Transform { get; }

    public SceneObject? Parent => parent;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy && !destroyed;

    public int ChildCount => children.Count;

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    public SceneObject GetChild(int index) => children[index];

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed)
        {
            return;
        }

        activeSelf = value;
        Scene.LayoutChanged(this);
        Scene.Lifecycle.RefreshActivation(this);
    }

    /// <summary>Moves the object under another parent (or to the root), keeping its world pose if asked.</summary>
    public void SetParent(SceneObject? newParent, bool keepWorldPose = true)
    {
        if (newParent == parent || destroyed)
        {
            return;
        }

        if (newParent is not null && (newParent.Scene != Scene || newParent.IsSelfOrDescendantOf(this)))
        {
            throw new InvalidOperationException($"Cannot parent {Name} under {newParent.Name}.");
        }

        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var scale = Transform.LossyScale;

        // Only a layout that sees the object before or after the move, or one of a canvas it carries, has to run again.
        var laidOut = UI.UiLayout.Reads(this) || UI.UiLayout.CarriesCanvas(this);

        if (parent is null)
        {
            Scene.RemoveRoot(this);
        }
        else
        {
            parent.children.RemoveObject(this);
        }

        parent = newParent;
        if (newParent is null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            newParent.children.Add(this);
        }

        if (laidOut || UI.UiLayout.Reads(this))
        {
            Scene.LayoutChanged();
        }

        Transform.MarkDirty();
        if (keepWorldPose)
        {
            Transform.Position = position;
            Transform.Rotation = rotation;
            var parentScale = newParent?.Transform.LossyScale ?? Vector3.One;
            Transform.LocalScale = new Vector3(
                parentScale.X == 0 ? scale.X : scale.X / parentScale.X,
                parentScale.Y == 0 ? scale.Y : scale.Y / parentScale.Y,
                parentScale.Z == 0 ? scale.Z : scale.Z / parentScale.Z);
        }

        Scene.Lifecycle.RefreshActivation(this);
    }

    /// <summary>Places this object at the given position among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        var list = parent?.children ?? Scene.RootList;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Scene.LayoutChanged();
    }

    public int GetSiblingIndex() => (parent?.children ?? Scene.RootList).IndexOf(this);

    public bool IsSelfOrDescendantOf(SceneObject ancestor)
    {
        for (var o = this; o is not null; o = o.parent)
        {
            if (ReferenceEquals(o, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        var component = (Component)(Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"Cannot create {type.Name}."));
        Attach(component);
        return component;
    }

    /// <summary>The contact and trigger hooks that any of the object's components override.</summary>
    internal int ContactHooks
    {
        get
        {
            if (contactHooksVersion != componentsVersion)
            {
                contactHooks = 0;
                foreach (var c in components)
                {
                    contactHooks |= c.contactHooks;
                }

                contactHooksVersion = componentsVersion;
            }

            return contactHooks;
        }
    }

    internal void Attach(Component component)
    {
        component.owner = this;
        components.Add(component);
        componentsVersion++;
        Scene.LayoutChanged(this);
        Scene.Lifecycle.Register(component);
        Scene.Lifecycle.RefreshComponent(component);
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && !c.destroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component)
        where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && !c.destroyed)
            {
                results.Add(match);
            }
        }
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>First component of the type on this object or the nearest parent that has one.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var o = this; o is not null; o = o.parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>First component of the type on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in children)
        {
            child.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Finds a descendant by a slash-separated path of names, e.g. "MainMenu/PlayButton".</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            foreach (var child in current.children)
            {
                if (child.Name == part && !child.destroyed)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>The names from the scene root down to this object, joined with slashes.</summary>
    public string Path => parent is null ? Name : parent.Path + "/" + Name;

    /// <summary>Calls the public operation <paramref name="message"/> on every component here and up to the root.</summary>
    public void SendUpwards(string message, object? argument = null) =>
        Scene.Runtime.Messages.SendUpwards(this, message, argument);

    /// <summary>Calls the public operation <paramref name="message"/> on this object and every descendant.</summary>
    public void Broadcast(string message, object? argument = null) =>
        Scene.Runtime.Messages.Broadcast(this, message, argument);

    internal List<SceneObject> ChildList => children;

    internal void DetachFromParentForDestroy()
    {
        Scene.LayoutChanged(this);
        if (parent is null)
        {
            Scene.RemoveRoot(this);
        }
        else
        {
            parent.children.RemoveObject(this);
        }
    }

    /// <summary>Makes a copy of an object with its subtree and components, under a parent (or at the root).</summary>
    public static SceneObject Instantiate(SceneObject original, SceneObject? parent = null) =>
        ObjectCopier.Copy(original, parent, null, null);

    /// <summary>Makes a copy at a world pose, under a parent (or at the root).</summary>
    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, SceneObject? parent = null) =>
        ObjectCopier.Copy(original, parent, position, rotation);

    public static T Instantiate<T>(T original, SceneObject? parent = null)
        where T : Component
    {
        var copy = ObjectCopier.Copy(original.SceneObject, parent, null, null);
        return (T)copy.components[original.SceneObject.components.IndexOf(original)];
    }

    /// <summary>True once <see cref="PoolCopies"/> was called on this object.</summary>
    public bool CopiesPooled => copiesPooled;

    /// <summary>
    /// From now on, a copy of this object that is destroyed goes back to the scene's pool and the next
    /// <see cref="Instantiate(SceneObject, SceneObject?)"/> of this object makes its copy from it in
    /// place: to the copy's components indistinguishable from a fresh copy (the same hooks in the same
    /// order, every field at this object's values), but the same C# objects, so nothing may keep a
    /// reference to a copy past its destruction. For copies made and destroyed again and again in
    /// play (popups, markers); <paramref name="ready"/> copies are made now, so that the first ones
    /// of play allocate nothing either.
    /// </summary>
    public void PoolCopies(int ready = 0)
    {
        copiesPooled = true;
        if (ready > 0)
        {
            Scene.CopyPool.Prepare(this, ready);
        }
    }

    /// <summary>A pooled copy is made again: its own state as its template's, back in the scene, not yet anywhere.</summary>
    internal void ReviveFrom(SceneObject template)
    {
        destroyed = false;
        destroyPending = false;
        activeInHierarchy = false;
        Transform.destroyed = false;
        name = template.name;
        Tag = template.Tag;
        Layer = template.Layer;
        activeSelf = template.activeSelf;
        componentsVersion++;
        Transform.SetLocalPose(template.Transform.LocalPosition, template.Transform.LocalRotation);
        Transform.LocalScale = template.Transform.LocalScale;
    }

    /// <summary>Puts a revived pooled copy under its new parent (or at the root), last, as a new object goes.</summary>
    internal void AttachForPool(SceneObject? newParent)
    {
        parent = newParent;
        if (newParent is null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            newParent.children.Add(this);
        }

        Scene.LayoutChanged(this);
        Transform.MarkDirty();
        activeInHierarchy = activeSelf && (parent?.activeInHierarchy ?? true);
    }

    /// <summary>A copy kept in the pool holds on to no part of the scene.</summary>
    internal void ClearParentForPool() => parent = null;

    public override string ToString() => $"SceneObject({Name})";
}
