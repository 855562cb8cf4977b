/*
 * Plays the pet's tongue through whole grabs and releases: what it catches, what the spring holds,
 * which messages the caught object hears and how long the tongue and the head attack are blocked
 * afterwards. A test normally places a crate at the head with CrateAtHead, shoots, lets game time
 * pass and releases with the tongue button. GrabCheck is 1 while something is held and must return
 * to 0 before the next grab can work. The two nested components stand in for an animal's wandering
 * and for an object that listens to its release.
 */
using System.Numerics;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Input;
using Petsim.Platform.Physics;

namespace Petsim.Game.Tests.Pet;

public sealed class TongueTests
{
    [Fact]
    public void AGrabbedCrateWeighsFiveOnTheSpringAndItsReleaseGivesItsMassBackAndTellsItInOrder()
    {
        using var pet = new PlayPet();
        var crate = pet.CrateAtHead();
        // Keeps the live list, so messages that arrive later show up in it without another lookup.
        var heard = crate.AddComponent<ReleaseListener>().Heard;
        var body = crate.GetComponent<RigidBody>()!;

        pet.Shoot();

        Assert.Equal(1, pet.Head.GrabCheck);
        // The held object takes on a fixed mass for as long as it hangs on the spring; its own
        // mass must be remembered for the release.
        Assert.Equal(HeadObjectTriggerScript.HeldMass, body.Mass);
        Assert.Same(body, pet.Head.Spring!.ConnectedBody);
        Assert.True(pet.Tip.Activatecheck);
        // The grab point becomes a child of the crate, so it follows the crate as it moves.
        Assert.Same(crate, pet.Head.temp!.Parent);
        Assert.False(pet.Head.StickButton!.ActiveSelf);
        Assert.True(pet.Head.UnstickButton!.ActiveSelf);
        Assert.False(pet.Head.CC!.Enabled);
        Assert.Empty(heard);

        pet.Seconds(0.3f);
        Assert.False(body.IsKinematic);
        // Kept in a local so that the object can still be checked after the release has destroyed
        // it.
        var grabPoint = pet.Head.temp;

        pet.Tap(InputNames.Toungue);

        Assert.Equal(PlayPet.CrateMass, body.Mass);
        // The order is part of the contract, and DeActivateRagDollFun is expected twice in one
        // release.
        Assert.Equal(
            ["AttackAfterTongue DogHeadAttack", "AttackAfterTongue1", "DeActivateRagDollFun", "DeActivateRagDollFun"],
            heard);
        Assert.Null(pet.Head.Spring.ConnectedBody);
        Assert.False(EngineObject.Exists(grabPoint));
        Assert.True(pet.Head.StickButton.ActiveSelf);
        Assert.False(pet.Tip.Activatecheck);
    }

    /// <summary>A spring with nothing at its other end would tie the head to a point of the world and hold the pet back.</summary>
    [Fact]
    public void TheSpringHoldsNothingButWhatTheTongueHolds()
    {
        using var pet = new PlayPet();
        // A stiff spring makes a wrong tie to the world show up as a pet that hardly gets
        // anywhere.
        pet.Head.Spring!.Spring = 400f;
        Assert.False(pet.Head.Spring.Enabled);
        pet.Walk(1.5f);
        var walked = pet.Pet.Transform.Position.Z;
        Assert.True(walked > 1.5f, $"the pet got only {walked:F2} m");

        var crate = pet.CrateAtHead();
        pet.Shoot();
        Assert.True(pet.Head.Spring.Enabled);
        pet.Seconds(0.3f);
        pet.Tap(InputNames.Toungue);
        Assert.False(pet.Head.Spring.Enabled);
        // Moves the released crate far away, so that it cannot block the second walk.
        crate.Transform.Position = new Vector3(20f, 0.5f, 20f);

        pet.Walk(1f);
        Assert.True(pet.Pet.Transform.Position.Z - walked > 1f);
    }

    [Fact]
    public void AfterAReleaseTheTongueCannotGrabForOneSecond()
    {
        using var pet = new PlayPet();
        var first = pet.CrateAtHead();
        pet.Shoot();
        pet.Tap(InputNames.Toungue);
        // Clears the first crate from the head, so that the next one is the only thing left to
        // catch.
        first.Transform.Position = new Vector3(5f, 0.5f, 5f);
        var next = pet.CrateAtHead();

        pet.Seconds(0.5f);
        pet.Shoot();
        // Half a second after the release the shot must catch nothing; the 0.6 s that follow take
        // the total past one second.
        Assert.Null(pet.Head.Spring!.ConnectedBody);

        pet.Seconds(0.6f);
        Assert.Equal(0, pet.Head.GrabCheck);
        pet.Shoot();
        Assert.Same(next.GetComponent<RigidBody>(), pet.Head.Spring.ConnectedBody);
    }

