/*
 * Runs a whole scene, with a steered pet, its orbit camera, a wall and a fallen ragdoll, and
 * demands that frames allocate no managed memory once warm. Setup happens before the measuring,
 * and each round replays the same 300 frames of input.
 */
using System.Numerics;
using Petsim.Platform.Characters;
using Petsim.Platform.Input;
using Petsim.Platform.Rendering;

namespace Petsim.Platform.Tests.Characters;

public sealed class SteadyStateTests
{
    [Fact]
    public void APetRunningWithItsCameraAndARagdollLyingByAllocateNothing()
    {
        using var world = new CharacterFixture();
        // Stands in the pet's forward path, so the frames can include contact with a wall as well
        // as free running.
        world.Box("Wall", new Vector3(0, 1, 6), new Vector3(8, 2, 0.5f));
        var (pet, input) = world.PlayerCharacter(Vector3.Zero);
        var cameraObject = world.Scene.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.AddComponent<Camera>();
        var orbit = cameraObject.AddComponent<OrbitCamera>();
        orbit.Target = pet.Transform;
        input.OrbitCamera = orbit;
        var person = RagdollProfiles.Humanoid(TestRigs.Person(world.Scene, new Vector3(4, 0, 0)));
        world.Frames(5);
        person.Fall(Vector3.Zero);
        world.Hold(InputNames.VerticleMove, 1f);

        // The first rounds warm the code up (the runtime compiles hot methods again on the way).
        long allocated = 0;
        // Each round overwrites `allocated`, so the assertion sees the fourth one alone and the
        // three before it may allocate.
        for (var round = 0; round < 4; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 300; i++)
            {
                world.Hold(InputNames.HorizontalMove, MathF.Sin(i * 0.03f));
                world.Hold(InputNames.HorizontalTouch, 0.2f);
                world.Frames(1);
            }

            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
    }
}
