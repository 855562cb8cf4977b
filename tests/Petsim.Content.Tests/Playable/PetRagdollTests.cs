/*
 * Takes each playable pet through a whole fall on a flat yard: walk, go limp under input, settle,
 * stand up, walk again. The test composes its own runtime with physics, animation and input
 * instead of using the game's scenes, and fills the empty yard by hand. The steps build on one
 * another: the forward axis set before the first walk stays held to the end, and the pose measured
 * while lying is what standing up is judged by.
 */
using System.Numerics;
using Petsim.Content.Pets;
using Petsim.Content.Playable;
using Petsim.Platform;
using Petsim.Platform.Animation;
using Petsim.Platform.Characters;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Input;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;
using Petsim.Platform.Scenes;

namespace Petsim.Content.Tests.Playable;

public sealed class PetRagdollTests
{
    public static TheoryData<int> Roster => new(Enumerable.Range(0, PetRoster.Count));

    [Theory]
    [MemberData(nameof(Roster))]
    public void A_limp_pet_ignores_its_controls_comes_to_rest_whole_and_stands_up_where_it_lies(int index)
    {
        using var runtime = new Runtime(new RuntimeOptions { BuildList = [new SceneBuildEntry("Yard", _ => { })], RethrowExceptions = true, Seed = 3 });
        var log = new CapturedLog();
        runtime.Log.AddSink(log);
        PhysicsSystem.Install(runtime);
        AnimationSystem.Install(runtime);
        var input = InputLayer.Install(runtime);
        var scene = runtime.Start(0);
        var ground = scene.CreateObject("Ground");
        // The box is 1 high and centred at -0.5, so its top lies at y = 0, which the height checks
        // below count on.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(80, 1, 80);
        var eye = scene.CreateObject("Main Camera");
        eye.Tag = Camera.MainCameraTag;
        eye.AddComponent<Camera>();
        eye.Transform.Position = new Vector3(0, 3, -6);
        var holder = scene.CreateObject("Pets");
        var pet = PlayablePetSetup.Build(holder, index, null);
        pet.SetActive(true);
        var controller = pet.GetComponent<ThirdPersonController>()!;
        var ragdoll = pet.GetComponent<Ragdoll>()!;
        // Compared as sets: the ragdoll must have a body for exactly the rig's RagdollBones, in
        // whatever order.
        Assert.Equal(pet.GetComponent<PetRig>()!.RagdollBones.ToHashSet(), ragdoll.Bones.Select(b => b.Bone).ToHashSet());
        var mass = pet.GetComponent<RigidBody>()!.Mass;
        // The bodies share out the pet's own mass: for a mass of 20 their sum must lie between 18
        // and 21.
        Assert.InRange(ragdoll.Bodies.Sum(b => b.Mass), mass * 0.9f, mass * 1.05f);
        // Never released, so the same input that the limp pet must ignore makes it walk again
        // after StandUp.
        input.SetDeviceAxis(InputNames.VerticleMove, 1f);
        runtime.Seconds(1f);
        Assert.True(pet.Transform.Position.Z > 0.5f, $"{pet.Name} did not walk: {pet.Transform.Position}");

        ragdoll.Fall(new Vector3(2.5f, 1f, 0));
        // The root must still be at exactly this position 3.5 seconds later: while the pet is limp
        // the bones move and the root does not.
        var lyingAt = pet.Transform.Position;
        input.SetDeviceButton(InputNames.Jump, true);
        runtime.Seconds(0.2f);
        input.SetDeviceButton(InputNames.Jump, false);
        runtime.Seconds(3.3f);

        Assert.True(controller.IsSuspended);
        Assert.Equal(0f, controller.MoveInputZ);
        Assert.Equal(lyingAt, pet.Transform.Position);
        Assert.DoesNotContain(log.Errors, e => e.Contains("Jumpppp", StringComparison.Ordinal));
        foreach (var bone in ragdoll.Bones)
        {
            Assert.True(bone.Bone.Position.Y > -0.03f, $"{pet.Name}'s {bone.Bone.SceneObject.Name} sank to {bone.Bone.Position.Y:F3}");
            Assert.True(bone.Body.Velocity.Length() < 0.2f, $"{pet.Name}'s {bone.Bone.SceneObject.Name} still moves at {bone.Body.Velocity.Length():F2} m/s");
        }

        var torso = ragdoll.Bones[0].Bone;
        var restsAt = torso.Position;
        // The torso's own Z axis laid flat on the ground, read before StandUp so that it still
        // describes the lying pose.
        var spine = Vector3.Transform(Vector3.UnitZ, torso.Rotation) with { Y = 0 };
        ragdoll.StandUp();

        Assert.False(controller.IsSuspended);
        Assert.Equal(restsAt.X, pet.Transform.Position.X, 3);
        Assert.Equal(restsAt.Z, pet.Transform.Position.Z, 3);
        Assert.Equal(0f, pet.Transform.Position.Y, 1);
        // Below a flat length of about 0.32 the torso points almost straight up or down and gives
        // no usable heading, so the facing is left unchecked.
        if (spine.LengthSquared() > 0.1f)
        {
            Assert.True(Vector3.Dot(Vector3.Normalize(spine), pet.Transform.Forward) > 0.99f, $"{pet.Name} stood up facing {pet.Transform.Forward}, its body lay along {spine}");
        }

        var stoodAt = pet.Transform.Position;
        runtime.Seconds(1.5f);
        Assert.True(Vector3.Distance(stoodAt, pet.Transform.Position) > 0.5f, $"{pet.Name} does not walk after standing up");
        Assert.True(controller.IsGrounded);
    }
}
