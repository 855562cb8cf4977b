using System.Numerics;
using Petsim.Content.Pets;
using Petsim.Content.Rigs;
using Petsim.Platform;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Playable;

/// <summary>
/// The front of a pet made solid: the walking capsule is round and centred on the legs, so the
/// chest, the front legs, the neck and the head reach well past it and would sink into any wall the
/// pet walks up to. A block on the same body fills the front half up to the nose, held high enough
/// that it never meets a step the walking capsule climbs. It is on and off with the walking capsule
/// (off on a swing).
/// </summary>
public sealed class PetBumper : Component
{
    public const string ObjectName = "Bumper";

    /// <summary>How much further forward the nose bobs in a run than it sits at rest.</summary>
    private const float GaitReach = 0.05f;

    /// <summary>Its lowest point stays this far above the step height.</summary>
    private const float StepClearance = 0.03f;

    public CapsuleCollider? Walking;

    public BoxCollider? Front;

    /// <summary>Adds the front block to an inactive pet from the rig's rest pose; the pet's own capsule must be in place.</summary>
    public static PetBumper Add(SceneObject pet, PetRig rig, QuadrupedShape shape, float stepHeight)
    {
        var head = rig.Head ?? throw new ArgumentException($"{pet.Name} has no head bone.", nameof(rig));
        var neck = head.Parent ?? head;
        Matrix4x4.Invert(pet.Transform.LocalToWorldMatrix, out var toPet);

        // The nose: the farthest forward any drawn part of the head reaches; the breast: the farthest
        // any other part does (the chest and the front legs).
        var nose = float.MinValue;
        var breast = 0f;
        var parts = new List<MeshRenderer>();
        pet.GetComponentsInChildren(parts, includeInactive: true);
        foreach (var renderer in parts)
        {
            if (renderer.Mesh is { } mesh)
            {
                var reach = Farthest(mesh.Bounds, renderer.WorldMatrix * toPet);
                if (renderer.SceneObject.IsSelfOrDescendantOf(neck.SceneObject))
                {
                    nose = renderer.SceneObject.IsSelfOrDescendantOf(head.SceneObject) ? MathF.Max(nose, reach) : nose;
                }
                else
                {
                    breast = MathF.Max(breast, reach);
                }
            }
        }

        // A block from the middle of the body to the nose, from just above the step height to the top
        // of the head. It is flat underneath and in front: pressed against a wall or a rim it pushes
        // straight back, where anything round would ride up the edge and lift the pet off its feet.
        var hs = shape.HeadSize;
        var bottom = stepHeight + StepClearance;
        var top = MathF.Max(bottom + hs, Vector3.Transform(head.Position, toPet).Y + hs);
        var front = MathF.Max(breast, nose == float.MinValue ? breast : nose) + GaitReach;
        var width = MathF.Max(2f * hs, shape.BodyWidth);

        var obj = new SceneObject(ObjectName, pet) { Tag = pet.Tag };
        obj.Transform.LocalPosition = new Vector3(0f, (bottom + top) * 0.5f, front * 0.5f);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(width, top - bottom, front);

        var bumper = obj.AddComponent<PetBumper>();
        bumper.Walking = pet.GetComponent<CapsuleCollider>();
        bumper.Front = box;
        return bumper;
    }

    protected override void OnPhysicsStep()
    {
        if (Walking != null && Front != null && Front.Enabled != Walking.Enabled)
        {
            Front.Enabled = Walking.Enabled;
        }
    }

    private static float Farthest(BoundingBox box, in Matrix4x4 toPet)
    {
        var far = float.MinValue;
        for (var corner = 0; corner < 8; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? box.Min.X : box.Max.X, (corner & 2) == 0 ? box.Min.Y : box.Max.Y, (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
            far = MathF.Max(far, Vector3.Transform(p, toPet).Z);
        }

        return far;
    }
}
