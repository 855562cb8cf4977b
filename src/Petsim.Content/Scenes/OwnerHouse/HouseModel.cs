using System.Numerics;
using Petsim.Content.Scenes.Park;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.OwnerHouse;

/// <summary>A solid box of a model in its own space (origin on the floor, facing +Z), turned by yaw degrees about its centre.</summary>
internal readonly record struct Solid(Vector3 Center, Vector3 Size, float Yaw = 0f);

/// <summary>A piece of furniture: one mesh and the boxes that make what is drawn of it solid.</summary>
internal sealed record HouseModel(Mesh Mesh, IReadOnlyList<Solid> Solids);

/// <summary>
/// Puts a model together the way <see cref="PropMesh"/> does, noting as it goes which of its
/// boxes are solid, so that the colliders are the shapes that are drawn and not a guess at them.
/// </summary>
internal sealed class HouseModelBuilder
{
    private static readonly Lazy<Mesh> SoftMesh = new(() => MeshFactory.RoundedBox(Vector3.One, 0.2f, 3));

    private readonly List<Solid> solids = new();

    public PropMesh Mesh { get; } = new();

    /// <summary>A drawn box that is also solid.</summary>
    public HouseModelBuilder Solid(Vector3 center, Vector3 size, Color color)
    {
        Mesh.Box(center, size, color);
        solids.Add(new Solid(center, size));
        return this;
    }

    /// <summary>A drawn soft (rounded) box that is also solid: seats, mattresses, cushions.</summary>
    public HouseModelBuilder SoftSolid(Vector3 center, Vector3 size, Color color)
    {
        Soft(center, size, color);
        solids.Add(new Solid(center, size));
        return this;
    }

    /// <summary>A solid box that is drawn by parts added separately (a leg set, a rim).</summary>
    public HouseModelBuilder Collider(Vector3 center, Vector3 size)
    {
        solids.Add(new Solid(center, size));
        return this;
    }

    public HouseModelBuilder Box(Vector3 center, Vector3 size, Color color, float yaw = 0f, float pitch = 0f, float roll = 0f)
    {
        Mesh.Box(center, size, color, yaw, pitch, roll);
        return this;
    }

    public HouseModelBuilder Soft(Vector3 center, Vector3 size, Color color, float yaw = 0f, float pitch = 0f, float roll = 0f)
    {
        Mesh.Add(SoftMesh.Value, center, PropMesh.Rotation(yaw, pitch, roll), size, color);
        return this;
    }

    public HouseModelBuilder Cylinder(Vector3 center, float radius, float height, Color color, float yaw = 0f, float pitch = 0f, float roll = 0f)
    {
        Mesh.Cylinder(center, radius, height, color, yaw, pitch, roll);
        return this;
    }

    public HouseModelBuilder Sphere(Vector3 center, Vector3 radii, Color color)
    {
        Mesh.Sphere(center, radii, color);
        return this;
    }

    public HouseModelBuilder Blob(Vector3 center, Vector3 radii, Color color, float yaw = 0f)
    {
        Mesh.Blob(center, radii, color, yaw);
        return this;
    }

    public HouseModelBuilder Cone(Vector3 baseCenter, float radius, float height, Color color, float yaw = 0f)
    {
        Mesh.Cone(baseCenter, radius, height, color, yaw);
        return this;
    }

    public HouseModelBuilder Rod(Vector3 from, Vector3 to, float radius, Color color)
    {
        Mesh.Rod(from, to, radius, color);
        return this;
    }

    /// <summary>Four legs under a rectangle, drawn as posts and solid as thin boxes.</summary>
    public HouseModelBuilder Legs(float width, float depth, float height, float radius, Color color, float inset = 0.06f)
    {
        foreach (var x in new[] { -1f, 1f })
        {
            foreach (var z in new[] { -1f, 1f })
            {
                var at = new Vector3(x * ((width * 0.5f) - inset - radius), height * 0.5f, z * ((depth * 0.5f) - inset - radius));
                Mesh.Post(at, radius, height, color);
                solids.Add(new Solid(at, new Vector3(radius * 2f, height, radius * 2f)));
            }
        }

        return this;
    }

    public HouseModel Build(string name) => new(Mesh.Build("house-" + name), solids.ToArray());

    /// <summary>A model that is one solid block as big as it is drawn (a bushy plant, a full bookcase).</summary>
    public HouseModel BuildBlock(string name)
    {
        var mesh = Mesh.Build("house-" + name);
        return new HouseModel(mesh, [.. solids, new Solid(mesh.Bounds.Center, mesh.Bounds.Size)]);
    }
}
