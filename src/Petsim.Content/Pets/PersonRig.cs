using Petsim.Content.Animations;
using Petsim.Platform;

namespace Petsim.Content.Pets;

/// <summary>What a person prefab knows about its body: the skeleton root, the bones a ragdoll gives bodies to, and its clip speeds.</summary>
public sealed class PersonRig : Component
{
    public string PersonName = string.Empty;
    public bool Owner;
    public Transform? Model;

    /// <summary>Hips, spine, chest, head and the upper and lower segments of the arms and legs.</summary>
    public List<Transform> RagdollBones = [];

    public Transform? Head;

    public HumanoidClipSet? Clips;
}
