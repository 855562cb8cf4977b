using Petsim.Platform;

namespace Petsim.Content.Rigs;

/// <summary>The bones of a built four-legged rig.</summary>
public sealed class QuadrupedRig
{
    internal QuadrupedRig(SceneObject model, IReadOnlyDictionary<string, Transform> bones, IReadOnlyList<Transform> feet, QuadrupedShape shape)
    {
        Model = model;
        Bones = bones;
        FootPoints = feet;
        Shape = shape;
    }

    /// <summary>The skeleton root under the pet object.</summary>
    public SceneObject Model { get; }

    /// <summary>Bone transforms by name (<see cref="QuadrupedBones"/>).</summary>
    public IReadOnlyDictionary<string, Transform> Bones { get; }

    /// <summary>One point per foot at the ground under the paw, in leg order.</summary>
    public IReadOnlyList<Transform> FootPoints { get; }

    public QuadrupedShape Shape { get; }

    /// <summary>Accessory sockets (<see cref="SocketNames"/>): top of the head and between the eyes on the head bone.</summary>
    public required Transform HeadTopSocket { get; init; }

    public required Transform EyesSocket { get; init; }

    /// <summary>Middle of the collar ring on the neck bone, looking along the neck.</summary>
    public required Transform CollarSocket { get; init; }

    /// <summary>The ground under each paw on its lower leg, in leg order.</summary>
    public required IReadOnlyList<Transform> PawSockets { get; init; }

    public Transform Body => Bones[QuadrupedBones.Body];

    public Transform Head => Bones[QuadrupedBones.Head];
}
