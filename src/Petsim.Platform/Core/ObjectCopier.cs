using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Petsim.Platform;

/// <summary>
/// Copies an object with its subtree and components. Component fields are copied as they are,
/// except that references into the copied subtree point at the copies, lists and arrays are
/// copied element by element with the same rule, copy-aware values duplicate themselves, and
/// event handlers are left behind with the original.
/// </summary>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldPlan[]> Plans = new();

    // The map and the pair list of the last copy on this thread, kept for the next one; a copy made
    // while another is running (from a copy hook) takes fresh ones.
    [ThreadStatic]
    private static CopyMap? spareMap;

    [ThreadStatic]
    private static List<(Component Original, Component Copy)>? sparePairs;

    public static SceneObject Copy(SceneObject original, SceneObject? parent, Vector3? position, Quaternion? rotation)
    {
        var scene = parent?.Scene ?? original.Scene;
        if (original.copiesPooled)
        {
            return scene.CopyPool.Copy(original, parent, position, rotation);
        }

        var map = spareMap ?? new CopyMap();
        var pairs = sparePairs ?? new List<(Component Original, Component Copy)>();
        spareMap = null;
        sparePairs = null;

        scene.Lifecycle.Defer();
        SceneObject root;
        try
        {
            root = CopyNode(original, parent, scene, map, pairs, null);
            foreach (var (source, copy) in pairs)
            {
                RemapFields(source, copy, map);
            }

            if (position.HasValue || rotation.HasValue)
            {
                root.Transform.Position = position ?? original.Transform.Position;
                root.Transform.Rotation = rotation ?? original.Transform.Rotation;
            }

            foreach (var (_, copy) in pairs)
            {
                root.Scene.Lifecycle.Register(copy);
            }
        }
        finally
        {
            scene.Lifecycle.Resume(Array.Empty<SceneObject>());
            map.Clear();
            pairs.Clear();
            spareMap = map;
            sparePairs = pairs;
        }

        if (!scene.Lifecycle.Deferred)
        {
            scene.Lifecycle.RefreshActivation(root);
        }

        return root;
    }

    /// <summary>
    /// A fresh copy for a pool: as <see cref="Copy"/> makes it, with the entry's own map, and the
    /// nodes, the component pairs and the instances the copy got for its lists, arrays and copy-aware
    /// values recorded, so that the copy can later be made again from the template in place.
    /// </summary>
    internal static void CopyForPool(PooledCopy entry, SceneObject? parent, Vector3? position, Quaternion? rotation)
    {
        var original = entry.Template;
        var scene = parent?.Scene ?? original.Scene;
        scene.Lifecycle.Defer();
        try
        {
            entry.Root = CopyNode(original, parent, scene, entry.Map, entry.Pairs, entry.Nodes);
            var owned = 0;
            foreach (var (source, _) in entry.Pairs)
            {
                owned += PlanFor(source.GetType()).Length;
            }

            entry.Owned = new object?[owned];
            owned = 0;
            foreach (var (source, copy) in entry.Pairs)
            {
                RemapFields(source, copy, entry.Map);
                owned += Record(copy, entry.Owned, owned);
            }

            Place(entry.Root, original, position, rotation);
            foreach (var (_, copy) in entry.Pairs)
            {
                scene.Lifecycle.Register(copy);
            }
        }
        finally
        {
            scene.Lifecycle.Resume(Array.Empty<SceneObject>());
        }
    }

    /// <summary>
    /// Gives a pooled copy its template's values again, in place: every field as a fresh copy gets
    /// it, references into the template pointed at the copy, lists, arrays and copy-aware values
    /// refilled in the instances the copy already has. Returns the number of plan fields it used.
    /// </summary>
    internal static int ResetFields(Component source, Component copy, CopyMap map, object?[] owned, int offset)
    {
        FieldCopier.Copy(source, copy);
        var plans = PlanFor(source.GetType());
        for (var i = 0; i < plans.Length; i++)
        {
            var plan = plans[i];
            var value = plan.Field.GetValue(source);
            var earlier = owned[offset + i];
            object? result = plan.Kind switch
            {
                FieldKind.Reset => null,
                FieldKind.Engine => map.RemapObject(value),
                FieldKind.CopyAware => value is ICopyAware aware ? aware.CopyInto(earlier, map) : value,
                FieldKind.Array => RefillArray(value as Array, earlier as Array, map),
                FieldKind.List => RefillList(value as IList, earlier as IList, map),
                _ => value,
            };
            plan.Field.SetValue(copy, result);
            owned[offset + i] = plan.Kind is FieldKind.CopyAware or FieldKind.Array or FieldKind.List ? result : null;
        }

        return plans.Length;
    }

    /// <summary>
    /// Makes ahead what the first reuse of a pooled copy would make: the field copiers of its
    /// component types and the typed copies of their lists of values.
    /// </summary>
    internal static void PrepareReuse(PooledCopy entry)
    {
        foreach (var (source, _) in entry.Pairs)
        {
            FieldCopier.Prepare(source.GetType());
            foreach (var plan in PlanFor(source.GetType()))
            {
                if (plan.Kind == FieldKind.List && plan.Field.GetValue(source) is IList list)
                {
                    ValueListCopiers.GetOrAdd(list.GetType(), static t => MakeValueListCopier(t));
                }
            }
        }
    }

    private static int Record(Component copy, object?[] owned, int offset)
    {
        var plans = PlanFor(copy.GetType());
        for (var i = 0; i < plans.Length; i++)
        {
            owned[offset + i] = plans[i].Kind is FieldKind.CopyAware or FieldKind.Array or FieldKind.List ? plans[i].Field.GetValue(copy) : null;
        }

        return plans.Length;
    }

    internal static void Place(SceneObject root, SceneObject original, Vector3? position, Quaternion? rotation)
    {
        if (position.HasValue || rotation.HasValue)
        {
            root.Transform.Position = position ?? original.Transform.Position;
            root.Transform.Rotation = rotation ?? original.Transform.Rotation;
        }
    }

    private static Array? RefillArray(Array? source, Array? earlier, CopyMap map)
    {
        if (source is null || earlier is null || earlier.GetType() != source.GetType() || earlier.Length != source.Length || ReferenceEquals(earlier, source))
        {
            return CopyArray(source, map);
        }

        if (source.GetType().GetElementType()!.IsValueType)
        {
            Array.Copy(source, earlier, source.Length);
            return earlier;
        }

        for (var i = 0; i < source.Length; i++)
        {
            earlier.SetValue(CopyElement(source.GetValue(i), map), i);
        }

        return earlier;
    }

    private static IList? RefillList(IList? source, IList? earlier, CopyMap map)
    {
        if (source is null || earlier is null || earlier.GetType() != source.GetType() || ReferenceEquals(earlier, source))
        {
            return CopyList(source, map);
        }

        // A list of values goes through the typed list: the untyped one would box every element.
        if (ValueListCopiers.GetOrAdd(source.GetType(), static t => MakeValueListCopier(t)) is { } values)
        {
            values(source, earlier);
            return earlier;
        }

        earlier.Clear();
        for (var i = 0; i < source.Count; i++)
        {
            earlier.Add(CopyElement(source[i], map));
        }

        return earlier;
    }

    // By list type: the typed copy of a list of values, or null for a list of references.
    private static readonly ConcurrentDictionary<Type, Action<IList, IList>?> ValueListCopiers = new();

    private static Action<IList, IList>? MakeValueListCopier(Type list)
    {
        var element = list.GetGenericArguments()[0];
        return element.IsValueType
            ? typeof(ObjectCopier).GetMethod(nameof(CopyValues), BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(element).CreateDelegate<Action<IList, IList>>()
            : null;
    }

    private static void CopyValues<T>(IList source, IList target)
    {
        var from = (List<T>)source;
        var to = (List<T>)target;
        to.Clear();
        to.AddRange(from);
    }

    private static SceneObject CopyNode(SceneObject source, SceneObject? parent, Scene scene, CopyMap map, List<(Component, Component)> pairs, List<(SceneObject, SceneObject)>? nodes)
    {
        var copy = parent is null ? new SceneObject(source.Name, scene) : new SceneObject(source.Name, parent);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }

        copy.Transform.SetLocalPose(source.Transform.LocalPosition, source.Transform.LocalRotation);
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map.Add(source, copy);
        map.Add(source.Transform, copy.Transform);
        nodes?.Add((source, copy));

        foreach (var component in source.components)
        {
            if (component.destroyed)
            {
                continue;
            }

            var clone = component.CloneForCopy();
            clone.owner = copy;
            copy.components.Add(clone);
            copy.componentsVersion++;
            map.Add(component, clone);
            pairs.Add((component, clone));
        }

        foreach (var child in source.ChildList)
        {
            if (!child.destroyed)
            {
                CopyNode(child, copy, scene, map, pairs, nodes);
            }
        }

        return copy;
    }

    private static void RemapFields(Component source, Component copy, CopyMap map)
    {
        foreach (var plan in PlanFor(source.GetType()))
        {
            var value = plan.Field.GetValue(source);
            plan.Field.SetValue(copy, plan.Kind switch
            {
                FieldKind.Reset => null,
                FieldKind.Engine => map.RemapObject(value),
                FieldKind.CopyAware => value is ICopyAware aware ? aware.CopyFor(map) : value,
                FieldKind.Array => CopyArray(value as Array, map),
                FieldKind.List => CopyList(value as IList, map),
                _ => value,
            });
        }
    }

    private static Array? CopyArray(Array? source, CopyMap map)
    {
        if (source is null)
        {
            return null;
        }

        var copy = (Array)source.Clone();
        if (!copy.GetType().GetElementType()!.IsValueType)
        {
            for (var i = 0; i < copy.Length; i++)
            {
                copy.SetValue(CopyElement(copy.GetValue(i), map), i);
            }
        }

        return copy;
    }

    private static IList? CopyList(IList? source, CopyMap map)
    {
        if (source is null)
        {
            return null;
        }

        var copy = (IList)Activator.CreateInstance(source.GetType(), source.Count)!;
        foreach (var item in source)
        {
            copy.Add(CopyElement(item, map));
        }

        return copy;
    }

    private static object? CopyElement(object? item, CopyMap map) =>
        item is ICopyAware aware ? aware.CopyFor(map) : map.RemapObject(item);

    /// <summary>Finds the type's copy plan now (see <see cref="ComponentTypes"/>).</summary>
    internal static void Prepare(Type type) => PlanFor(type);

    private static FieldPlan[] PlanFor(Type type) => Plans.GetOrAdd(type, static t => BuildPlan(t));

    private static FieldPlan[] BuildPlan(Type type)
    {
        var plans = new List<FieldPlan>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var kind = Classify(field);
                if (kind != FieldKind.Keep)
                {
                    plans.Add(new FieldPlan(field, kind));
                }
            }
        }

        return plans.ToArray();
    }

    private static FieldKind Classify(FieldInfo field)
    {
        var type = field.FieldType;
        if (field.IsDefined(typeof(NotCopiedAttribute)) || typeof(Delegate).IsAssignableFrom(type))
        {
            return type.IsValueType ? FieldKind.Keep : FieldKind.Reset;
        }

        if (type.IsValueType || type == typeof(string))
        {
            return FieldKind.Keep;
        }

        if (typeof(EngineObject).IsAssignableFrom(type) || type == typeof(object) || type.IsInterface)
        {
            return typeof(ICopyAware).IsAssignableFrom(type) ? FieldKind.CopyAware : FieldKind.Engine;
        }

        if (typeof(ICopyAware).IsAssignableFrom(type))
        {
            return FieldKind.CopyAware;
        }

        if (type.IsArray)
        {
            return FieldKind.Array;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return FieldKind.List;
        }

        // Shared assets (clips, meshes, sprites) keep pointing at the same data.
        return FieldKind.Keep;
    }

    private enum FieldKind
    {
        Keep,
        Reset,
        Engine,
        CopyAware,
        Array,
        List,
    }

    private sealed record FieldPlan(FieldInfo Field, FieldKind Kind);
}
