/*
 * Feeds device axes and buttons to the pet's input bridge and checks what reaches the movement
 * controller, the orbit camera and the time scale. PetFixture holds the whole world; a test sets
 * its input, steps a frame and reads the results from the bridge and the controller. Time matters
 * in two places: a jump starts a cooldown of three seconds, and slow motion shares the time scale
 * with the pause service, which has the last word while it is active.
 */
using Petsim.Game.Pet;
using Petsim.Platform.Input;
using Petsim.Platform.Services;

namespace Petsim.Game.Tests.Pet;

public sealed class ThirdPersonInputMobileTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the tests with missing cameras dispose this fixture and put another in
    /// its place; Dispose then releases whichever one is current.
    /// </summary>
    private PetFixture pet = new(handler: false);

    public void Dispose() => pet.Dispose();

    [Theory]
    [InlineData(0.5f, 1f, 1f, 1f, 0.5f, 1f)]
    [InlineData(-1f, 0.25f, 2f, 0.5f, -2f, 0.125f)]
    [InlineData(0f, -0.8f, 1f, 1.5f, 0f, -1.2f)]
    public void TheMovementAxesReachTheControllerScaledBySensitivity(float h, float v, float sensH, float sensV, float x, float z)
    {
        pet.Bridge.SensitivityHorizontalMove = sensH;
        pet.Bridge.SensitivityVerticleMove = sensV;
        pet.Axes(h, v);
        pet.Step();

        // Each axis is multiplied by its own sensitivity: in the second case -1 × 2 gives -2 and
        // 0.25 × 0.5 gives 0.125.
        Assert.Equal(x, pet.Controller.MoveInputX, 5);
        Assert.Equal(z, pet.Controller.MoveInputZ, 5);
    }

    [Fact]
    public void WithoutMoveCheckTheControllerGetsNoMovementButTheCameraSprintAndJumpStillWork()
    {
        pet.Step(5);
        pet.Bridge.MoveCheck = false;
        pet.Axes(1f, 1f);
        pet.Input.SetDeviceButton(InputNames.Jump, true);
        pet.Step();

        Assert.Equal(0f, pet.Controller.MoveInputX);
        Assert.Equal(0f, pet.Controller.MoveInputZ);
        // The stick still turns the camera at 2.5 times the sensitivity, because MoveCheck blocks
        // only what goes to the controller.
        Assert.Equal(PetFixture.CameraSensitivity * 2.5f, pet.Bridge.camX, 5);
        Assert.True(pet.Controller.IsSprinting);
        Assert.Equal(1, pet.JumpLines);
        pet.Step(2);
        // The jump is reported in the frame of the press, but the controller's jumping state is
        // checked only two steps later.
        Assert.True(pet.Controller.IsJumping);
    }

    /// <summary>
    /// The stick counts for the camera only while the horizontal drag is zero: 0.8 becomes 0.8 ×
    /// 2.5 = 2, but with a drag of 0.3 the result is just 0.3. A vertical drag does not silence the
    /// stick, as the second case shows.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0f, 0f, 0.8f * 2.5f, 0f)]
    [InlineData(-1f, 0f, 0.5f, -2.5f, 0.5f)]
    [InlineData(0.8f, 0.3f, 0f, 0.3f, 0f)]
    [InlineData(0f, -0.6f, -0.4f, -0.6f, -0.4f)]
    public void TheStickTurnsTheCameraFasterWhileTheDragAreaIsIdle(float stick, float dragX, float dragY, float turnsX, float turnsY)
    {
        pet.Step();
        // Yaw and pitch are read after a first step, so the checks below measure the turn of a
        // single frame.
        var yaw = pet.Orbit!.Yaw;
        var pitch = pet.Orbit.Pitch;
        pet.Axes(stick, 0f);
        pet.Input.SetDeviceAxis(InputNames.HorizontalTouch, dragX);
        pet.Input.SetDeviceAxis(InputNames.VerticleTouch, dragY);
        pet.Step();

        var s = PetFixture.CameraSensitivity;
        Assert.Equal(turnsX * s, pet.Bridge.camX, 5);
        Assert.Equal(turnsY * s, pet.Bridge.CamY, 5);
        Assert.Equal(yaw + (turnsX * s), pet.Orbit.Yaw, 4);
        // A positive vertical drag lowers the pitch, hence the minus sign where yaw has a plus.
        Assert.Equal(pitch - (turnsY * s), pet.Orbit.Pitch, 4);
    }

    [Fact]
    public void WithoutAMainCameraEveryFrameSaysSoAndMovementStillArrives()
    {
        // The default fixture must be released here, since the field is about to lose its only
        // reference to it.
        pet.Dispose();
        pet = new PetFixture(mainCamera: false, orbitCamera: false, handler: false);
        pet.Axes(0f, 1f);
        pet.Step(3);

        // Three frames give three messages: the error is repeated each frame, not reported once,
        // and it does not stop the movement input.
        Assert.Equal(3, pet.Errors.Count(e => e == ThirdPersonInputMobile.MissingCameraMessage));
        Assert.Equal(1f, pet.Controller.MoveInputZ);
        Assert.Null(pet.Controller.RotationReference);
    }

    [Fact]
    public void WithoutAnOrbitCameraTheCameraStepIsSkippedSilently()
    {
        pet.Dispose();
        pet = new PetFixture(orbitCamera: false, handler: false);
        pet.Axes(1f, 0f);
        pet.Input.SetDeviceAxis(InputNames.HorizontalTouch, 0.5f);
        pet.Step(3);

        Assert.Equal(0f, pet.Bridge.camX);
        // The main camera still serves as the reference for movement; only the orbit step is left
        // out.
        Assert.NotNull(pet.Controller.RotationReference);
        Assert.Empty(pet.Errors);
    }

    [Fact]
    public void JumpSprintsWhileHeldAndJumpsOnceEveryThreeSeconds()
    {
        pet.Step(5);
        pet.Input.SetDeviceButton(InputNames.Jump, true);
        pet.Step();
        Assert.True(pet.Controller.IsSprinting);
        // jumpcheck is false for as long as the cooldown runs, and a press in that time only
        // sprints.
        Assert.False(pet.Bridge.jumpcheck);
        Assert.Equal(1, pet.JumpLines);

        pet.Input.SetDeviceButton(InputNames.Jump, false);
        pet.Step();
        Assert.False(pet.Controller.IsSprinting);

        // Landed again well inside the cooldown: a press sprints but does not jump.
        pet.Seconds(1.5f);
        Assert.False(pet.Controller.IsJumping);
        pet.Input.SetDeviceButton(InputNames.Jump, true);
        pet.Step(3);
        Assert.True(pet.Controller.IsSprinting);
        Assert.False(pet.Controller.IsJumping);
        Assert.Equal(1, pet.JumpLines);

        pet.Input.SetDeviceButton(InputNames.Jump, false);
        // Together with the 1.5 s above this passes the three seconds since the first jump.
        pet.Seconds(1.6f);
        Assert.True(pet.Bridge.jumpcheck);
        pet.Tap(InputNames.Jump);
        pet.Step();
        Assert.Equal(2, pet.JumpLines);
        Assert.True(pet.Controller.IsJumping);
    }

    /// <summary>
    /// Odd numbers of presses end in slow motion, even ones at normal speed.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, true)]
    [InlineData(2, 1f, false)]
    [InlineData(3, 0.5f, true)]
    public void TheTimeButtonFlipsSlowMotion(int presses, float scale, bool slow)
    {
        for (var i = 0; i < presses; i++)
        {
            pet.Tap(InputNames.TimeButton);
        }

        Assert.Equal(scale, pet.Runtime.Time.TimeScale);
        Assert.Equal(slow, pet.Bridge.Timecheck);
    }

    [Fact]
    public void SlowMotionOverridesAScaleSetElsewhere()
    {
        pet.Runtime.Time.TimeScale = 0.2f;
        pet.Tap(InputNames.TimeButton);
        // The button sets fixed values and does not scale the current one: 0.2 becomes 0.5, not
        // 0.1, and the next press gives 1 and not the 0.8 set in between.
        Assert.Equal(0.5f, pet.Runtime.Time.TimeScale);

        pet.Runtime.Time.TimeScale = 0.8f;
        pet.Tap(InputNames.TimeButton);
        Assert.Equal(1f, pet.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// The flag decides whether the press gets through the input gate during the pause; the outcome
    /// must be the same either way.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePauseOwnsTheTimeScaleAndTheTimeButtonLeavesItAlone(bool buttonLetThrough)
    {
        var pause = PauseService.Install(pet.Runtime);
        // Slow motion is switched on before the pause, so that resuming has a scale other than 1
        // to restore.
        pet.Tap(InputNames.TimeButton);
        pause.Pause();
        pet.Input.LetThroughWhileGated(InputNames.TimeButton, buttonLetThrough);

        pet.Tap(InputNames.TimeButton);
        Assert.Equal(0f, pet.Runtime.Time.TimeScale);
        // The press during the pause must not flip the flag either, or it would no longer match
        // the scale after resuming.
        Assert.True(pet.Bridge.Timecheck);

        pause.Resume();
        Assert.Equal(ThirdPersonInputMobile.SlowMotionScale, pet.Runtime.Time.TimeScale);
    }
}
