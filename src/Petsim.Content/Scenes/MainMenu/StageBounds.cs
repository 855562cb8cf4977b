using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>The box around everything an object and its children draw, as they stand now.</summary>
internal static class StageBounds
{
    /// <summary>In world space, of what is shown.</summary>
    public static BoundingBox Of(SceneObject obj) => Measure(obj, Matrix4x4.Identity, includeInactive: false);

    /// <summary>
    /// In the space of <paramref name="space"/>, of everything with a mesh, shown or not: a model
    /// can be measured before it goes on stage.
    /// </summary>
    public static BoundingBox InSpaceOf(SceneObject obj, Transform space)
    {
        Matrix4x4.Invert(space.LocalToWorldMatrix, out var toSpace);
        return Measure(obj, toSpace, includeInactive: true);
    }

    private static BoundingBox Measure(SceneObject obj, Matrix4x4 toSpace, bool includeInactive)
    {
        var renderers = new List<MeshRenderer>();
        obj.GetComponentsInChildren(renderers, includeInactive);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var found = false;
        foreach (var renderer in renderers)
        {
            if (renderer.Mesh is not { } mesh)
            {
                continue;
            }

            found = true;
            var box = mesh.Bounds;
            var world = renderer.WorldMatrix * toSpace;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3(
                    (corner & 1) == 0 ? box.Min.X : box.Max.X,
                    (corner & 2) == 0 ? box.Min.Y : box.Max.Y,
                    (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
                var point = Vector3.Transform(local, world);
                min = Vector3.Min(min, point);
                max = Vector3.Max(max, point);
            }
        }

        var origin = Vector3.Transform(obj.Transform.Position, toSpace);
        return !found ? new BoundingBox(origin, origin) : new BoundingBox(min, max);
    }
}
