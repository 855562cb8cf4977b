using System.Collections.Concurrent;
using System.Reflection;

namespace Petsim.Platform;

/// <summary>Which per-frame hooks a component type overrides, found once per type.</summary>
internal sealed class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    /// <summary>The contact and trigger hooks, in the order of the bits of <see cref="ContactHooks"/>.</summary>
    private static readonly string[] ContactHookNames =
    [
        nameof(Component.OnContactBegin),
        nameof(Component.OnContactStay),
        nameof(Component.OnContactEnd),
        nameof(Component.OnTriggerBegin),
        nameof(Component.OnTriggerStay),
        nameof(Component.OnTriggerEnd),
    ];

    private ComponentHooks(Type type)
    {
        HasFrame = Overrides(type, nameof(Component.OnFrame));
        HasLateFrame = Overrides(type, nameof(Component.OnLateFrame));
        HasPhysicsStep = Overrides(type, nameof(Component.OnPhysicsStep));
        HasApplicationPause = Overrides(type, nameof(Component.OnApplicationPause), typeof(bool));
        HasApplicationQuit = Overrides(type, nameof(Component.OnApplicationQuit));
        for (var i = 0; i < ContactHookNames.Length; i++)
        {
            if (Overrides(type, ContactHookNames[i], typeof(Physics.Contact)))
            {
                ContactHooks |= 1 << i;
            }
        }
    }


    public bool HasFrame { get; }

    public bool HasLateFrame { get; }

    public bool HasPhysicsStep { get; }

    public bool HasApplicationPause { get; }

    public bool HasApplicationQuit { get; }

    /// <summary>
    /// One bit per contact or trigger hook the type overrides (begin, stay, end of contacts, then
    /// of triggers): the physics world calls only those, and skips a touching pair's stay
    /// altogether when nobody on either side listens.
    /// </summary>
    public int ContactHooks { get; }

    public static ComponentHooks Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentHooks(t));

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
