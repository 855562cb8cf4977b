/*
 * Builds skeletons of bare scene objects for the ragdoll and camera tests, without meshes,
 * colliders or animators. `Person` and `Dog` each create a root in the scene and hang the bones
 * below it through `Bone`, parents before children. Each offset is relative to the parent bone, so
 * moving one bone moves the whole chain below it.
 */
using System.Numerics;

namespace Petsim.Platform.Tests.Characters;

/// <summary>Bare skeletons with the bone names of the game's rigs, standing on y = 0.</summary>
internal static class TestRigs
{
    /// <summary>A 1.75 m person: hips at 1 m, arms hanging, legs straight, a neck between chest and head.</summary>
    public static SceneObject Person(Scene scene, Vector3 at)
    {
        var root = scene.CreateObject("Person");
        root.Transform.Position = at;
        var hips = Bone(root, "Hips", new Vector3(0, 1f, 0));
        var spine = Bone(hips, "Spine", new Vector3(0, 0.15f, 0));
        var chest = Bone(spine, "Chest", new Vector3(0, 0.2f, 0));
        var neck = Bone(chest, "Neck", new Vector3(0, 0.22f, 0));
        Bone(neck, "Head", new Vector3(0, 0.08f, 0));
        // The sign in `x` mirrors one set of offsets to both sides, left being -X. Down the leg
        // the heights add up to 1 - 0.05 - 0.45 - 0.45 = 0.05, which puts the foot just above the
        // ground.
        foreach (var (side, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            var arm = Bone(chest, "UpperArm" + side, new Vector3(0.2f * x, 0.2f, 0));
            var forearm = Bone(arm, "LowerArm" + side, new Vector3(0, -0.28f, 0));
            Bone(forearm, "Hand" + side, new Vector3(0, -0.25f, 0));
            var thigh = Bone(hips, "UpperLeg" + side, new Vector3(0.1f * x, -0.05f, 0));
            var shin = Bone(thigh, "LowerLeg" + side, new Vector3(0, -0.45f, 0));
            Bone(shin, "Foot" + side, new Vector3(0, -0.45f, 0.05f));
        }

        return root;
    }

    /// <summary>A dog-sized four-legged skeleton facing +Z, body 0.5 m up.</summary>
    public static SceneObject Dog(Scene scene, Vector3 at)
    {
        var root = scene.CreateObject("Dog");
        root.Transform.Position = at;
        var model = Bone(root, "Model", Vector3.Zero);
        var body = Bone(model, "Body", new Vector3(0, 0.5f, 0));
        var neck = Bone(body, "Neck", new Vector3(0, 0.05f, 0.3f));
        Bone(neck, "Head", new Vector3(0, 0.15f, 0.1f));
        var tail = Bone(body, "Tail", new Vector3(0, 0.05f, -0.3f));
        Bone(tail, "TailTip", new Vector3(0, 0.1f, -0.2f));
        // The signs place four equal legs at the corners of the body, the front pair at +Z. Each
        // foot ends at 0.5 - 0.08 - 0.2 - 0.2 = 0.02 above the root.
        foreach (var (leg, x, z) in new[] { ("FrontLeft", -1f, 1f), ("FrontRight", 1f, 1f), ("HindLeft", -1f, -1f), ("HindRight", 1f, -1f) })
        {
            var upper = Bone(body, leg + "UpperLeg", new Vector3(0.09f * x, -0.08f, 0.25f * z));
            var lower = Bone(upper, leg + "LowerLeg", new Vector3(0, -0.2f, 0));
            Bone(lower, leg + "Foot", new Vector3(0, -0.2f, 0.02f));
        }

        return root;
    }

    /// <summary>
    /// The parent is given on creation, so `local` is read in the parent's space. The bone is
    /// returned to serve as the parent of the next one.
    /// </summary>
    private static SceneObject Bone(SceneObject parent, string name, Vector3 local)
    {
        var bone = new SceneObject(name, parent);
        bone.Transform.LocalPosition = local;
        return bone;
    }
}
