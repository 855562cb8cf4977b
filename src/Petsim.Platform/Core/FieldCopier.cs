using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Petsim.Platform;

/// <summary>
/// Copies every field a component type declares (below <see cref="Component"/>) from one instance
/// to another, as <c>MemberwiseClone</c> would into a new one, without boxing: a method made once
/// per type. A pooled copy takes its template's values this way before its references are remapped.
/// </summary>
internal static class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, Action<Component, Component>> Copiers = new();

    public static void Copy(Component from, Component to) =>
        Copiers.GetOrAdd(from.GetType(), static t => Build(t))(from, to);

    /// <summary>Makes the type's method now (at a scene's build), so that the first reuse in play does not.</summary>
    public static void Prepare(Type type) => Copiers.GetOrAdd(type, static t => Build(t));

    private static Action<Component, Component> Build(Type type)
    {
        var method = new DynamicMethod("CopyFields_" + type.Name, null, [typeof(Component), typeof(Component)], typeof(FieldCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var source = il.DeclareLocal(type);
        var target = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, source);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, target);
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                il.Emit(OpCodes.Ldloc, target);
                il.Emit(OpCodes.Ldloc, source);
                il.Emit(OpCodes.Ldfld, field);
                il.Emit(OpCodes.Stfld, field);
            }
        }

        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<Component, Component>>();
    }
}
