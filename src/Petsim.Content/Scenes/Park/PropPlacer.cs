using System.Numerics;
using System.Runtime.CompilerServices;
using Petsim.Platform;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.Park;

/// <summary>Places drawn props and the static colliders that make the solid ones solid.</summary>
internal static class PropPlacer
{
    /// <summary>
    /// A prop drawn with its mesh's vertex colours, turned by yaw degrees about the vertical. Props
    /// are what the camera looks through: they fade while they hide the pet, and their colliders sit
    /// on the see-through layer so that the camera does not jump in front of every bench and post.
    /// </summary>
    public static SceneObject Place(SceneObject parent, string name, Mesh mesh, Vector3 position, float yaw = 0f, float scale = 1f, bool castShadows = true)
    {
        var prop = new SceneObject(name, parent) { Layer = OccluderFade.SeeThroughLayer };
        prop.Transform.LocalPosition = position;
        prop.Transform.LocalRotation = PropMesh.Rotation(yaw, 0f, 0f);
        if (scale != 1f)
        {
            prop.Transform.LocalScale = new Vector3(scale);
        }

        Draw(prop, mesh, Color.White, castShadows);
        return prop;
    }

    public static MeshRenderer Draw(SceneObject obj, Mesh mesh, Color tint, bool castShadows = true)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(tint);
        renderer.CastShadows = castShadows;
        return renderer;
    }

    /// <summary>A solid box in the prop's space; a child object carries it when it has to be turned.</summary>
    public static BoxCollider Box(SceneObject prop, Vector3 center, Vector3 size, float yaw = 0f, float pitch = 0f, float roll = 0f)
    {
        var holder = prop;
        var local = center;
        if (yaw != 0f || pitch != 0f || roll != 0f)
        {
            // The holder answers for the prop: a pet touching it touches the prop's tag.
            holder = new SceneObject("Collider", prop) { Layer = prop.Layer, Tag = prop.Tag };
            holder.Transform.LocalPosition = center;
            holder.Transform.LocalRotation = PropMesh.Rotation(yaw, pitch, roll);
            local = Vector3.Zero;
        }

        var box = holder.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = local;
        return box;
    }

    /// <summary>A solid upright column (a trunk, a pole) from the ground up.</summary>
    public static CapsuleCollider Column(SceneObject prop, Vector3 baseCenter, float radius, float height)
    {
        var capsule = prop.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = MathF.Max(height, 2f * radius);
        capsule.Center = baseCenter + new Vector3(0f, capsule.Height * 0.5f, 0f);
        return capsule;
    }

    /// <summary>
    /// Makes a prop solid where it is drawn: one collider for each hard part of the mesh (see
    /// <see cref="PropMesh.Soft"/>), a box for a box and the hull of the very shape drawn for the rest,
    /// so the pet's nose stops at the surface it sees.
    /// </summary>
    public static void Solid(SceneObject prop, Mesh mesh)
    {
        foreach (var part in PropPart.Of(mesh))
        {
            if (part.Soft)
            {
                continue;
            }

            if (part.Shape == PropShape.Box)
            {
                var holder = prop;
                var center = part.Position;
                if (part.Rotation != Quaternion.Identity)
                {
                    // The holder answers for the prop: a pet touching it touches the prop's tag.
                    holder = new SceneObject("Collider", prop) { Layer = prop.Layer, Tag = prop.Tag };
                    holder.Transform.LocalPosition = part.Position;
                    holder.Transform.LocalRotation = part.Rotation;
                    center = Vector3.Zero;
                }

                var box = holder.AddComponent<BoxCollider>();
                box.Size = part.Scale;
                box.Center = center;
            }
            else
            {
                prop.AddComponent<ConvexMeshCollider>().Mesh = PartHull(part);
            }
        }
    }

    private static readonly ConditionalWeakTable<PropPart, Mesh> Hulls = new();

    /// <summary>The points of a part's own shape in the prop's space, made once and shared by every copy of the prop.</summary>
    private static Mesh PartHull(PropPart part) => Hulls.GetValue(part, static p =>
    {
        var matrix = p.Matrix;
        var points = new Vector3[p.Unit.Positions.Length];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = Vector3.Transform(p.Unit.Positions[i], matrix);
        }

        return new Mesh($"{p.Unit.Name}-hull", points, new Vector3[points.Length], p.Unit.Indices);
    });

    /// <summary>The hull of a mesh as a solid (round basins, the pond's keep-out).</summary>
    public static ConvexMeshCollider Hull(SceneObject prop, Mesh mesh)
    {
        var hull = prop.AddComponent<ConvexMeshCollider>();
        hull.Mesh = mesh;
        return hull;
    }
}
