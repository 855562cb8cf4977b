/*
 * Drives a character through simulated axes and buttons and checks what reaches the controller and
 * the orbit camera. A test builds a CharacterFixture, sets held axes or pressed buttons, advances
 * frames or seconds, and only then reads the controller's state. The order test swaps in
 * RecordingInput, which logs its handlers; the other tests run the default ThirdPersonInput
 * handlers.
 */
using System.Numerics;
using Petsim.Platform.Characters;
using Petsim.Platform.Input;
using Petsim.Platform.Rendering;

namespace Petsim.Platform.Tests.Characters;

public sealed class ThirdPersonInputTests
{
    [Fact]
    public void TheHandlersRunInOrderMovementCameraSprintStrafeJump()
    {
        using var world = new CharacterFixture();
        var pet = world.Character(Vector3.Zero);
        var input = pet.SceneObject.AddComponent<RecordingInput>();
        input.StrafeButton = InputNames.TimeButton;
        world.Frames(2);
        // The two settling frames have logged calls as well. Clearing here leaves exactly one
        // frame in the list, which the exact comparison below depends on.
        input.Calls.Clear();

        world.Press(InputNames.TimeButton, true);
        world.Frames(1);

        // Strafing flips between the sprint and the jump handler of the same frame.
        Assert.Equal(["move", "camera", "sprint strafing=False", "jump strafing=True"], input.Calls);
    }

    [Fact]
    public void TheDefaultHandlersDriveTheControllerAndTheCamera()
    {
        using var world = new CharacterFixture();
        var (pet, input) = world.PlayerCharacter(Vector3.Zero);
        var cameraObject = world.Scene.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.AddComponent<Camera>();
        var orbit = cameraObject.AddComponent<OrbitCamera>();
        orbit.Target = pet.Transform;
        input.OrbitCamera = orbit;
        input.CameraSensitivityX = 2f;
        world.Frames(2);

        world.Hold(InputNames.HorizontalMove, 0.5f);
        world.Hold(InputNames.VerticleMove, -1f);
        world.Hold(InputNames.HorizontalTouch, 1f);
        world.Press(InputNames.Run, true);
        // Read before the frame runs, so the later check measures the turn of one frame: touch 1
        // times sensitivity 2 times RotateSpeedX, compared to three decimals.
        var yaw = orbit.Yaw;
        world.Frames(1);

        Assert.Equal(0.5f, pet.MoveInputX);
        Assert.Equal(-1f, pet.MoveInputZ);
        Assert.Same(cameraObject.Transform, pet.RotationReference);
        Assert.Same(cameraObject.GetComponent<Camera>(), input.MainCamera);
        Assert.Equal(yaw + (2f * orbit.RotateSpeedX), orbit.Yaw, 3);
        Assert.True(pet.IsSprinting);

        world.Press(InputNames.Run, false);
        world.Frames(1);
        Assert.False(pet.IsSprinting);
    }

    [Fact]
    public void WithoutAMainCameraMovementStaysRelativeToTheWorld()
    {
        using var world = new CharacterFixture();
        var (pet, input) = world.PlayerCharacter(Vector3.Zero);
        world.Hold(InputNames.VerticleMove, 1f);
        // The fixture has no camera object, so a forward axis of 1 has to move the pet along world
        // +Z, by more than 2 units in this second.
        world.Seconds(1f);
        Assert.Null(input.MainCamera);
        Assert.True(pet.Transform.Position.Z > 2f);
    }

    [Fact]
    public void SwitchingTheInputOffLetsGoOfTheController()
    {
        using var world = new CharacterFixture();
        var (pet, input) = world.PlayerCharacter(Vector3.Zero);
        world.Hold(InputNames.VerticleMove, 1f);
        world.Press(InputNames.Run, true);
        world.Seconds(0.5f);
        // The axis and the run button stay held from here on, so the zeros below can only come
        // from disabling the component, not from released input.
        input.Enabled = false;
        world.Seconds(0.5f);
        Assert.Equal(0f, pet.MoveInputZ);
        Assert.False(pet.IsSprinting);
        Assert.Equal(0f, pet.CurrentSpeed, 3);
    }

    [Fact]
    public void AJumpPressJumpsTheController()
    {
        using var world = new CharacterFixture();
        var (pet, _) = world.PlayerCharacter(Vector3.Zero);
        world.Frames(5);
        world.Press(InputNames.Jump, true);
        world.Seconds(0.3f);
        Assert.True(pet.IsJumping);
        Assert.True(pet.Transform.Position.Y > 0.5f);
    }

    private sealed class RecordingInput : ThirdPersonInput
    {
        public List<string> Calls { get; } = new();

        protected override void MoveInput()
        {
            Calls.Add("move");
            base.MoveInput();
        }

        protected override void CameraInput()
        {
            Calls.Add("camera");
            base.CameraInput();
        }

        /// <summary>
        /// Reads IsStrafing at the moment of the call, as JumpInput does, so False here and True
        /// there place the flip between the two. Neither calls its base, so no sprint or jump is
        /// started.
        /// </summary>
        protected override void SprintInput() => Calls.Add($"sprint strafing={Controller!.IsStrafing}");

        protected override void JumpInput() => Calls.Add($"jump strafing={Controller!.IsStrafing}");
    }
}
