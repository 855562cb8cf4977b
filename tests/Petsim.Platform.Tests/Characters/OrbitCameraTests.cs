/*
 * Checks where the orbit camera ends up as its target moves, falls, is hidden by a wall or is
 * frozen by a pause. Most of the tests build a pet and a camera through `Scene`, change inputs or
 * settings, run frames and then read the camera's transform. Running frames is what moves the
 * camera, so a position read before them says nothing about the new state. The ragdoll test builds
 * its own dog, because the target there needs bones to throw.
 */
using System.Numerics;
using Petsim.Platform.Characters;

namespace Petsim.Platform.Tests.Characters;

public sealed class OrbitCameraTests
{
    /// <summary>
    /// The pet stands at the origin facing +Z and the camera has its own object, tied to the pet
    /// through `Target` alone. No frame has run on return, so callers can still change settings
    /// before the camera is first placed.
    /// </summary>
    private static (ThirdPersonController Pet, OrbitCamera Camera) Scene(CharacterFixture world)
    {
        var pet = world.Character(Vector3.Zero);
        var camera = world.Scene.CreateObject("Camera").AddComponent<OrbitCamera>();
        camera.Target = pet.Transform;
        return (pet, camera);
    }

    [Theory]
    [InlineData(-1000f, 70f)]
    [InlineData(1000f, -20f)]
    [InlineData(2f, 11f)]
    public void PitchStaysWithinItsLimits(float verticalInput, float expectedPitch)
    {
        using var world = new CharacterFixture();
        var (_, camera) = Scene(world);
        camera.MinPitch = -20f;
        camera.MaxPitch = 70f;
        camera.Pitch = 15f;
        // Positive input lowers the pitch: from 15, an input of 2 gives 11, two degrees a unit.
        // The inputs of 1000 either way overshoot by far and must end on a limit.
        camera.Rotate(0f, verticalInput);
        Assert.Equal(expectedPitch, camera.Pitch, 3);
    }

    [Fact]
    public void TheCameraSitsBehindTheTargetLookingAtIt()
    {
        using var world = new CharacterFixture();
        var (pet, camera) = Scene(world);
        world.Frames(2);
        var pivot = pet.Transform.Position + new Vector3(0, camera.HeightOffset, 0);
        var position = camera.Transform.Position;
        Assert.Equal(camera.Distance, Vector3.Distance(position, pivot), 2);
        Assert.True(position.Z < -3f, $"camera at {position}");
        Assert.True(Vector3.Dot(camera.Transform.Forward, Vector3.Normalize(pivot - position)) > 0.999f);
    }

    /// <summary>The camera eases after its target in real time, but a pause stops it where play left it, turned by nothing.</summary>
    [Fact]
    public void APauseStopsTheViewWherePlayLeftIt()
    {
        using var world = new CharacterFixture();
        var pause = Petsim.Platform.Services.PauseService.Install(world.Runtime);
        var (pet, camera) = Scene(world);
        world.Frames(2);
        // The target jumps 5 m and the view is turned, then a single frame runs. That leaves the
        // camera still on its way, so the pause has a movement to stop.
        pet.Transform.Position = new Vector3(3f, 0f, 4f);
        camera.Rotate(20f, 0f);
        world.Frames(1);
        var position = camera.Transform.Position;
        var rotation = camera.Transform.Rotation;

        pause.Pause();
        world.Seconds(2f);
        // Compared without tolerance: even a tiny remainder of easing over the two paused seconds
        // would fail here.
        Assert.Equal(position, camera.Transform.Position);
        Assert.Equal(rotation, camera.Transform.Rotation);

        pause.Resume();
        world.Seconds(1f);
        Assert.True(Vector3.Distance(position, camera.Transform.Position) > 0.5f, "the view did not catch up after the pause");
    }

