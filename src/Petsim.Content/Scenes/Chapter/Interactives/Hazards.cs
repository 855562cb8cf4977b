using System.Numerics;
using Petsim.Content.Effects;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.Chapter.Interactives;

/// <summary>
/// Things that hurt: a fire ("PickObjectsFire", a barbecue or a bonfire, flames always licking
/// up from it) sets a pet that touches it burning for 6 s, and a hard thing ("ObjectHitBack", a
/// lamp post, a seesaw end) knocks down a pet that runs into it faster than it can run.
/// </summary>
internal static class Hazards
{
    /// <summary>A fire hazard; the flames and their smoke rise from <paramref name="flames"/> in the prop's space.</summary>
    public static SceneObject Fire(SceneObject parent, string name, Placement at, Mesh look, Vector3 flames)
    {
        var fire = at.Place(parent, name, InteractionTags.PickObjectsFire);
        PropParts.Draw(fire, look);
        PropParts.Fitted(fire, look);
        EffectPresets.Fire(fire, active: true).Transform.LocalPosition = flames;
        EffectPresets.Smoke(fire, active: true).Transform.LocalPosition = flames + new Vector3(0f, 0.35f, 0f);
        return fire;
    }

    /// <summary>A hard hazard drawn with its look and as solid as it.</summary>
    public static SceneObject HitBack(SceneObject parent, string name, Placement at, Mesh look)
    {
        var hard = at.Place(parent, name, InteractionTags.ObjectHitBack);
        PropParts.Draw(hard, look);
        PropParts.Fitted(hard, look);
        return hard;
    }

    /// <summary>An invisible hard box in a prop's space (the end of a seesaw drawn with the rest of it).</summary>
    public static SceneObject HitBackBox(SceneObject prop, string name, Vector3 centre, Vector3 size)
    {
        var hard = new SceneObject(name, prop) { Tag = InteractionTags.ObjectHitBack };
        PropParts.Box(hard, centre, size, trigger: false);
        return hard;
    }
}
