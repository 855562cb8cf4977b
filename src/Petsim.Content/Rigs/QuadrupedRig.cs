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

    public Transform Body => Bones[QuadrupedBones.Body];

    public Transform Head => Bones[QuadrupedBones.Head];
}
