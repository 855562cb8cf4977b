/*
 * Moves a character through a fresh physics world in each test and checks speed, jumps, slopes,
 * ledges and steering. Input comes either through the input layer, with `PlayerCharacter` and
 * `Hold` or `Press`, or straight into the controller's fields. Frames then turn that input into
 * movement, and results are read from the transform. Extremes such as the highest point are
 * gathered in a callback after every frame, since the end position alone would miss them.
 */
using System.Numerics;
using Petsim.Platform.Input;

namespace Petsim.Platform.Tests.Characters;

public sealed class ThirdPersonControllerTests
{
    [Fact]
    public void HoldingForwardMovesAtLeastTheWalkSpeedAndStaysOnTheGround()
    {
        using var world = new CharacterFixture();
        var (pet, _) = world.PlayerCharacter(Vector3.Zero);
        world.Frames(5);
        world.Hold(InputNames.VerticleMove, 1f);
        var alwaysGrounded = true;
        var highest = 0f;
        world.Seconds(3f, () =>
        {
            alwaysGrounded &= pet.IsGrounded;
            highest = MathF.Max(highest, MathF.Abs(pet.Transform.Position.Y));
        });

        var moved = pet.Transform.Position;
        // Three seconds of running are held to just 2.5 seconds' worth of walking, which leaves
        // room for the start from rest. The speed reached is checked separately below.
        Assert.True(moved.Z >= pet.WalkSpeed * 2.5f, $"moved {moved.Z:F2} m");
        Assert.InRange(moved.X, -0.01f, 0.01f);
        Assert.True(alwaysGrounded);
        Assert.True(highest < 0.01f, $"left the ground by {highest:F3} m");
        Assert.Equal(pet.RunningSpeed, pet.CurrentSpeed, 2);
    }

    [Fact]
    public void LettingGoStopsWithinAFewTenthsOfASecondWithoutSliding()
    {
        using var world = new CharacterFixture();
        var (pet, _) = world.PlayerCharacter(Vector3.Zero);
        world.Hold(InputNames.VerticleMove, 1f);
        world.Seconds(1f);
        world.Hold(InputNames.VerticleMove, 0f);
        var at = pet.Transform.Position.Z;
        world.Seconds(0.3f);
        Assert.Equal(0f, pet.CurrentSpeed, 3);
        // The lower bound matters too: the pet eases to a halt over at least 5 cm instead of
        // stopping dead.
        Assert.InRange(pet.Transform.Position.Z - at, 0.05f, 0.5f);
    }

    [Fact]
    public void JumpLeavesTheGroundAndLands()
    {
        using var world = new CharacterFixture();
        var (pet, _) = world.PlayerCharacter(Vector3.Zero);
        world.Frames(10);
        // The button is down for exactly one frame, so the whole jump must come from that press
        // and not from holding it.
        world.Press(InputNames.Jump, true);
        world.Frames(1);
        world.Press(InputNames.Jump, false);
        var highest = 0f;
        var leftGround = false;
        world.Seconds(0.5f, () =>
        {
            highest = MathF.Max(highest, pet.Transform.Position.Y);
            leftGround |= !pet.IsGrounded;
        });

        Assert.True(leftGround);
        // The peak is sampled once a frame and may fall between two samples, so the range is a
        // share of `JumpHeight` and not an exact value.
        Assert.InRange(highest, pet.JumpHeight * 0.85f, pet.JumpHeight * 1.1f);
        world.Seconds(1f);
        Assert.True(pet.IsGrounded);
        Assert.False(pet.IsJumping);
        Assert.InRange(pet.Transform.Position.Y, -0.01f, 0.01f);
    }

    [Fact]
    public void TwoJumpCallsInOneFrameJumpOnceAndAJumpInTheAirDoesNothing()
    {
        using var world = new CharacterFixture();
        var pet = world.Character(Vector3.Zero);
        world.Frames(5);
        pet.Jump();
        pet.Jump();
        var highest = 0f;
        world.Seconds(0.25f, () => highest = MathF.Max(highest, pet.Transform.Position.Y));
        // A quarter of a second after take-off the pet is still in the air. If this call counted,
        // the peak would rise above the 1.1 limit below.
        pet.Jump();
        world.Seconds(0.5f, () => highest = MathF.Max(highest, pet.Transform.Position.Y));
        Assert.InRange(highest, pet.JumpHeight * 0.85f, pet.JumpHeight * 1.1f);
    }

    [Fact]
    public void SprintIsFasterThanRunning()
    {
        // Each run has its own world, so both start from rest at the origin and differ in nothing
        // but the sprint flag.
        float Distance(bool sprint)
        {
            using var world = new CharacterFixture();
            var pet = world.Character(Vector3.Zero);
            pet.MoveInputZ = 1f;
            pet.Sprint(sprint);
            world.Seconds(2f);
            return pet.Transform.Position.Z;
        }

        var running = Distance(false);
        var sprinting = Distance(true);
        Assert.True(sprinting > running * 1.3f, $"sprint {sprinting:F2} m, run {running:F2} m");
    }

    /// <summary>
    /// Speed grows in proportion to the input up to 4 at full input: 0.25 gives 1 and 0.5 gives 2.
    /// With `WalkByDefault`, full input gives 2.
    /// </summary>
    [Theory]
    [InlineData(0.25f, false, 1f)]
    [InlineData(0.5f, false, 2f)]
    [InlineData(1f, false, 4f)]
    [InlineData(1f, true, 2f)]
    public void InputMagnitudeGoesFromWalkToRunningSpeed(float input, bool walkByDefault, float expectedSpeed)
    {
        using var world = new CharacterFixture();
        var pet = world.Character(Vector3.Zero);
        pet.WalkByDefault = walkByDefault;
        pet.MoveInputZ = input;
        world.Seconds(1f);
        Assert.Equal(expectedSpeed, pet.CurrentSpeed, 2);
    }

