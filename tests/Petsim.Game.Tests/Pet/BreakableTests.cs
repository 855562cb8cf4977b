/*
 * Checks how breakable objects come apart when the pet attacks them, bumps into them or uses its
 * tongue. Single builds a crate that breaks as a whole, Multi a stack that sheds its pieces in
 * batches, and both start from Breakable, which supplies the body and the two boxes. A test
 * triggers the break through input or a message, then runs frames and compares the game clock with
 * the expected delays. Shed and DroppedCoins read the result from the scene, so they have to be
 * called before the objects in question are destroyed.
 */
using System.Numerics;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Input;
using Petsim.Platform.Physics;

namespace Petsim.Game.Tests.Pet;

public sealed class BreakableTests
{
    private static readonly Vector3 InFront = new(0f, 0f, 1.3f);

    /// <summary>
    /// States 0 and 1 break from the attack itself. In state 2 the crate is still whole afterwards,
    /// with check set, until the released-tongue message arrives; from then on the timetable is the
    /// same.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void ABreakableFliesApartItsFragmentsGoOneASecondFromFourAndItselfAfterTheLast(int stateOfBreak, bool tongueOnly)
    {
        using var pet = new PlayPet();
        var crate = Single(pet, stateOfBreak, fragments: 3, coins: 2);
        var breakable = crate.GetComponent<Zel_ObjectInteractionBehav>()!;
        // The objects are collected before the break, so each can still be asked about after it
        // has been destroyed.
        var pieces = breakable.Pieces.Select(p => p.SceneObject).ToList();

        pet.Tap(InputNames.Attack);
        pet.Step(2);
        Assert.Equal(tongueOnly, breakable.check);
        if (tongueOnly)
        {
            crate.SendUpwards(TongueMessages.ReleasedBreak);
        }

        var brokeAt = pet.Runtime.Time.TimeSinceStart;
        Assert.False(breakable.check);
        Assert.False(breakable.UnBreakableObject!.ActiveSelf);
        Assert.All(pieces, p => Assert.True(p.ActiveSelf));
        Assert.False(crate.GetComponents<BoxCollider>().Single(b => !b.IsTrigger).Enabled);
        Assert.Equal(2, DroppedCoins(pet));

        // Three fragments go 4, 5 and 6 seconds after the break and the crate at 7. Each moment is
        // tested from both sides: piece 1 must exist at 4.95 and be gone by 5.05.
        var expected = new[] { 4f, 5f, 6f };
        for (var j = 0; j < pieces.Count; j++)
        {
            Until(pet, brokeAt + expected[j] - 0.05f);
            Assert.True(EngineObject.Exists(pieces[j]), $"piece {j} went early");
            Until(pet, brokeAt + expected[j] + 0.05f);
            Assert.False(EngineObject.Exists(pieces[j]), $"piece {j} is still there");
        }

        Until(pet, brokeAt + 6.95f);
        Assert.True(EngineObject.Exists(crate));
        Until(pet, brokeAt + 7.05f);
        Assert.False(EngineObject.Exists(crate));
    }

    [Fact]
    public void TheTongueBreaksAnyBreakableOnlyOnce()
    {
        using var pet = new PlayPet();
        var crate = Single(pet, stateOfBreak: 0, fragments: 2, coins: 1);

        // Both messages arrive before the next frame, so the guard against a second break must act
        // at once; a deferred one would drop two coins.
        crate.SendUpwards(TongueMessages.ReleasedBreak);
        crate.SendUpwards(TongueMessages.ReleasedBreak);
        pet.Step();

        Assert.Equal(1, DroppedCoins(pet));
    }

