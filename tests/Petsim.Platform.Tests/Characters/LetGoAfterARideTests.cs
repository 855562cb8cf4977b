using System.Numerics;

namespace Petsim.Platform.Tests.Characters;

/// <summary>
/// A ride on a swing takes the character out of the simulation's hands (capsule off, body
/// kinematic), carries it, then puts it back where it started and lets it go: whatever order the
/// three steps come in, within a frame or spread over two, it stands upright on the ground afterwards.
/// </summary>
public sealed class LetGoAfterARideTests
{
    [Theory]
    [InlineData("TCD")]
    [InlineData("TDC")]
    [InlineData("CTD")]
    [InlineData("DCT")]
    [InlineData("T|CD")]
    [InlineData("CD|T")]
    [InlineData("D|TC")]
    [InlineData("tCD")]
    [InlineData("t|CD")]
    public void ACharacterPutBackAndLetGoStandsOnTheGroundWhereItWasPut(string steps)
    {
        using var world = new CharacterFixture();
        var pet = world.Character(Vector3.Zero);
        world.Frames(30);
        pet.Capsule!.Enabled = false;
        pet.Body!.IsKinematic = true;
        var seat = world.Scene.CreateObject("Seat");
        seat.Transform.Position = new Vector3(2f, 0.6f, 0.9f);
        pet.SceneObject.SetParent(seat);
        pet.Transform.LocalPosition = Vector3.Zero;
        world.Seconds(1f, () => seat.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Sin(world.Runtime.Time.TimeSinceStart * 2f) * 0.4f));

        var back = new Vector3(0.5f, 0f, -0.5f);
        foreach (var step in steps)
        {
            switch (step)
            {
                case 'T':
                    pet.SceneObject.SetParent(null);
                    pet.Transform.Position = back;
                    pet.Transform.Rotation = Quaternion.Identity;
                    break;
                case 't':
                    // Put back as the seat left it, leaning with the swing.
                    var leaning = pet.Transform.Rotation;
                    pet.SceneObject.SetParent(null);
                    pet.Transform.Position = back;
                    pet.Transform.Rotation = leaning;
                    break;
                case 'C':
                    pet.Capsule.Enabled = true;
                    break;
                case 'D':
                    pet.Body.IsKinematic = false;
                    break;
                default:
                    world.Frames(1);
                    break;
            }
        }

        var highest = float.MinValue;
        var lowest = float.MaxValue;
        world.Seconds(0.5f, () =>
        {
            highest = MathF.Max(highest, pet.Transform.Position.Y);
            lowest = MathF.Min(lowest, pet.Transform.Position.Y);
        });

        Assert.InRange(highest, -0.02f, 0.02f);
        Assert.InRange(lowest, -0.02f, 0.02f);
        Assert.True(Vector3.Distance(back, pet.Transform.Position) < 0.02f, $"drifted to {pet.Transform.Position}");
        Assert.True(pet.IsGrounded);
        Assert.True(Vector3.Dot(pet.Transform.Up, Vector3.UnitY) > 0.9999f, $"left leaning: up is {pet.Transform.Up}");
    }

    /// <summary>
    /// Put back right beside a raised board higher than a step (a swing's seat), its ground probe
    /// starts out inside the board. It used to take the board's top for ground and climb it,
    /// floating up over a few frames; it is pushed clear and stays on the ground.
    /// </summary>
    [Theory]
    [InlineData(0.28f)]
    [InlineData(0.22f)]
    [InlineData(0.1f)]
    public void LetGoBesideABoardHigherThanAStepItIsPushedClearInsteadOfClimbingIt(float toTheFace)
    {
        using var world = new CharacterFixture();
        var pet = world.Character(new Vector3(5f, 0f, 5f));
        world.Frames(10);
        world.Box("Seat", new Vector3(0f, 0.5f, 1.5f), new Vector3(0.7f, 0.1f, 1f));
        pet.Capsule!.Enabled = false;
        pet.Body!.IsKinematic = true;
        world.Frames(5);

        pet.Transform.Position = new Vector3(0f, 0f, 1f - toTheFace);
        pet.Capsule.Enabled = true;
        pet.Body.IsKinematic = false;
        var highest = 0f;
        world.Seconds(0.5f, () => highest = MathF.Max(highest, pet.Transform.Position.Y));

        Assert.True(highest < 0.04f, $"rose {highest:F3} m");
        Assert.True(pet.IsGrounded);
        Assert.True(pet.Transform.Position.Z <= 1f - pet.CapsuleRadius + 0.03f, $"still in the seat at {pet.Transform.Position}");
    }
}