    [Fact]
    public void SlowMotionHalvesTheDistanceInTheSameRealTime()
    {
        float Distance(float timeScale)
        {
            using var world = new CharacterFixture();
            world.Runtime.Time.TimeScale = timeScale;
            var pet = world.Character(Vector3.Zero);
            pet.MoveInputZ = 1f;
            world.Seconds(0.5f);
            // The first half second is left out so that the start from rest doesn't count. At a
            // running speed of 4, two real seconds then give about 8 m at full time scale and 4 m
            // at half.
            var from = pet.Transform.Position.Z;
            world.Seconds(2f);
            return pet.Transform.Position.Z - from;
        }

        Assert.Equal(Distance(1f) * 0.5f, Distance(0.5f), 1);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void SlopeLimitDecidesWhetherARampIsClimbed(float degrees, bool climbs)
    {
        using var world = new CharacterFixture();

        // A long ramp rising toward +Z from z = 2.
        var length = 8f;
        var radians = degrees * MathF.PI / 180f;
        // The middle of the ramp's upper surface, half its length up the slope from its foot at z
        // = 2, y = 0. At 30 degrees that is y = 2 and z = 2 + 3.46 = 5.46.
        var centre = new Vector3(0, MathF.Sin(radians) * length * 0.5f, 2f + (MathF.Cos(radians) * length * 0.5f));
        // The box is moved down along the surface normal by 0.1, half its thickness, so that its
        // top face and not its middle starts at ground level. The angle is negative because a
        // positive turn about X would tip the +Z end down.
        world.Box("Ramp", centre - (new Vector3(0, MathF.Cos(radians), -MathF.Sin(radians)) * 0.1f), new Vector3(4, 0.2f, length), new Vector3(-degrees, 0, 0));
        var pet = world.Character(Vector3.Zero);
        pet.MoveInputZ = 1f;
        var highest = 0f;
        // At a speed of 4 the pet covers at most 7.2 m in this time, so on the 30 degree ramp,
        // which ends near z = 8.9, it is still climbing when `IsGrounded` is read.
        world.Seconds(1.8f, () => highest = MathF.Max(highest, pet.Transform.Position.Y));

        if (climbs)
        {
            Assert.True(highest > 1.5f, $"reached {highest:F2} m");
            Assert.True(pet.IsGrounded);
        }
        else
        {
            Assert.True(highest < 0.35f, $"climbed to {highest:F2} m");
            Assert.True(pet.Transform.Position.Z < 2.5f);
        }
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(1f, false)]
    public void StepsOverALowLedgeButNotAWall(float height, bool over)
    {
        using var world = new CharacterFixture();
        // Raised by half its height so that it rests on the ground, reaching from z = 3 to z = 5.
        // In 1.1 s the pet runs at most 4.4 m, so it stops on top and not beyond the far edge.
        world.Box("Ledge", new Vector3(0, height * 0.5f, 4f), new Vector3(6, height, 2));
        var pet = world.Character(Vector3.Zero);
        pet.MoveInputZ = 1f;
        world.Seconds(1.1f);
        var at = pet.Transform.Position;
        if (over)
        {
            Assert.InRange(at.Z, 3.2f, 5f);
            Assert.Equal(height, at.Y, 2);
            Assert.True(pet.IsGrounded);
        }
        else
        {
            // Blocked by the near face at z = 3, the centre of the pet stays one capsule radius
            // short of it, with 2 cm of tolerance.
            Assert.InRange(at.Z, 2.5f, 3f - pet.CapsuleRadius + 0.02f);
            Assert.InRange(at.Y, -0.01f, 0.01f);
        }
    }

    [Fact]
    public void InputIsRelativeToTheRotationReference()
    {
        using var world = new CharacterFixture();
        var pet = world.Character(Vector3.Zero);
        var reference = world.Scene.CreateObject("Camera").Transform;
        // A yaw of 90 turns forward input to +X. The pitch of 20, as a camera looking down would
        // have, must not tilt or divert the movement.
        reference.EulerAnglesDegrees = new Vector3(20, 90, 0);
        pet.RotationReference = reference;
        pet.MoveInputZ = 1f;
        world.Seconds(1f);
        var at = pet.Transform.Position;
        Assert.True(at.X > 2f, $"at {at}");
        Assert.InRange(at.Z, -0.05f, 0.05f);

        // The body turned to face where it goes.
        Assert.True(Vector3.Dot(pet.Transform.Forward, Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void UpdateMoveDirectionSteersRelativeToTheGivenTransform()
    {
        using var world = new CharacterFixture();
        var pet = world.Character(Vector3.Zero);
        var camera = world.Scene.CreateObject("Camera").Transform;
        camera.EulerAnglesDegrees = new Vector3(0, -90, 0);
        pet.MoveInputZ = 1f;
        pet.MoveInputX = 0f;
        // Called after both inputs are set, because the direction is worked out at once and
        // checked before any frame runs. A yaw of -90 turns forward to -X, and the pet keeps that
        // course through the following second without another call.
        pet.UpdateMoveDirection(camera);
        Assert.Equal(-1f, pet.MoveDirection.X, 3);
        world.Seconds(1f);
        Assert.True(pet.Transform.Position.X < -2f);
    }
}
