using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Rigs;

/// <summary>Bone objects with their meshes, shared by the rig builders.</summary>
internal static class RigParts
{
    /// <summary>Makes a bone object at a local position; its mesh goes on a renderer of its own object.</summary>
    public static SceneObject Bone(SceneObject parent, string name, Vector3 localPosition)
    {
        var bone = new SceneObject(name, parent);
        bone.Transform.LocalPosition = localPosition;
        return bone;
    }

    public static void Draw(SceneObject bone, Mesh? mesh)
    {
        if (mesh is null)
        {
            return;
        }

        var renderer = bone.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(Color.White);
    }

    /// <summary>Bright highlights drawn without shading, so eyes sparkle even in shadow.</summary>
    public static void Shine(SceneObject bone, Mesh? mesh)
    {
        if (mesh is null)
        {
            return;
        }

        var shine = new SceneObject("EyeShine", bone);
        var renderer = shine.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(Color.White) { Unlit = true };
        renderer.CastShadows = false;
    }

    public static Quaternion Euler(float x, float y, float z) => EulerAngles.ToQuaternion(new Vector3(x, y, z));

    /// <summary>The rotation that turns +Y onto a direction (for shapes modelled along Y).</summary>
    public static Quaternion AlongY(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var axis = Vector3.Cross(Vector3.UnitY, d);
        var sin = axis.Length();
        var cos = Vector3.Dot(Vector3.UnitY, d);
        if (sin < 1e-5f)
        {
            return cos > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        return Quaternion.CreateFromAxisAngle(axis / sin, MathF.Atan2(sin, cos));
    }

    /// <summary>The rotation that turns +Z onto a direction (for shapes modelled along Z).</summary>
    public static Quaternion AlongZ(Vector3 direction) => AlongY(direction) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
}
