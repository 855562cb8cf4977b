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
}
