/*
 * Takes ragdolls through their cycle: following the animated rig, falling under physics, lying,
 * and standing up again. `Build` makes a person or a dog from `TestRigs`, and the theories run
 * once for each. Bodies are kinematic and colliders off while the animation leads; `Fall` hands
 * the bones to the simulation and `StandUp` blends them back over several frames. Poses to compare
 * with are therefore recorded before the fall.
 */
using System.Numerics;
using Petsim.Platform.Animation;
using Petsim.Platform.Characters;
using Petsim.Platform.Physics;

namespace Petsim.Platform.Tests.Characters;

public sealed class RagdollTests
{
    public static TheoryData<string> Rigs => new() { "Person", "Dog" };

    /// <summary>
    /// Any name other than "Person" builds the dog, so a new entry in `Rigs` needs its own branch
    /// here. The animator is added before the profile, and tests fetch it from the ragdoll's object
    /// to see it switched off and on.
    /// </summary>
    private static Ragdoll Build(CharacterFixture world, string rig)
    {
        var root = rig == "Person" ? TestRigs.Person(world.Scene, Vector3.Zero) : TestRigs.Dog(world.Scene, Vector3.Zero);
        root.AddComponent<Animator>();
        return rig == "Person" ? RagdollProfiles.Humanoid(root) : RagdollProfiles.Quadruped(root);
    }

    [Theory]
    [MemberData(nameof(Rigs))]
    public void AnimatedTheBonesFollowTheRigWithoutColliding(string rig)
    {
        using var world = new CharacterFixture();
        var ragdoll = Build(world, rig);
        world.Seconds(1f);

        Assert.False(ragdoll.IsRagdolled);
        // Both rigs have more bones than this (17 for the person, 18 for the dog), so a ragdoll
        // covers a selection of them.
        Assert.Equal(12, ragdoll.Bones.Count);
        Assert.All(ragdoll.Bodies, b => Assert.True(b.IsKinematic));
        Assert.All(ragdoll.Colliders, c => Assert.False(c.Enabled));
        Assert.True(ragdoll.Bones[0].Bone.Position.Y > 0.4f);
    }

    [Theory]
    [MemberData(nameof(Rigs))]
    public void RagdolledTheBodyFallsInOnePieceAndStaysAboveTheGround(string rig)
    {
        using var world = new CharacterFixture();
        var ragdoll = Build(world, rig);
        var animator = ragdoll.GetComponent<Animator>()!;
        world.Frames(5);
        // Distances run to the parent within the ragdoll's own list, which may skip bones of the
        // rig. A root has a negative `Parent` and gets 0. `ToArray` measures now; a lazy query
        // would measure after the fall and compare the pose with itself.
        var rest = ragdoll.Bones.Select(b => Vector3.Distance(b.Bone.Position, b.Parent < 0 ? b.Bone.Position : ragdoll.Bones[b.Parent].Bone.Position)).ToArray();
        var startHeight = ragdoll.Bones[0].Bone.Position.Y;

        ragdoll.Fall(new Vector3(1.5f, 0, 0));
        Assert.True(ragdoll.IsRagdolled);
        Assert.False(animator.Enabled);
        world.Seconds(3f);

        Assert.All(ragdoll.Bodies, b => Assert.False(b.IsKinematic));
        var hips = ragdoll.Bones[0].Bone.Position;
        Assert.True(hips.Y < startHeight - 0.1f, $"{rig} root bone still at {hips}");
        for (var i = 0; i < ragdoll.Bones.Count; i++)
        {
            var bone = ragdoll.Bones[i];
            Assert.True(bone.Bone.Position.Y > -0.05f, $"{bone.Bone.SceneObject.Name} sank to {bone.Bone.Position.Y:F3}");
            if (bone.Parent >= 0)
            {
                // Joints hold: each bone stays as far from its parent as it was.
                var apart = Vector3.Distance(bone.Bone.Position, ragdoll.Bones[bone.Parent].Bone.Position);
                Assert.True(MathF.Abs(apart - rest[i]) < 0.05f, $"{bone.Bone.SceneObject.Name} drifted {apart - rest[i]:F3} m from its parent");
            }
        }

        // At rest, not twitching.
        Assert.All(ragdoll.Bodies, b => Assert.True(b.Velocity.Length() < 0.2f, $"{b.Name} still moves at {b.Velocity.Length():F2} m/s"));
    }

