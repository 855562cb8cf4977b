using System.Numerics;
using Petsim.Platform;

namespace Petsim.Content.Scenes.Chapter.Interactives;

/// <summary>Where an interactive prop stands: a point on the ground of its parent and the way it faces (degrees from north toward east).</summary>
internal readonly record struct Placement(Vector3 Position, float Yaw = 0f)
{
    public static Placement At(float x, float z, float yaw = 0f) => new(new Vector3(x, 0f, z), yaw);

    public Quaternion Rotation => Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw * MathF.PI / 180f);

    /// <summary>A new object under the parent, standing here.</summary>
    public SceneObject Place(SceneObject parent, string name, string? tag = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = Position;
        obj.Transform.LocalRotation = Rotation;
        if (tag is not null)
        {
            obj.Tag = tag;
        }

        return obj;
    }
}
