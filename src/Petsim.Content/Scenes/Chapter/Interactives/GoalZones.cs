using System.Numerics;
using Petsim.Platform;

namespace Petsim.Content.Scenes.Chapter.Interactives;

/// <summary>
/// A place something has to be brought to (a hamper to the picnic blanket): a trigger box with a
/// tag of its own, which a target's hit handler counts when the target enters it.
/// </summary>
internal static class GoalZones
{
    public static SceneObject Build(SceneObject parent, string name, Placement at, Vector3 size, string tag)
    {
        var zone = at.Place(parent, name, tag);
        PropParts.Box(zone, new Vector3(0f, size.Y * 0.5f, 0f), size, trigger: true);
        return zone;
    }
}
