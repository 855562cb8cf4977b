using System.Numerics;
using Petsim.Platform;

namespace Petsim.Content.Rigs;

/// <summary>
/// Builds a four-legged rig under a pet object: a skeleton of bone objects (body, neck, head,
/// jaw, ears, tail in two parts, four legs in two segments, a foot point under each paw), each
/// bone drawn by one vertex-coloured mesh of soft rounded shapes with the coat painted on, and the
/// sockets accessories hang from (top of the head, eyes, collar, each paw).
/// </summary>
public static class QuadrupedRigBuilder
{
    public static QuadrupedRig Build(SceneObject pet, QuadrupedShape shape, Coat coat)
    {
        var meshes = QuadrupedMeshSet.For(shape, coat);
        var layout = meshes.Layout;
        var bones = new Dictionary<string, Transform>(StringComparer.Ordinal);
        var model = RigParts.Bone(pet, QuadrupedBones.Model, Vector3.Zero);

        var body = Add(bones, RigParts.Bone(model, QuadrupedBones.Body, layout.Body));
        RigParts.Draw(body, meshes.Body);
        var neck = Add(bones, RigParts.Bone(body, QuadrupedBones.Neck, layout.Neck));
        RigParts.Draw(neck, meshes.Neck);
        var head = Add(bones, RigParts.Bone(neck, QuadrupedBones.Head, layout.Head));
        RigParts.Draw(head, meshes.Head);
        RigParts.Shine(head, meshes.EyeShine);
        var sockets = meshes.Sockets;
        var headTop = RigParts.Bone(head, SocketNames.HeadTop, sockets.HeadTop).Transform;
        var eyes = RigParts.Bone(head, SocketNames.Eyes, sockets.Eyes).Transform;
        var collar = RigParts.Bone(neck, SocketNames.Collar, sockets.CollarCentre).Transform;
        collar.LocalRotation = sockets.CollarRotation;
        RigParts.Draw(Add(bones, RigParts.Bone(head, QuadrupedBones.Jaw, layout.Jaw)), meshes.Jaw);
        RigParts.Draw(Add(bones, RigParts.Bone(head, QuadrupedBones.EarLeft, meshes.EarAt(-1f))), meshes.EarLeft);
        RigParts.Draw(Add(bones, RigParts.Bone(head, QuadrupedBones.EarRight, meshes.EarAt(1f))), meshes.EarRight);
        var tail = Add(bones, RigParts.Bone(body, QuadrupedBones.Tail, layout.Tail));
        RigParts.Draw(tail, meshes.Tail);
        RigParts.Draw(Add(bones, RigParts.Bone(tail, QuadrupedBones.TailTip, meshes.TailTipAt)), meshes.TailTip);

        var feet = new List<Transform>(4);
        var paws = new List<Transform>(4);
        for (var i = 0; i < QuadrupedBones.Legs.Count; i++)
        {
            var leg = QuadrupedBones.Legs[i];
            var upper = Add(bones, RigParts.Bone(body, leg.Upper, layout.LegJoint(leg)));
            RigParts.Draw(upper, meshes.Upper[i]);
            var lower = Add(bones, RigParts.Bone(upper, leg.Lower, meshes.Knee));
            RigParts.Draw(lower, meshes.Lower[i]);
            feet.Add(RigParts.Bone(lower, leg.Foot, new Vector3(0f, -layout.LowerLength, 0f)).Transform);
            paws.Add(RigParts.Bone(lower, SocketNames.Paw(leg), sockets.Paw).Transform);
        }

        return new QuadrupedRig(model, bones, feet, shape) { HeadTopSocket = headTop, EyesSocket = eyes, CollarSocket = collar, PawSockets = paws };
    }

    private static SceneObject Add(Dictionary<string, Transform> bones, SceneObject bone)
    {
        bones.Add(bone.Name, bone.Transform);
        return bone;
    }
}