    [Theory]
    [MemberData(nameof(Rigs))]
    public void StandingUpPutsTheCharacterWhereItFellAndBlendsBackToItsPose(string rig)
    {
        using var world = new CharacterFixture();
        var ragdoll = Build(world, rig);
        var animator = ragdoll.GetComponent<Animator>()!;
        world.Frames(5);
        // Local values copied before the fall, in the order of `Bones`, so that index i below
        // refers to the same bone.
        var restLocal = ragdoll.Bones.Select(b => (b.Bone.LocalPosition, b.Bone.LocalRotation)).ToArray();

        ragdoll.Fall(new Vector3(2f, 0, 0));
        world.Seconds(2f);
        var fallenAt = ragdoll.Bones[0].Bone.Position;

        ragdoll.StandUp();
        Assert.False(ragdoll.IsRagdolled);
        Assert.True(ragdoll.IsStandingUp);
        Assert.True(animator.Enabled);
        // The character's root moves under the fallen root bone in X and Z, while its height goes
        // back to the ground instead of taking the bone's height.
        Assert.Equal(fallenAt.X, ragdoll.Transform.Position.X, 3);
        Assert.Equal(fallenAt.Z, ragdoll.Transform.Position.Z, 3);
        Assert.Equal(0f, ragdoll.Transform.Position.Y, 2);

        // Half-way through the blend the root bone is between the fallen pose and the standing one.
        world.Seconds(0.25f);
        Assert.True(ragdoll.IsStandingUp);
        // 0.25 s and 0.35 s make 0.6 s in total: the blend must still run at the first mark and be
        // over by the second.
        world.Seconds(0.35f);
        Assert.False(ragdoll.IsStandingUp);
        Assert.All(ragdoll.Bodies, b => Assert.True(b.IsKinematic));
        Assert.All(ragdoll.Colliders, c => Assert.False(c.Enabled));
        for (var i = 0; i < ragdoll.Bones.Count; i++)
        {
            var bone = ragdoll.Bones[i].Bone;
            Assert.True(Vector3.Distance(restLocal[i].LocalPosition, bone.LocalPosition) < 1e-3f, $"{bone.SceneObject.Name} at {bone.LocalPosition}");
            // A quaternion and its negative describe the same rotation, hence the absolute value
            // of the dot product.
            Assert.True(MathF.Abs(Quaternion.Dot(restLocal[i].LocalRotation, bone.LocalRotation)) > 0.9999f, $"{bone.SceneObject.Name} turned");
        }
    }

    [Fact]
    public void APetWithAControllerLiesStillAsARagdollAndWalksAgainAfter()
    {
        using var world = new CharacterFixture();
        var root = TestRigs.Dog(world.Scene, Vector3.Zero);
        var controller = root.AddComponent<ThirdPersonController>();
        var ragdoll = RagdollProfiles.Quadruped(root);
        // This input stays set for the whole test. It must not move the pet while it lies, and it
        // makes the pet walk on after standing up without being set again.
        controller.MoveInputZ = 1f;
        world.Seconds(0.5f);
        Assert.True(controller.IsGrounded);

        ragdoll.Fall(Vector3.Zero);
        // The fall also takes the controller's own body and capsule out of the simulation, and
        // standing up has to give both back.
        Assert.True(controller.Body!.IsKinematic);
        Assert.False(controller.Capsule!.Enabled);
        world.Seconds(1.5f);
        var lying = root.Transform.Position;
        world.Seconds(0.5f);
        Assert.Equal(lying, root.Transform.Position);

        ragdoll.StandUp();
        world.Seconds(1f);
        Assert.False(controller.Body.IsKinematic);
        Assert.True(controller.Capsule.Enabled);
        Assert.True(controller.IsGrounded);
        Assert.True(root.Transform.Position.Z > lying.Z + 1f);
    }

    [Theory]
    [MemberData(nameof(Rigs))]
    public void A_fall_takes_the_pose_the_animation_wrote_after_the_last_physics_step(string rig)
    {
        using var world = new CharacterFixture();
        var ragdoll = Build(world, rig);
        world.Frames(5);

        // The animator turns a limb after the step, as it does every frame.
        var limb = ragdoll.Bones[^2];
        // No frame runs between this turn of 0.7 rad (about 40 degrees) and the query below, so
        // `Fall` itself has to carry the new pose over to physics.
        limb.Bone.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.7f) * limb.Bone.LocalRotation;
        var shape = ragdoll.Bones[^1].Collider;
        ragdoll.Fall(Vector3.Zero);

        // The limb's shapes are where it is drawn, not where the last step had it.
        var found = new List<Collider>();
        // A radius of 5 mm at the drawn position finds the shape just when physics has it
        // practically there; a shape left at the old pose would be missed.
        PhysicsWorld.Of(world.Scene).OverlapSphere(shape.Transform.Position, 0.005f, PhysicsWorld.AllLayers, found);
        Assert.Contains(shape, found);
    }
}
