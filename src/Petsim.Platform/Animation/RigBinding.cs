using System.Numerics;

namespace Petsim.Platform.Animation;

/// <summary>
/// The bones one animator drives, found by name once and then used by index, with their rest
/// poses and the scratch poses the animator mixes in. A copied animator gets its own binding
/// pointed at the copy's bones.
/// </summary>
internal sealed class RigBinding : ICopyAware
{
    [ThreadStatic]
    private static Dictionary<string, Transform>? scratchByName;

    private readonly Transform?[] bones;
    private readonly Vector3[] restPositions;
    private readonly Quaternion[] restRotations;

    private RigBinding(AnimatorController controller, Transform?[] bones, Vector3[] restPositions, Quaternion[] restRotations)
    {
        Controller = controller;
        this.bones = bones;
        this.restPositions = restPositions;
        this.restRotations = restRotations;
        var n = bones.Length;
        Main = new Pose(n);
        Fading = new Pose(n);
        Scratch = new Pose(n);
    }

    public AnimatorController Controller { get; }

    public Pose Main { get; }

    public Pose Fading { get; }

    public Pose Scratch { get; }

    public int Count => bones.Length;

    public int BoundCount => bones.Count(static b => b is not null);

    public Transform? Bone(int index) => bones[index];

    /// <summary>The binding index of a bone, or -1 when this binding does not drive it.</summary>
    public int IndexOf(Transform bone)
    {
        for (var i = 0; i < bones.Length; i++)
        {
            if (ReferenceEquals(bones[i], bone))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Lets go of a bone for good: it is neither posed nor put back at rest by this binding.</summary>
    public void Release(int index) => bones[index] = null;

    /// <summary>Finds the controller's bones under (or at) the root by name; missing names are listed.</summary>
    public static RigBinding Bind(AnimatorController controller, SceneObject root, List<string> missing)
    {
        var names = controller.BoneNames;

        // One lookup table serves every binding on the main thread, so showing an animator costs only its own arrays.
        var byName = scratchByName ??= new Dictionary<string, Transform>(StringComparer.Ordinal);
        byName.Clear();
        Collect(root, byName);
        var bones = new Transform?[names.Count];
        var positions = new Vector3[names.Count];
        var rotations = new Quaternion[names.Count];
        for (var i = 0; i < names.Count; i++)
        {
            if (byName.TryGetValue(names[i], out var bone))
            {
                bones[i] = bone;
                positions[i] = bone.LocalPosition;
                rotations[i] = bone.LocalRotation;
            }
            else
            {
                missing.Add(names[i]);
                rotations[i] = Quaternion.Identity;
            }
        }

        byName.Clear();
        return new RigBinding(controller, bones, positions, rotations);
    }

    public void ResetToRest(Pose pose)
    {
        Array.Copy(restPositions, pose.Positions, restPositions.Length);
        Array.Copy(restRotations, pose.Rotations, restRotations.Length);
    }

    /// <summary>Writes a clip's curves at a clip time over the pose, relative to the rest pose.</summary>
    public void Apply(BoundClip bound, float clipTime, Pose pose)
    {
        var curves = bound.Curves;
        var table = bound.CurveBones;
        var rotations = pose.Rotations;
        var positions = pose.Positions;
        for (var i = 0; i < table.Length; i++)
        {
            var curve = curves[i];
            var b = table[i];
            if (curve.HasRotation)
            {
                rotations[b] = restRotations[b] * curve.SampleRotation(clipTime);
            }

            if (curve.HasPosition)
            {
                positions[b] = restPositions[b] + curve.SamplePosition(clipTime);
            }
        }
    }

    /// <summary>Puts the pose on the bones; a bone already in its pose is left alone, so its subtree keeps its world cache.</summary>
    public void Write(Pose pose)
    {
        var positions = pose.Positions;
        var rotations = pose.Rotations;
        for (var i = 0; i < bones.Length; i++)
        {
            var bone = bones[i];
            if (EngineObject.Exists(bone))
            {
                bone.SetLocalPoseIfChanged(positions[i], rotations[i]);
            }
        }
    }

    /// <summary>Puts every bone back in its rest pose (before the animator lets go of the rig).</summary>
    public void Restore()
    {
        for (var i = 0; i < bones.Length; i++)
        {
            var bone = bones[i];
            if (EngineObject.Exists(bone))
            {
                bone.SetLocalPose(restPositions[i], restRotations[i]);
            }
        }
    }

    public object CopyFor(CopyMap map)
    {
        var copied = new Transform?[bones.Length];
        for (var i = 0; i < bones.Length; i++)
        {
            copied[i] = map.Remap(bones[i]);
        }

        return new RigBinding(Controller, copied, (Vector3[])restPositions.Clone(), (Quaternion[])restRotations.Clone());
    }

    private static void Collect(SceneObject node, Dictionary<string, Transform> byName)
    {
        // The first object of a name wins, nearest the root.
        byName.TryAdd(node.Name, node.Transform);
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].IsDestroyed)
            {
                Collect(children[i], byName);
            }
        }
    }
}

/// <summary>Local positions and rotations of a rig's bones, by binding index.</summary>
internal sealed class Pose
{
    public Pose(int count)
    {
        Positions = new Vector3[count];
        Rotations = new Quaternion[count];
    }

    public Vector3[] Positions { get; }

    public Quaternion[] Rotations { get; }

    /// <summary>Moves this pose toward another by a weight (0 keeps this one, 1 takes the other).</summary>
    public void MixToward(Pose other, float weight)
    {
        for (var i = 0; i < Positions.Length; i++)
        {
            Positions[i] = Vector3.Lerp(Positions[i], other.Positions[i], weight);
            Rotations[i] = Quaternion.Slerp(Rotations[i], other.Rotations[i], weight);
        }
    }
}
