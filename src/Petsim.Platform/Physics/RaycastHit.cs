using System.Numerics;

namespace Petsim.Platform.Physics;

/// <summary>The nearest collider a ray or a swept sphere met.</summary>
public readonly struct RaycastHit
{
    private readonly Collider? collider;

    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        this.collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider => collider ?? throw new InvalidOperationException("Nothing was hit.");

    public RigidBody? Body => collider?.AttachedBody;

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    public Vector3 Point { get; }

    /// <summary>Surface normal at the hit, facing back toward where the ray came from.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the origin along the direction to the hit.</summary>
    public float Distance { get; }
}