    [Fact]
    public void AWallBetweenPullsTheCameraIn()
    {
        using var world = new CharacterFixture();
        // The wall is 0.4 m thick around z = -2.5, so its near face is at z = -2.3 and a camera 5
        // m behind the pet would be beyond it.
        world.Box("Wall", new Vector3(0, 2, -2.5f), new Vector3(10, 4, 0.4f));
        var (_, camera) = Scene(world);
        camera.Distance = 5f;
        world.Frames(2);
        Assert.True(camera.Transform.Position.Z > -2.3f, $"camera at {camera.Transform.Position}");
        Assert.True(camera.CurrentDistance < 2.5f);

        // The wall goes: the camera eases back out.
        EngineObjectsGone(world, "Wall");
        world.Seconds(2f);
        Assert.Equal(5f, camera.CurrentDistance, 1);
    }

    [Fact]
    public void LookingUpFromBelowNeverPutsTheCameraUnderTheGround()
    {
        using var world = new CharacterFixture();
        var (_, camera) = Scene(world);
        camera.MinPitch = -45f;
        camera.Distance = 6f;
        // Enough input to reach the lower limit of -45 degrees, where a 6 m arm would reach about
        // 4.2 m below its pivot if the ground didn't hold the camera up.
        camera.Rotate(0f, 1000f);
        world.Frames(30);
        Assert.True(camera.Transform.Position.Y >= camera.GroundClearance - 0.01f, $"camera at {camera.Transform.Position}");
    }

    [Fact]
    public void ItFollowsAMovingTargetAndADisabledCameraStays()
    {
        using var world = new CharacterFixture();
        var (pet, camera) = Scene(world);
        world.Frames(1);
        var start = camera.Transform.Position;
        pet.MoveInputZ = 1f;
        world.Seconds(1f);
        var following = camera.Transform.Position;
        Assert.True(following.Z > start.Z + 3f, $"camera at {following}");
        Assert.Equal(start.Y, following.Y, 2);

        camera.Enabled = false;
        world.Seconds(0.5f);
        Assert.Equal(following, camera.Transform.Position);
    }

    [Fact]
    public void RotatingTurnsTheCameraAroundTheTarget()
    {
        using var world = new CharacterFixture();
        var (_, camera) = Scene(world);
        camera.RotationSharpness = 0f;
        world.Frames(1);
        // Dividing by the speed makes the turn 90 degrees whatever `RotateSpeedX` is set to. With
        // the sharpness at zero, one frame is enough to show the whole turn.
        camera.Rotate(90f / camera.RotateSpeedX, 0f);
        world.Frames(1);

        // A quarter turn to the right puts the camera on the target's left, looking along +X.
        Assert.True(camera.Transform.Position.X < -3f, $"camera at {camera.Transform.Position}");
    }

    [Fact]
    public void ItFollowsItsTargetsRagdollWhenThrown()
    {
        using var world = new CharacterFixture();
        var dog = TestRigs.Dog(world.Scene, Vector3.Zero);
        dog.AddComponent<ThirdPersonController>();
        var ragdoll = RagdollProfiles.Quadruped(dog);
        var camera = world.Scene.CreateObject("Camera").AddComponent<OrbitCamera>();
        camera.Target = dog.Transform;
        world.Frames(5);
        ragdoll.Fall(new Vector3(6f, 3f, 0f));
        world.Seconds(2f);
        var lying = ragdoll.FollowPoint;
        Assert.True(lying.X > 3f, $"ragdoll at {lying}");
        // The dog's own transform hasn't left x = 0 although its bones lie more than 3 m away, so
        // the camera can pass the next check just by following the ragdoll.
        Assert.Equal(0f, dog.Transform.Position.X, 3);
        Assert.True(camera.Transform.Position.X > 2.5f, $"camera at {camera.Transform.Position}");
    }

    /// <summary>
    /// Finds the object by name, so the name must be the one given to `Box`, and runs a frame after
    /// destroying it so that callers measure a world without it.
    /// </summary>
    private static void EngineObjectsGone(CharacterFixture world, string name)
    {
        EngineObject.Destroy(world.Scene.Find(name));
        world.Frames(1);
    }
}
