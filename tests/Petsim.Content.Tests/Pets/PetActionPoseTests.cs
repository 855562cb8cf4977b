using System.Numerics;
using Petsim.Content.Animations;
using Petsim.Content.Pets;
using Petsim.Content.Rigs;
using Petsim.Platform;
using Petsim.Platform.Animation;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Tests.Pets;

/// <summary>
/// The jump and the bark, measured on the posed skeleton of a dog, a cat and a horse, the way they
/// read from the follow camera behind the pet: a leap stays long and low instead of rearing up, and
/// a bark keeps the head and ears forward instead of throwing them back.
/// </summary>
public sealed class PetActionPoseTests
{
    private const float Deg = 180f / MathF.PI;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void The_jump_is_a_leap_that_stretches_out_then_tucks_and_never_rears_up(int index)
    {
        using var world = new PetWorld();
        var pet = PetFactory.Build(world.Scene, index, active: true);
        world.Frames(20);
        var leg = PetRoster.Get(index).Shape.LegLength;
        var feet = pet.GetComponent<PetRig>()!.FootPoints;
        var rest = feet.Select(f => InPet(pet, f.Position)).ToArray();

        pet.GetComponent<Animator>()!.SetBool(PetParameters.Jump, true);
        var steepest = float.MinValue;
        var stretchedAt = -1f;
        var tuckedAt = -1f;
        for (var t = 0f; t < 1f; t += RuntimeHarness.FrameSeconds)
        {
            world.Frames(1);
            steepest = MathF.Max(steepest, NoseUp(Bone(pet, QuadrupedBones.Body).Forward));
            var at = feet.Select(f => InPet(pet, f.Position)).ToArray();
            var reach = at.Select((p, i) => (p.Z - rest[i].Z) * (QuadrupedBones.Legs[i].Front ? 1f : -1f)).Min();
            if (stretchedAt < 0f && reach > 0.6f * leg)
            {
                stretchedAt = t;
            }

            // Tucked: every paw drawn up off the ground, fore and hind paws gathered closer than they stand.
            if (stretchedAt >= 0f && tuckedAt < 0f && at.Select((p, i) => p.Y - rest[i].Y).Min() > 0.3f * leg
                && Spread(at) < Spread(rest))
            {
                tuckedAt = t;
            }
        }

        Assert.True(steepest < 10f, $"the body tips {steepest:F0} degrees nose-up: it rears instead of leaping");
        Assert.True(stretchedAt >= 0f, "the legs never stretch out ahead and behind");
        Assert.True(tuckedAt > stretchedAt, "the legs never tuck up after the stretch");
    }

    [Theory]
    [InlineData(0, 25f)]
    [InlineData(1, 25f)]
    [InlineData(5, 15f)]
    public void The_bark_pushes_the_head_forward_and_a_little_up_with_the_jaw_open_and_the_ears_up(int index, float jawOpen)
    {
        using var world = new PetWorld();
        var pet = PetFactory.Build(world.Scene, index, active: true);
        world.Frames(20);
        var head = Bone(pet, QuadrupedBones.Head);
        var jaw = Bone(pet, QuadrupedBones.Jaw);
        var ears = new[] { Bone(pet, QuadrupedBones.EarLeft), Bone(pet, QuadrupedBones.EarRight) };
        var headRest = InPet(pet, head.Position);
        var earRest = ears.Select(e => EarTip(e, head)).ToArray();
        var size = PetRoster.Get(index).Shape.HeadSize;

        pet.GetComponent<Animator>()!.SetBool(PetParameters.Attack, true);
        var barks = 0;
        for (var t = 0f; t < 1f; t += RuntimeHarness.FrameSeconds)
        {
            world.Frames(1);
            if (Quaternion.Dot(jaw.LocalRotation, Quaternion.Identity) > MathF.Cos(jawOpen * 0.5f / Deg))
            {
                continue;
            }

            barks++;
            var pitch = NoseUp(head.Forward);
            Assert.InRange(pitch, 0f, 25f);
            Assert.True(InPet(pet, head.Position).Z > headRest.Z + (0.1f * size), $"at {t:F2} s the head is not pushed forward");
            for (var i = 0; i < ears.Length; i++)
            {
                // Laid back, an ear's tip swings behind where it stands at rest; seen from behind the pair then look like shut eyes.
                Assert.True(EarTip(ears[i], head).Z > earRest[i].Z - (0.1f * size), $"at {t:F2} s an ear is laid back");
            }
        }

        Assert.True(barks > 5, "the jaw never opens wide");
    }

    /// <summary>How far the forepaws are ahead of the hind paws.</summary>
    private static float Spread(Vector3[] feet) =>
        feet.Where((_, i) => QuadrupedBones.Legs[i].Front).Average(p => p.Z) - feet.Where((_, i) => !QuadrupedBones.Legs[i].Front).Average(p => p.Z);

    private static Vector3 InPet(SceneObject pet, Vector3 world)
    {
        Matrix4x4.Invert(pet.Transform.LocalToWorldMatrix, out var toPet);
        return Vector3.Transform(world, toPet);
    }

    /// <summary>Degrees a direction points above the horizontal.</summary>
    private static float NoseUp(Vector3 forward) => MathF.Asin(Math.Clamp(forward.Y / forward.Length(), -1f, 1f)) * Deg;

    /// <summary>The far end of an ear's drawn shape, in the head's own space.</summary>
    private static Vector3 EarTip(Transform ear, Transform head)
    {
        var mesh = ear.SceneObject.GetComponent<MeshRenderer>()!.Mesh!;
        Matrix4x4.Invert(head.LocalToWorldMatrix, out var toHead);
        var pivot = Vector3.Transform(ear.Position, toHead);
        return mesh.Positions.Select(p => Vector3.Transform(Vector3.Transform(p, ear.LocalToWorldMatrix), toHead))
            .MaxBy(p => Vector3.DistanceSquared(p, pivot));
    }

    private static Transform Bone(SceneObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name)
            {
                return child.Transform;
            }

            if (Find(child, name) is { } found)
            {
                return found;
            }
        }

        throw new InvalidOperationException($"no bone {name}");

        static Transform? Find(SceneObject o, string name)
        {
            foreach (var c in o.Children)
            {
                if (c.Name == name)
                {
                    return c.Transform;
                }

                if (Find(c, name) is { } f)
                {
                    return f;
                }
            }

            return null;
        }
    }
}
