using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.Chapter.Interactives;

/// <summary>
/// Loose things the tongue grabs and drags on the head's spring: a box-shaped one ("PushObjects",
/// held where the tongue touched it: crates, a hamper) or a round one ("PushObjectsCircle", held
/// at its middle: balls). They lie on dynamic bodies, asleep until something moves them.
/// </summary>
internal static class Grabbables
{
    public static SceneObject Box(SceneObject parent, string name, Placement at, Mesh look, float mass)
    {
        var prop = at.Place(parent, name, InteractionTags.PushObjects);
        PropParts.Draw(prop, look);
        PropParts.Solid(prop, look);
        PropParts.Body(prop, mass, kinematic: false);
        TongueToy.Add(prop, toss: true);
        return prop;
    }

    /// <summary>A ball of the radius, its look centred on its middle, resting on the ground.</summary>
    public static SceneObject Ball(SceneObject parent, string name, Placement at, Mesh look, float radius, float mass)
    {
        var prop = at.Place(parent, name, InteractionTags.PushObjectsCircle);
        prop.Transform.LocalPosition += new System.Numerics.Vector3(0f, radius, 0f);
        PropParts.Draw(prop, look);
        prop.AddComponent<SphereCollider>().Radius = radius;
        var body = PropParts.Body(prop, mass, kinematic: false, drag: 0.25f);
        body.AngularDrag = 0.5f;
        TongueToy.Add(prop, toss: true);
        return prop;
    }
}
