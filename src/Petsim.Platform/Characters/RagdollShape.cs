using System.Numerics;

namespace Petsim.Platform.Characters;

/// <summary>The collision shape of one ragdoll bone, in the bone's local space.</summary>
public readonly struct RagdollShape
{
    private RagdollShape(RagdollShapeKind kind, Vector3 from, Vector3 to, float radius, Vector3 size)
    {
        Kind = kind;
        From = from;
        To = to;
        Radius = radius;
        Size = size;
    }

    public RagdollShapeKind Kind { get; }

    /// <summary>Capsule: one end of its axis; box and sphere: the centre.</summary>
    public Vector3 From { get; }

    /// <summary>Capsule: the other end of its axis.</summary>
    public Vector3 To { get; }

    public float Radius { get; }

    /// <summary>Box: full edge lengths along the bone's axes.</summary>
    public Vector3 Size { get; }

    /// <summary>A capsule whose axis runs between two points (the caps reach past them by the radius).</summary>
    public static RagdollShape Capsule(Vector3 from, Vector3 to, float radius) => new(RagdollShapeKind.Capsule, from, to, radius, Vector3.Zero);

    public static RagdollShape Box(Vector3 centre, Vector3 size) => new(RagdollShapeKind.Box, centre, centre, 0f, size);

    public static RagdollShape Sphere(Vector3 centre, float radius) => new(RagdollShapeKind.Sphere, centre, centre, radius, Vector3.Zero);
}
