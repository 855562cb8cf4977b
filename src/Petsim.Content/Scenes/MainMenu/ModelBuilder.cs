using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>
/// Builds a prop out of coloured primitives merged into one mesh, so a house or a whole fence
/// draws in one call. Sizes are full extents; rotations are Euler angles in degrees.
/// </summary>
internal sealed class ModelBuilder
{
    private static readonly Lazy<Mesh> UnitBox = new(() => MeshFactory.Box(Vector3.One));
    private static readonly Lazy<Mesh> UnitSphere = new(() => MeshFactory.Sphere(0.5f, 14, 24));
    private static readonly Lazy<Mesh> UnitCylinder = new(() => MeshFactory.Cylinder(0.5f, 1f, 24));
    private static readonly Lazy<Mesh> UnitCone = new(() => MeshFactory.Cone(0.5f, 1f, 24));
    private static readonly Lazy<Mesh> UnitCapsule = new(() => MeshFactory.Capsule(0.5f, 2f, 6, 20));
    private static readonly Lazy<Mesh> SoftCube = new(() => MeshFactory.RoundedBox(Vector3.One, 0.12f, 4));

    private readonly MeshBuilder parts = new();

    public ModelBuilder Box(Vector3 centre, Vector3 size, Color color, Vector3 euler = default) => Add(UnitBox.Value, centre, size, color, euler);

    /// <summary>A box with softened edges (the rounding scales with the size).</summary>
    public ModelBuilder SoftBox(Vector3 centre, Vector3 size, Color color, Vector3 euler = default) => Add(SoftCube.Value, centre, size, color, euler);

    public ModelBuilder Ball(Vector3 centre, Vector3 size, Color color, Vector3 euler = default) => Add(UnitSphere.Value, centre, size, color, euler);

    public ModelBuilder Ball(Vector3 centre, float diameter, Color color) => Ball(centre, new Vector3(diameter), color);

    /// <summary>An upright cylinder: size X and Z are the diameters, Y the height.</summary>
    public ModelBuilder Cylinder(Vector3 centre, Vector3 size, Color color, Vector3 euler = default) => Add(UnitCylinder.Value, centre, size, color, euler);

    /// <summary>A cone standing on its base, whose centre is <paramref name="baseCentre"/>.</summary>
    public ModelBuilder Cone(Vector3 baseCentre, Vector3 size, Color color, Vector3 euler = default) => Add(UnitCone.Value, baseCentre, size, color, euler);

    /// <summary>A capsule along its Y axis; <paramref name="length"/> is tip to tip.</summary>
    public ModelBuilder Capsule(Vector3 centre, float thickness, float length, Color color, Vector3 euler = default) =>
        Add(UnitCapsule.Value, centre, new Vector3(thickness, length * 0.5f, thickness), color, euler);

    /// <summary>Adds any mesh, scaled, turned and moved, in one colour.</summary>
    public ModelBuilder Add(Mesh mesh, Vector3 centre, Vector3 scale, Color color, Vector3 euler = default)
    {
        parts.Add(mesh, centre, EulerAngles.ToQuaternion(euler), scale, new Vector4(color.R, color.G, color.B, color.A));
        return this;
    }

    public Mesh Build(string name) => parts.Build(name);

    /// <summary>The merged prop as an object with a renderer, placed in its parent.</summary>
    public SceneObject Place(SceneObject parent, string name, Vector3 position, float yaw = 0f)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        obj.AddComponent<MeshRenderer>().Mesh = Build(name);
        return obj;
    }
}
