using System.Collections.Concurrent;
using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Rigs;

/// <summary>
/// Builds a person rig under an object: hips, spine, chest, neck and head, arms of upper arm,
/// lower arm and hand, legs of upper leg, lower leg and foot, each a bone object with its mesh.
/// </summary>
public static class HumanoidRigBuilder
{
    private static readonly ConcurrentDictionary<HumanoidLook, Lazy<Meshes>> Cache = new();

    /// <summary>Makes the meshes of a look ahead of its first build (on any thread).</summary>
    public static void Prepare(HumanoidLook look) => MeshesFor(look);

    private static Meshes MeshesFor(HumanoidLook look) =>
        Cache.GetOrAdd(look, key => new Lazy<Meshes>(() => new Meshes(new HumanoidLayout(key)))).Value;

    public static HumanoidRig Build(SceneObject person, HumanoidLook look)
    {
        var m = MeshesFor(look);
        var l = m.Layout;
        var bones = new Dictionary<string, Transform>(StringComparer.Ordinal);
        SceneObject Bone(SceneObject parent, string name, Vector3 at, Mesh? mesh)
        {
            var bone = RigParts.Bone(parent, name, at);
            RigParts.Draw(bone, mesh);
            bones.Add(name, bone.Transform);
            return bone;
        }

        var model = RigParts.Bone(person, HumanoidBones.Model, Vector3.Zero);
        var hips = Bone(model, HumanoidBones.Hips, l.Hips, m.Hips);
        var spine = Bone(hips, HumanoidBones.Spine, l.Spine, m.Spine);
        var chest = Bone(spine, HumanoidBones.Chest, l.Chest, m.Chest);
        var neck = Bone(chest, HumanoidBones.Neck, l.Neck, m.Neck);
        var head = Bone(neck, HumanoidBones.Head, l.Head, m.Head);
        RigParts.Shine(head, m.EyeShine);
        foreach (var arm in HumanoidBones.Arms)
        {
            var upper = Bone(chest, arm.Upper, l.ShoulderOf(arm), m.UpperArm);
            var lower = Bone(upper, arm.Lower, new Vector3(0f, -l.UpperArm, 0f), m.LowerArm);
            Bone(lower, arm.Hand, new Vector3(0f, -l.LowerArm, 0f), m.Hand);
        }

        foreach (var leg in HumanoidBones.Legs)
        {
            var upper = Bone(hips, leg.Upper, l.HipOf(leg), m.UpperLeg);
            var lower = Bone(upper, leg.Lower, new Vector3(0f, -l.UpperLeg, 0f), m.LowerLeg);
            Bone(lower, leg.Foot, new Vector3(0f, -l.LowerLeg, 0f), m.Foot);
        }

        return new HumanoidRig(model, bones, l);
    }

    private sealed class Meshes(HumanoidLayout layout)
    {
        public HumanoidLayout Layout { get; } = layout;

        public Mesh Hips { get; } = HumanoidParts.Hips(layout);

        public Mesh Spine { get; } = HumanoidParts.Spine(layout);

        public Mesh Chest { get; } = HumanoidParts.Chest(layout);

        public Mesh Neck { get; } = HumanoidParts.Neck(layout);

        public Mesh Head { get; } = HumanoidParts.Head(layout);

        public Mesh EyeShine { get; } = HumanoidParts.EyeShine(layout);

        public Mesh UpperArm { get; } = HumanoidParts.UpperArm(layout);

        public Mesh LowerArm { get; } = HumanoidParts.LowerArm(layout);

        public Mesh Hand { get; } = HumanoidParts.Hand(layout);

        public Mesh UpperLeg { get; } = HumanoidParts.UpperLeg(layout);

        public Mesh LowerLeg { get; } = HumanoidParts.LowerLeg(layout);

        public Mesh Foot { get; } = HumanoidParts.Foot(layout);
    }
}