    /// <summary>
    /// The later batch is the difference between the last two numbers: 11 - 1 = 10 for an attack in
    /// state 0, 9 - 1 = 8 for a bump, and 8 - 0 = 8 for an attack in state 1. With twelve pieces at
    /// least one is left over, which is why check stays true at the end.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1, 11)]
    [InlineData(0, true, 1, 9)]
    [InlineData(1, false, 0, 8)]
    public void AMultiBreakableShedsOneAtOnceAndMoreSevenTenthsOfASecondLater(int stateOfBreak, bool byBody, int atOnce, int inAll)
    {
        using var pet = new PlayPet();
        var stack = Multi(pet, stateOfBreak, pieces: 12, colliders: true);
        var multi = stack.GetComponent<Zel_MultiObjectInteractionBehav>()!;

        if (byBody)
        {
            pet.Input.SetDeviceAxis(InputNames.VerticleMove, 1f);
            // The bump clears checkAll, which ends the walk on the frame of contact and keeps the
            // timing below exact.
            while (multi.checkAll)
            {
                pet.Step();
            }

            pet.Input.SetDeviceAxis(InputNames.VerticleMove, 0f);
        }
        else
        {
            pet.Tap(InputNames.Attack);
        }

        Assert.Equal(atOnce, Shed(multi));
        // Nothing new at 0.6 seconds and the full batch by 0.8 puts the delay between the two.
        pet.Seconds(0.6f);
        Assert.Equal(atOnce, Shed(multi));
        pet.Seconds(0.2f);
        Assert.Equal(inAll, Shed(multi));
        Assert.Equal(inAll, multi.MC.Count(c => c.Enabled));
        Assert.True(multi.check);
    }

    /// <summary>
    /// One piece goes at once and the other four with the delayed batch, which empties the stack.
    /// The break sound is heard 11 times, more often than there are pieces; that equals the number
    /// the same attack sheds from a stack of twelve. The counter i ends at 6, one past the piece
    /// count.
    /// </summary>
    [Fact]
    public void AFivePieceStackHitOnceIsUsedUpAndGoesNineSecondsLater()
    {
        using var pet = new PlayPet();
        var stack = Multi(pet, stateOfBreak: 0, pieces: 5, colliders: false);
        var multi = stack.GetComponent<Zel_MultiObjectInteractionBehav>()!;

        pet.Tap(InputNames.Attack);
        pet.Step();
        Assert.Equal(1, Shed(multi));
        Until(pet, pet.Runtime.Time.TimeSinceStart + 0.75f);

        // Read slightly after the batch fell, as the wait was 0.75 seconds; the margins of 0.1
        // around nine seconds absorb the difference.
        var usedUpAt = pet.Runtime.Time.TimeSinceStart;
        Assert.False(multi.check);
        Assert.Equal(5, Shed(multi));
        Assert.Equal(6, multi.i);
        Assert.Equal(3, DroppedCoins(pet));
        Assert.Equal(11, pet.Sounds.Count(s => s == "break"));

        Until(pet, usedUpAt + 8.9f);
        Assert.True(EngineObject.Exists(stack));
        Until(pet, usedUpAt + 9.1f);
        Assert.False(EngineObject.Exists(stack));
    }

    [Fact]
    public void TheBodyBumpingIntoASingleBreakableOnlyMakesItPushable()
    {
        using var pet = new PlayPet();
        var crate = Single(pet, stateOfBreak: 0, fragments: 1, coins: 1);

        pet.Walk(0.3f);
        pet.Step(2);

        // The bump releases the body to physics, while check staying true shows that the crate did
        // not break.
        Assert.False(crate.GetComponent<RigidBody>()!.IsKinematic);
        Assert.True(crate.GetComponent<Zel_ObjectInteractionBehav>()!.check);
    }

    /// <summary>
    /// A piece counts as shed once its body is no longer kinematic; one that has been destroyed
    /// drops out of the count.
    /// </summary>
    private static int Shed(Zel_MultiObjectInteractionBehav multi) => multi.Pieces.Count(p => EngineObject.Exists(p) && !p.IsKinematic);

