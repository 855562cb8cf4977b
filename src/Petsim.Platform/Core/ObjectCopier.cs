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
        var map = spareMap ?? new CopyMap();
        var pairs = sparePairs ?? new List<(Component Original, Component Copy)>();
        spareMap = null;
        sparePairs = null;

        scene.Lifecycle.Defer();
        SceneObject root;
        try
        {
            root = CopyNode(original, parent, scene, map, pairs);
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

    private static SceneObject CopyNode(SceneObject source, SceneObject? parent, Scene scene, CopyMap map, List<(Component, Component)> pairs)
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
                CopyNode(child, copy, scene, map, pairs);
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
