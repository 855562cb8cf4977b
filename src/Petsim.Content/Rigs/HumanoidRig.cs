using Petsim.Platform;

namespace Petsim.Content.Rigs;

/// <summary>The bones of a built person rig.</summary>
public sealed class HumanoidRig
{
    internal HumanoidRig(SceneObject model, IReadOnlyDictionary<string, Transform> bones, HumanoidLayout layout)
    {
        Model = model;
        Bones = bones;
        Layout = layout;
    }

    public SceneObject Model { get; }

    /// <summary>Bone transforms by name (<see cref="HumanoidBones"/>).</summary>
    public IReadOnlyDictionary<string, Transform> Bones { get; }

    public HumanoidLayout Layout { get; }

    /// <summary>Accessory sockets (<see cref="SocketNames"/>) on the head bone: the top of the hair and between the eyes.</summary>
    public required Transform HeadTopSocket { get; init; }

    public required Transform EyesSocket { get; init; }

    /// <summary>The cap of a cap-wearing hair style, on the head; null for the others.</summary>
    public SceneObject? Cap { get; init; }
}