    /// <summary>
    /// Looks at root objects only, so a coin parented to something else, or still inactive, is not
    /// counted.
    /// </summary>
    private static int DroppedCoins(PlayPet pet) =>
        pet.Scene.Roots.Count(o => o.Tag == InteractionTags.Coin && o.ActiveSelf);

    private static void Until(PlayPet pet, float time)
    {
        // Takes an absolute game time and runs whole frames, so it can end up to one frame late; a
        // time already past runs none.
        while (pet.Runtime.Time.TimeSinceStart < time)
        {
            pet.Step();
        }
    }

    /// <summary>A kiosk crate in front of the pet: body, solid box, a trigger volume the head attack reaches, and inactive fragments.</summary>
    private static SceneObject Single(PlayPet pet, int stateOfBreak, int fragments, int coins)
    {
        var crate = Breakable(pet, "Crate");
        var behaviour = crate.AddComponent<Zel_ObjectInteractionBehav>();
        behaviour.UnBreakableObject = new SceneObject("Model", crate);
        for (var j = 0; j < fragments; j++)
        {
            var piece = new SceneObject("Piece" + j, crate);
            piece.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
            piece.AddComponent<BoxCollider>().Size = new Vector3(0.15f);
            behaviour.Pieces.Add(piece.AddComponent<RigidBody>());
            piece.SetActive(false);
        }

        behaviour.colliderTypeObj = Zel_ObjectInteractionBehav.ColliderTypeObj.Box;
        behaviour.min_force = 10;
        behaviour.max_force = 20;
        behaviour.StateOfBreak = stateOfBreak;
        behaviour.NumberOfCoinsOnBreak = coins;
        return crate;
    }

    /// <summary>A bin stack in front of the pet: pieces attached as kinematic bodies, optionally one collider each.</summary>
    private static SceneObject Multi(PlayPet pet, int stateOfBreak, int pieces, bool colliders)
    {
        var stack = Breakable(pet, "Bins");
        var behaviour = stack.AddComponent<Zel_MultiObjectInteractionBehav>();
        for (var j = 0; j < pieces; j++)
        {
            var piece = new SceneObject("Bin" + j, stack);
            piece.Transform.LocalPosition = new Vector3(0f, 0.1f + (0.05f * j), 0f);
            var body = piece.AddComponent<RigidBody>();
            // Kinematic bodies stay put on the stack, and Shed relies on this starting state to
            // tell the pieces apart.
            body.IsKinematic = true;
            behaviour.Pieces.Add(body);
            if (colliders)
            {
                var box = piece.AddComponent<BoxCollider>();
                box.Size = new Vector3(0.1f);
                // Disabled at first, so the number enabled later can be compared with the number
                // shed. MC and Pieces are filled in the same order, so an index means the same
                // piece in both.
                box.Enabled = false;
                behaviour.MC.Add(box);
            }
        }

        behaviour.colliderTypeObj = Zel_MultiObjectInteractionBehav.ColliderTypeObj.Box;
        behaviour.min_force = 10;
        behaviour.max_force = 20;
        behaviour.StateOfBreak = stateOfBreak;
        behaviour.NumberOfCoinsOnBreak = 3;
        behaviour.BreakSound = PlayPet.Clip("break");
        return stack;
    }

    private static SceneObject Breakable(PlayPet pet, string name)
    {
        var obj = pet.Scene.CreateObject(name);
        obj.Transform.Position = InFront;
        obj.AddComponent<RigidBody>().IsKinematic = true;
        var solid = obj.AddComponent<BoxCollider>();
        solid.Size = new Vector3(0.6f);
        solid.Center = new Vector3(0f, 0.3f, 0f);
        // The trigger reaches further than the solid box: with the centre at z = 1.3 it spans 0.7
        // to 1.9, the solid one 1.0 to 1.6. The pet can therefore be in range of the crate without
        // pushing against it.
        var volume = obj.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(1.2f);
        volume.Center = new Vector3(0f, 0.5f, 0f);
        return obj;
    }
}
