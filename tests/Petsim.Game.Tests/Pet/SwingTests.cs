/*
 * Checks how the pet boards a swing, rides it and gets off, by the leave button or by a
 * knock-down. Each test builds a PlayPet world and calls Swing to place a seat in front of the
 * pet, then steps so that the pet is noticed near it before the boarding button is tapped.
 * Boarding hangs the pet under the swing's frame and the camera under the pet; leaving must undo
 * both and restore the position held before boarding.
 */
using System.Numerics;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Characters;
using Petsim.Platform.Input;
using Petsim.Platform.Physics;

namespace Petsim.Game.Tests.Pet;

public sealed class SwingTests
{
    [Fact]
    public void BoardingSeatsThePetWithTheCameraBehindItAndLeavingPutsItBackWhereItBoarded()
    {
        using var pet = new PlayPet();
        var seat = Swing(pet, new Vector3(0f, 0f, 0.9f));
        var swing = seat.GetComponent<swingPlayerHandler>()!;
        // The steps let the seat's volume notice the pet; only then is the boarding button shown.
        pet.Step(2);
        Assert.True(pet.SwingButton.ActiveSelf);
        var boardedAt = pet.Pet.Transform.Position;

        pet.Tap(InputNames.SwingInteract);

        Assert.Same(pet.Pet.Transform, swing.Rider);
        Assert.Same(pet.Scene.Find("SwingFrame"), pet.Pet.Parent);
        // While it rides, the pet must be moved by the frame alone, so steering, collider and
        // physics are all switched off; the block after leaving checks that each comes back.
        Assert.False(pet.Steering.Enabled);
        Assert.False(pet.Pet.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.True(pet.Body.IsKinematic);
        Assert.Same(pet.Pet, pet.Camera.Parent);
        Assert.Equal(swingPlayerHandler.CameraSeatOffset, pet.Camera.Transform.LocalPosition);
        Assert.False(pet.Camera.GetComponent<OrbitCamera>()!.Enabled);
        Assert.True(swing.SwingInteractOut!.ActiveSelf);
        Assert.False(pet.SwingButton.ActiveSelf);

        // The swing carries its rider wherever it swings.
        pet.Scene.Find("SwingFrame")!.Transform.Position += new Vector3(1f, 0.5f, 2f);
        pet.Step(5);
        pet.Input.SetDeviceButton(InputNames.SwingInteractOut, true);
        pet.Step();

        Assert.Null(swing.Rider);
        Assert.Null(pet.Pet.Parent);
        // The frame has moved by (1, 0.5, 2) since boarding, so this shows that the pet returns to
        // the stored spot and not to one relative to the swing.
        Assert.Equal(swing.PreviousPosition, pet.Pet.Transform.Position);
        Assert.True(Vector3.Distance(boardedAt, swing.PreviousPosition) < 0.001f);
        Assert.True(pet.Steering.Enabled);
        Assert.True(pet.Pet.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.False(pet.Body.IsKinematic);
        Assert.Null(pet.Camera.Parent);
        Assert.True(pet.Camera.GetComponent<OrbitCamera>()!.Enabled);
        Assert.False(swing.SwingInteractOut.ActiveSelf);
        Assert.True(pet.Collisions.swinginteractcheck);
    }

    [Fact]
    public void ASecondLeavePressDoesNotMoveThePetAgainAndTheSwingTakesARiderOnlyAfterOneAndAHalfSeconds()
    {
        using var pet = new PlayPet();
        var swing = Swing(pet, new Vector3(0f, 0f, 0.9f)).GetComponent<swingPlayerHandler>()!;
        pet.Step(2);
        pet.Tap(InputNames.SwingInteract);
        pet.Tap(InputNames.SwingInteractOut);
        // Moves the pet away from the spot it was put back to, so that a second return would show
        // up as a jump.
        pet.Pet.Transform.Position = new Vector3(3f, 0f, -2f);

        pet.Input.SetDeviceButton(InputNames.SwingInteractOut, true);
        pet.Step();
        // The tolerance leaves room for what one step of physics does to the pet.
        Assert.True(Vector3.Distance(new Vector3(3f, 0f, -2f), pet.Pet.Transform.Position) < 0.1f);
        Assert.Single(pet.Errors, e => e == "swinginteract");

        pet.Seconds(1.2f);
        // Called directly because the pet no longer stands at the seat. About 1.2 s after leaving,
        // the swing still refuses; the next 0.3 s carry it past the limit of 1.5 s.
        swing.ActivateSwing(pet.Pet.Transform);
        Assert.Null(swing.Rider);
        pet.Seconds(0.3f);
        swing.ActivateSwing(pet.Pet.Transform);
        Assert.Same(pet.Pet.Transform, swing.Rider);
    }

    [Fact]
    public void AKnockDownOnTheSwingPutsThePetOffItFirst()
    {
        using var pet = new PlayPet();
        var swing = Swing(pet, new Vector3(0f, 0f, 0.9f)).GetComponent<swingPlayerHandler>()!;
        pet.Step(2);
        var boardedAt = pet.Pet.Transform.Position;
        pet.Tap(InputNames.SwingInteract);
        Assert.NotNull(swing.Rider);

        pet.Collisions.ActivateRagDoll();

        Assert.Null(swing.Rider);
        Assert.Null(pet.Pet.Parent);
        Assert.Null(pet.Camera.Parent);
        Assert.True(pet.Ragdoll.IsRagdolled);
        // The first ragdoll bone must lie where the pet boarded. The seat point is 2 m to the
        // side, so a ragdoll started before the pet got off would miss this X by about that much.
        Assert.Equal(boardedAt.X, pet.Ragdoll.Bones[0].Bone.Position.X, 3);
    }

    /// <summary>A swing seat tagged "swing" under a frame that swings it; the seat point sits 2 m to the side.</summary>
    internal static SceneObject Swing(PlayPet pet, Vector3 at, float volume = 1.4f)
    {
        var frame = pet.Scene.CreateObject("SwingFrame");
        frame.Transform.Position = at;
        var seat = pet.Prop("Seat", InteractionTags.Swing, at, 0.3f, volume: volume);
        var point = new SceneObject("SeatPoint", frame);
        // The point hangs under the frame, so moving the frame carries a rider along, while the
        // seat itself stays where it was placed.
        point.Transform.LocalPosition = new Vector3(2f, 0.5f, 0f);
        var swing = seat.AddComponent<swingPlayerHandler>();
        swing.PlayerSwingLocation = point.Transform;
        var leave = new SceneObject("LeaveButton", pet.Hud);
        // Hidden from the start, since boarding is what shows it and leaving hides it again.
        leave.SetActive(false);
        swing.SwingInteractOut = leave;
        return seat;
    }
}
