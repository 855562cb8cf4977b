using Petsim.Platform;
using Petsim.Platform.Physics;
using Petsim.Platform.Props;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Effects;

/// <summary>
/// Makes a prop breakable at scene build: the whole model goes on an "Intact" child, and the mesh
/// is cut into pieces that wait inactive under "Fragments", each with its mesh, a body of its
/// share of the mass and a box collider round it, laid out where they make up the whole. The
/// game's own collider and body stay on the prop; breaking only swaps what is shown.
/// </summary>
public static class BreakableProp
{
    public const string IntactName = "Intact";
    public const string FragmentsName = "Fragments";

    public static Breakable Build(SceneObject prop, Mesh mesh, Material material, int pieces, float mass)
    {
        var (intact, fragments) = Cut(prop, mesh, material, pieces, mass);
        var breakable = prop.GetComponent<Breakable>() ?? prop.AddComponent<Breakable>();
        breakable.Intact = intact;
        breakable.Fragments.AddRange(fragments);
        return breakable;
    }

    /// <summary>
    /// The same model and fragments without the engine's <see cref="Breakable"/>, for a game
    /// component that breaks the prop its own way (and destroys the pieces when they are spent).
    /// </summary>
    public static (SceneObject Intact, List<RigidBody> Fragments) Cut(SceneObject prop, Mesh mesh, Material material, int pieces, float mass)
    {
        ArgumentNullException.ThrowIfNull(prop);
        ArgumentNullException.ThrowIfNull(material);
        var intact = new SceneObject(IntactName, prop);
        var whole = intact.AddComponent<MeshRenderer>();
        whole.Mesh = mesh;
        whole.Material = material.Clone();

        var holder = new SceneObject(FragmentsName, prop);
        var chunks = MeshChunker.Cut(mesh, pieces);
        var fragments = new List<RigidBody>(chunks.Count);
        for (var i = 0; i < chunks.Count; i++)
        {
            var piece = new SceneObject($"Piece{i}", holder);
            piece.SetActive(false);
            piece.Transform.LocalPosition = chunks[i].Center;
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.Mesh = chunks[i].Mesh;
            renderer.Material = material.Clone();
            var bounds = chunks[i].Mesh.Bounds;
            var box = piece.AddComponent<BoxCollider>();
            box.Center = bounds.Center;
            box.Size = System.Numerics.Vector3.Max(bounds.Size * 0.9f, new System.Numerics.Vector3(0.03f));
            var body = piece.AddComponent<RigidBody>();
            body.Mass = MathF.Max(0.05f, mass / chunks.Count);
            fragments.Add(body);
        }

        return (intact, fragments);
    }
}
