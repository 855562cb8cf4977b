using System.Numerics;
using Petsim.Content.Animations;
using Petsim.Platform;

namespace Petsim.Content.Pets;

/// <summary>
/// What a pet prefab knows about its own body, for the components added to it later: the foot
/// points for footprints, the skeleton root and its rest position to put back after a ragdoll,
/// the bones a ragdoll gives bodies to, the head, the sockets its accessories hang from, and the
/// speeds its walk and run are made for.
/// </summary>
public sealed class PetRig : Component
{
    public int RosterIndex;
    public string PetName = string.Empty;
    public string Breed = string.Empty;
    public PetKind Kind;

    /// <summary>One point per foot at the ground, front left, front right, hind left, hind right.</summary>
    public List<Transform> FootPoints = [];

    /// <summary>The skeleton root; put it back at <see cref="ModelRestPosition"/> after a ragdoll.</summary>
    public Transform? Model;

    public Vector3 ModelRestPosition;

    /// <summary>Body, neck, head, tail and the eight leg segments, for ragdoll bodies.</summary>
    public List<Transform> RagdollBones = [];

    public Transform? Head;

    public Transform? Body;

    /// <summary>On the head: the top of it, and between the eyes (glasses).</summary>
    public Transform? HeadTopSocket;

    public Transform? EyesSocket;

    /// <summary>On the neck, in the middle of the collar ring, looking along the neck.</summary>
    public Transform? CollarSocket;

    /// <summary>The ground under each paw on its lower leg, front left, front right, hind left, hind right (shoes).</summary>
    public List<Transform> PawSockets = [];

    /// <summary>The pet's clips (shared with every copy), for their authored speeds.</summary>
    public QuadrupedClipSet? Clips;

    public float WalkSpeed => Clips?.WalkSpeed ?? 0f;

    public float RunSpeed => Clips?.RunSpeed ?? 0f;

    /// <summary>Animator speed that keeps the feet planted at a ground speed, for the current walk blend or the run state.</summary>
    public float AnimatorSpeedFor(float groundSpeed, float walkBlend, bool running)
    {
        var authored = Clips?.AuthoredSpeed(walkBlend, running) ?? 0f;
        return authored <= 1e-3f ? 1f : groundSpeed / authored;
    }
}
