using System.Numerics;
using Petsim.Content.Scenes.Park;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.OwnerHouse;

/// <summary>
/// Places furniture and decoration. Furniture is one object with its mesh and one box collider per
/// solid box of its model, in the object's own space, so the colliders turn with it; decoration
/// (rugs, pictures, small things on shelves) is drawn only.
/// </summary>
internal static class Furnishing
{
    public const string FurnitureName = "Furniture";
    public const string DecorName = "Decor";

    /// <summary>Furniture standing on the floor at a point, turned by yaw degrees (0 faces +Z).</summary>
    public static SceneObject Place(SceneObject parent, string name, HouseModel model, Vector3 at, float yaw = 0f, string? tag = null)
    {
        var obj = PropPlacer.Place(parent, name, model.Mesh, at, yaw);
        if (tag is not null)
        {
            obj.Tag = tag;
        }

        foreach (var solid in model.Solids)
        {
            PropPlacer.Box(obj, solid.Center, solid.Size, solid.Yaw);
        }

        return obj;
    }

    /// <summary>Drawn only: nothing the pet bumps into, and nothing that casts a shadow when flat on the floor.</summary>
    public static SceneObject Decor(SceneObject parent, string name, Mesh mesh, Vector3 at, float yaw = 0f, bool castShadows = true) =>
        PropPlacer.Place(parent, name, mesh, at, yaw, castShadows: castShadows);

    /// <summary>A point on a room's floor.</summary>
    public static Vector3 Floor(float x, float z) => new(x, HouseLayout.FloorY, z);
}