    [Fact]
    public void AKnockDownReleasesAtOnceWakesTheHeldAnimalAndLetsTheTongueGrabAgain()
    {
        using var pet = new PlayPet();
        var cat = pet.CrateAtHead(InteractionTags.AnimalTonguePoint, mass: 4f);
        var wander = cat.AddComponent<Wander>();
        var animal = cat.AddComponent<GameAnimalsRagDoll>();
        animal.AI = wander;

        // Being caught makes the animal limp and switches off the component stored in AI.
        pet.Shoot();
        Assert.True(animal.IsLimp);
        Assert.False(wander.Enabled);
        Assert.Contains(GameAnimalsRagDoll.CaughtLine, pet.Errors);

        pet.Collisions.ActivateRagDollFromOtherScript();

        // Unlike a release by button, a knock-down resets the grab state in the same frame,
        // without the wait of one second.
        Assert.Equal(0, pet.Head.GrabCheck);
        Assert.Null(pet.Head.Spring!.ConnectedBody);
        Assert.Equal(4f, cat.GetComponent<RigidBody>()!.Mass);
        // The animal wakes four seconds after it is let go: at 3.9 s it is still off, at 4.1 s it
        // wanders again.
        pet.Seconds(3.9f);
        Assert.False(wander.Enabled);
        pet.Seconds(0.2f);
        Assert.True(wander.Enabled);
        Assert.False(animal.IsLimp);
    }

    [Fact]
    public void AnAnimalCaughtAgainBeforeItWokeStaysLimp()
    {
        using var pet = new PlayPet();
        var cat = pet.CrateAtHead(InteractionTags.AnimalTonguePoint, mass: 4f);
        var animal = cat.AddComponent<GameAnimalsRagDoll>();
        animal.AI = cat.AddComponent<Wander>();
        pet.Shoot();
        pet.Tap(InputNames.Toungue);
        // Just long enough for the tongue to grab again, and well short of the four seconds the
        // animal needs to wake.
        pet.Seconds(1.1f);

        pet.Shoot();
        // About 4.6 s have now passed since the first release, so a wake-up left over from it
        // would already have fired; the second catch must keep it from doing so.
        pet.Seconds(3.5f);

        Assert.Same(cat.GetComponent<RigidBody>(), pet.Head.Spring!.ConnectedBody);
        Assert.True(animal.IsLimp);
    }

    [Fact]
    public void ACrateDestroyedWhileHeldIsLetGoOfQuietly()
    {
        using var pet = new PlayPet();
        var crate = pet.CrateAtHead();
        crate.AddComponent<ReleaseListener>();
        pet.Shoot();

        // The crate goes away without a release, so the spring and the grab state refer to
        // something that no longer exists when the button is tapped.
        EngineObject.Destroy(crate);
        pet.Step();
        pet.Tap(InputNames.Toungue);
        pet.Seconds(1.1f);

        Assert.Equal(0, pet.Head.GrabCheck);
        Assert.Null(pet.Head.Spring!.ConnectedBody);
        Assert.Empty(pet.Errors);
    }

    [Fact]
    public void ACrateBrokenByItsReleaseIsNotTouchedByTheNextGrab()
    {
        using var pet = new PlayPet();
        var crate = pet.CrateAtHead();
        // The crate destroys itself in the middle of its release messages, which leaves the tongue
        // with an ended object to forget.
        crate.AddComponent<ReleaseListener>().BreakOnRelease = true;
        pet.Shoot();
        pet.Tap(InputNames.Toungue);
        pet.Step();
        Assert.False(EngineObject.Exists(crate));

        pet.Seconds(1.1f);
        var next = pet.CrateAtHead();
        pet.Shoot();

        Assert.Same(next.GetComponent<RigidBody>(), pet.Head.Spring!.ConnectedBody);
        Assert.Empty(pet.Errors);
    }

