using System.Collections.Concurrent;
using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Rigs;

/// <summary>
/// Builds a person rig under an object: hips, spine, chest, neck and head, arms of upper arm,
/// lower arm and hand, legs of upper leg, lower leg and foot, each a bone object with its mesh, and
/// the sockets accessories hang from on the head (its top and the eyes).
/// </summary>
public static class HumanoidRigBuilder
{
    /// <summary>The sockets of a look, for fitting accessories to it.</summary>
    internal static HumanoidSockets SocketsOf(HumanoidLook look) => MeshesFor(look).Sockets;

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
        SceneObject? cap = null;
        if (m.Cap is not null)
        {
            cap = RigParts.Bone(head, HumanoidBones.Cap, Vector3.Zero);
            RigParts.Draw(cap, m.Cap);
        }

        var headTop = RigParts.Bone(head, SocketNames.HeadTop, m.Sockets.HeadTop).Transform;
        var eyes = RigParts.Bone(head, SocketNames.Eyes, m.Sockets.Eyes).Transform;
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

        return new HumanoidRig(model, bones, l) { HeadTopSocket = headTop, EyesSocket = eyes, Cap = cap };
    }

    private sealed class Meshes
    {
        public Meshes(HumanoidLayout layout)
        {
            Layout = layout;
            var head = HumanoidParts.Parts();
            var cap = HumanoidParts.Parts();
            Head = HumanoidParts.Head(layout, head, cap);
            Cap = cap.Build("cap");
            Sockets = new HumanoidSockets(layout, head.Surface());
            Hips = HumanoidParts.Hips(layout);
            Spine = HumanoidParts.Spine(layout);
            Chest = HumanoidParts.Chest(layout);
            Neck = HumanoidParts.Neck(layout);
            EyeShine = HumanoidParts.EyeShine(layout);
            UpperArm = HumanoidParts.UpperArm(layout);
            LowerArm = HumanoidParts.LowerArm(layout);
            Hand = HumanoidParts.Hand(layout);
            UpperLeg = HumanoidParts.UpperLeg(layout);
            LowerLeg = HumanoidParts.LowerLeg(layout);
            Foot = HumanoidParts.Foot(layout);
        }

        public HumanoidLayout Layout { get; }

        public Mesh Head { get; }

        /// <summary>A cap worn as the hair style, on a part of its own; null for every other style.</summary>
        public Mesh? Cap { get; }

        public HumanoidSockets Sockets { get; }

        public Mesh Hips { get; }

        public Mesh Spine { get; }

        public Mesh Chest { get; }

        public Mesh Neck { get; }

        public Mesh EyeShine { get; }

        public Mesh UpperArm { get; }

        public Mesh LowerArm { get; }

        public Mesh Hand { get; }

        public Mesh UpperLeg { get; }

        public Mesh LowerLeg { get; }

        public Mesh Foot { get; }
    }
}
