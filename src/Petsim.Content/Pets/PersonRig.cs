using Petsim.Content.Animations;
using Petsim.Content.Rigs;
using Petsim.Platform;

namespace Petsim.Content.Pets;

/// <summary>What a person prefab knows about its body: the skeleton root, the bones a ragdoll gives bodies to, the sockets accessories hang from, and its clip speeds.</summary>
public sealed class PersonRig : Component
{
    public string PersonName = string.Empty;
    public bool Owner;
    public Transform? Model;

    /// <summary>Hips, spine, chest, head and the upper and lower segments of the arms and legs.</summary>
    public List<Transform> RagdollBones = [];

    public Transform? Head;

    /// <summary>On the head: the top of the hair (hats) and between the eyes (glasses).</summary>
    public Transform? HeadTopSocket;

    public Transform? EyesSocket;

    /// <summary>The cap of a cap-wearing hair style, which a hat takes the place of; null for other styles.</summary>
    public SceneObject? Cap;

    /// <summary>The look the person was built from, for fitting accessories.</summary>
    public HumanoidLook? Look;

    public HumanoidClipSet? Clips;
}
