using System.Reflection;

namespace Petsim.Platform;

/// <summary>
/// Finds ahead, on any thread, what the engine otherwise learns about a component type the first
/// time it meets one: the hooks it overrides, how its fields copy and the method that copies them
/// into a pooled copy. A type first added or copied in play then costs no reflection in that frame.
/// </summary>
public static class ComponentTypes
{
    /// <summary>Prepares every concrete component type of the assembly; the caches are thread-safe.</summary>
    public static void Prepare(Assembly assembly)
    {
        Type?[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types;
        }

        foreach (var type in types)
        {
            if (type is { IsAbstract: false, ContainsGenericParameters: false } && type.IsSubclassOf(typeof(Component)))
            {
                ComponentHooks.Of(type);
                ObjectCopier.Prepare(type);
                FieldCopier.Prepare(type);
            }
        }
    }
}
