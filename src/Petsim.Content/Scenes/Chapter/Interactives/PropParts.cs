using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.Chapter.Interactives;

/// <summary>The pieces every interactive prop is made of: its drawn model, its solid box and the trigger volume round it.</summary>
internal static class PropParts
{
    /// <summary>How far a prop's trigger volume reaches past its body, so a pet pushed off by the solver still stands inside it.</summary>
    public const float VolumeReach = 0.35f;

    /// <summary>
    /// A volume starts this far above the ground: one lying on the ground would overlap it, and
    /// with the prop on a body that is a pair the physics keeps up every step for nothing. A pet's
    /// capsule floats higher than this over its feet anyway.
    /// </summary>
    public const float VolumeLift = 0.06f;

    /// <summary>The model on a child of its own (so it can turn or hide without moving the colliders).</summary>
    public static MeshRenderer Model(SceneObject prop, Mesh mesh, string name = "Model", bool castShadows = true)
    {
        var model = new SceneObject(name, prop);
        return Draw(model, mesh, castShadows);
    }

    public static MeshRenderer Draw(SceneObject obj, Mesh mesh, bool castShadows = true)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(Color.White);
        renderer.CastShadows = castShadows;
        return renderer;
    }

    /// <summary>A solid box round the mesh's bounds: one shape for a prop the physics moves about.</summary>
    public static BoxCollider Solid(SceneObject prop, Mesh mesh) => Box(prop, mesh.Bounds.Center, mesh.Bounds.Size, trigger: false);

    /// <summary>
    /// A standing prop solid where it is drawn, part by hard part (an awning or a parasol over a
    /// stall keeps nobody off), so the pet walks right up to the counter it sees. A mesh not built
    /// from parts gets the box round its bounds.
    /// </summary>
    public static void Fitted(SceneObject prop, Mesh mesh)
    {
        if (Park.PropPart.Of(mesh).Count == 0)
        {
            Solid(prop, mesh);
            return;
        }

        Park.PropPlacer.Solid(prop, mesh);
    }

    /// <summary>A trigger box round the mesh's bounds, grown by <paramref name="reach"/> on every side but the bottom, which is lifted off the ground.</summary>
    public static BoxCollider Volume(SceneObject prop, Mesh mesh, float reach = VolumeReach) => Volume(prop, mesh.Bounds.Min, mesh.Bounds.Max, reach);

    /// <summary>A trigger box round a box of the prop's space, as <see cref="Volume(SceneObject, Mesh, float)"/> makes it.</summary>
    public static BoxCollider Volume(SceneObject prop, Vector3 low, Vector3 high, float reach = VolumeReach)
    {
        var bottom = MathF.Max(low.Y, VolumeLift);
        var min = new Vector3(low.X - reach, bottom, low.Z - reach);
        var max = new Vector3(high.X + reach, MathF.Max(high.Y + reach, bottom + 0.1f), high.Z + reach);
        return Box(prop, (min + max) * 0.5f, max - min, trigger: true);
    }

    public static BoxCollider Box(SceneObject prop, Vector3 centre, Vector3 size, bool trigger)
    {
        var box = prop.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = Vector3.Max(size, new Vector3(0.05f));
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A body of the mass; kinematic ones stand still until the game lets them go.</summary>
    public static RigidBody Body(SceneObject prop, float mass, bool kinematic, float drag = 0.3f)
    {
        var body = prop.AddComponent<RigidBody>();
        body.Mass = mass;
        body.IsKinematic = kinematic;
        body.Drag = drag;
        body.AngularDrag = 0.8f;
        return body;
    }
}