    [Fact]
    public void AGrabTaggedObjectWithoutABodyIsIgnoredWithOneLine()
    {
        using var pet = new PlayPet();
        // The post carries a tag the tongue accepts and a collider it can hit, but no RigidBody
        // for the spring to hold.
        var post = pet.Scene.CreateObject("Post");
        post.Tag = InteractionTags.PushObjects;
        post.Transform.Position = pet.Pet.Transform.Position + PlayPet.HeadOffset + new Vector3(0f, 0f, 0.25f);
        post.AddComponent<BoxCollider>().Size = new Vector3(0.3f);

        pet.Shoot();
        // The pause rules out the one-second block as the reason why the second shot grabs
        // nothing. Two shots at the post must still log a single line.
        pet.Seconds(1.2f);
        pet.Shoot();

        Assert.Equal(0, pet.Head.GrabCheck);
        Assert.Single(pet.Errors, e => e.Contains("Post", StringComparison.Ordinal));
    }

    [Fact]
    public void TheHeadAttackOpensItsVolumeForOneAndAHalfSecondsAndRefusesGrabsMeanwhile()
    {
        using var pet = new PlayPet();
        var volume = pet.Head.AttackcapsuleCollider!;
        pet.Tap(InputNames.Attack);
        Assert.True(volume.Enabled);
        Assert.False(pet.Head.AttackButton!.ActiveSelf);

        // This crate would be caught in any other state, so the refusal comes from the running
        // attack.
        pet.CrateAtHead();
        pet.Shoot();
        Assert.Equal(0, pet.Head.GrabCheck);

        pet.Seconds(1.5f);
        Assert.False(volume.Enabled);
        Assert.True(pet.Head.AttackButton.ActiveSelf);
        Assert.True(pet.Head.AttackCheck);
    }

    [Fact]
    public void TheTongueStripShowsWhileTheTipIsOutAndTheTipRestsAgainAfterTheShot()
    {
        using var pet = new PlayPet();
        var strip = pet.Tip.TongueVisual!;
        // The rest position is local to the parent, so it stays comparable when the pet itself
        // moves.
        var rest = pet.Tip.Transform.LocalPosition;

        pet.Shoot();
        pet.Seconds(0.2f);
        Assert.True(strip.ActiveSelf);
        Assert.True(pet.Tip.Transform.LocalPosition.Z > rest.Z + 0.5f);

        pet.Seconds(1.3f);
        Assert.False(strip.ActiveSelf);
        // Exact equality, because the tip has to be set back to its rest and not just come close
        // to it; small remainders would add up over many shots.
        Assert.Equal(rest, pet.Tip.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheTipFliesOutAsFarInTheSameGameTimeAtAnyFrameRate(int framesPerSecond)
    {
        using var pet = new PlayPet();
        var reach = pet.Tip.TempTransform!;
        var start = Vector3.Distance(pet.Tip.Transform.Position, reach.Position);
        pet.Tip.ActivateDummyTongue();
        // Integer division gives 3, 6 and 14 frames, that is 0.1 s at 30 and 60 frames a second
        // and about 0.097 s at 144. The range checked below is wide enough for that difference.
        for (var i = 0; i < framesPerSecond / 10; i++)
        {
            pet.Runtime.Frame(1f / framesPerSecond);
        }

        // At 60 frames a second 15 % of the gap is left after 0.1 s (0.9 × 0.8 × 0.7 × 0.6 × 0.5).
        var left = Vector3.Distance(pet.Tip.Transform.Position, reach.Position) / start;
        Assert.InRange(left, 0.13f, 0.18f);
    }

    /// <summary>A stand-in for an animal's wandering, only switched off and on.</summary>
    private sealed class Wander : Component
    {
    }

    /// <summary>Records the release messages a grabbed object hears; may break apart on the second.</summary>
    private sealed class ReleaseListener : Component
    {
        public readonly List<string> Heard = new();

        public bool BreakOnRelease;

        /// <summary>
        /// The game cannot refer to this private type, so the release finds these methods by name;
        /// renaming one would silence it. The argument is recorded as well, to check what was sent.
        /// </summary>
        public void AttackAfterTongue(string argument) => Heard.Add("AttackAfterTongue " + argument);

        public void AttackAfterTongue1()
        {
            Heard.Add("AttackAfterTongue1");
            if (BreakOnRelease)
            {
                Destroy(SceneObject);
            }
        }

        public void DeActivateRagDollFun() => Heard.Add("DeActivateRagDollFun");
    }
}
