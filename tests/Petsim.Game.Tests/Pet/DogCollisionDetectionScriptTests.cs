/*
 * Checks what the pet's collisions lead to: pickups, knock-downs, fire, and the three action
 * buttons offered while something usable is touched. PlayPet supplies a pet in a physics scene,
 * and tests place objects in its way, drive it by input axes, then read counters, health and the
 * ragdoll. Contacts begin and end in physics steps, so a test runs a few frames after moving an
 * object before it relies on the change. Where health is asserted, the health component is
 * disabled first, so that the value moves only through the collision under test.
 */
using System.Numerics;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Input;
using Petsim.Platform.Physics;

namespace Petsim.Game.Tests.Pet;

public sealed class DogCollisionDetectionScriptTests
{
    [Theory]
    [InlineData(InteractionTags.Coin, 1, 0, 0f)]
    [InlineData(InteractionTags.Bone, 0, 1, DogCollisionDetectionScript.BoneHealth)]
    public void APickupTouchedByTwoOfThePetsCollidersInOneStepPaysOnce(string tag, int coins, int bones, float health)
    {
        ContactProbe probe = null!;
        // The callback runs while the pet is being built and hands the probe out through the local
        // variable.
        using var pet = new PlayPet(p => probe = p.AddComponent<ContactProbe>());
        pet.Health.Enabled = false;
        pet.Health.health = 50f;

        // The pickup appears where it reaches both the body's capsule and the head's contact capsule.
        var at = new Vector3(0f, 0.5f, 0.3f);
        if (tag == InteractionTags.Coin)
        {
            pet.Coin(at);
        }
        else
        {
            pet.Pickup("Bone", tag).Transform.Position = at;
        }

        // The head's capsule is the second collider; without it the pickup would be touched once
        // and the test would prove nothing.
        pet.Head.CC!.Enabled = true;
        pet.Step(3);

        var touches = probe.Begins.Where(b => b.Tag == tag).ToList();
        // Confirms the premise before the result: two contacts with the pickup began in the same
        // physics step, so paying once is due to the pet's code.
        Assert.Equal(2, touches.Count);
        Assert.Equal(touches[0].Step, touches[1].Step);
        Assert.Equal((coins, bones), (pet.Coins, pet.Bones));
        Assert.Equal(50f + health, pet.Health.health);
    }

    [Fact]
    public void ACoinFliesUpShrinksSparklesAndIsGoneThreeSecondsLater()
    {
        using var pet = new PlayPet();
        // Coins float at the pet's height; the controller steps over low ones without touching them.
        var coin = pet.Coin(new Vector3(0f, 0.5f, 1.5f));
        pet.Input.SetDeviceAxis(InputNames.VerticleMove, 1f);
        // The limit of 120 frames turns a missed coin into a failed assertion instead of an
        // endless walk.
        for (var i = 0; i < 120 && pet.Coins == 0; i++)
        {
            pet.Step();
        }

        pet.Input.SetDeviceAxis(InputNames.VerticleMove, 0f);
        Assert.Equal(1, pet.Coins);
        Assert.False(coin.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(coin.GetComponent<RigidBody>()!.IsKinematic);
        Assert.True(coin.GetChild(1).ActiveSelf);
        Assert.Contains("coin", pet.Sounds);

        // By 0.7 seconds the flight is over, at height 2 and a fifth of the size. The next wait
        // brings the total to 3.1, just past the moment of removal.
        pet.Seconds(0.7f);
        Assert.Equal(2f, coin.Transform.Position.Y, 1);
        Assert.Equal(0.2f, coin.Transform.LocalScale.X, 3);

        pet.Seconds(2.4f);
        Assert.False(EngineObject.Exists(coin));
        Assert.Equal(1, pet.Coins);
    }

    /// <summary>
    /// The offset sets the maximum relative to the speed measured at the hit. At 0 the two are
    /// equal and the pet stays up; at -0.01 the speed is just above the limit and it falls, so the
    /// comparison is strict.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(-0.01f, true)]
    public void AHardHitKnocksThePetDownOnlyAboveTheMaximumSpeed(float thresholdOverSpeed, bool knocked)
    {
        HitSpeedProbe probe = null!;
        using var pet = new PlayPet(p => probe = p.AddComponent<HitSpeedProbe>());
        probe.Offset = thresholdOverSpeed;
        pet.Prop("Lamp", InteractionTags.ObjectHitBack, new Vector3(0f, 0f, 2f), 1f);

        pet.Walk(1.5f);

        // Guards against a pass without a real impact, such as a pet that never reached the lamp.
        Assert.True(probe.SpeedAtHit > 3f, $"the pet met the lamp at {probe.SpeedAtHit} m/s");
        Assert.Equal(knocked, pet.Collisions.IsLimp);
        Assert.Equal(knocked, pet.Ragdoll.IsRagdolled);
        Assert.Equal(knocked ? 1 : 0, pet.Sounds.Count(s => s == "doghit"));
    }

    [Fact]
    public void ALimpPetIsNeitherSteeredNorJumpedAndStandsUpFourSecondsLater()
    {
        using var pet = new PlayPet();
        pet.Pet.AddComponent<Platform.Audio.AudioSource>();
        var animation = pet.Pet.AddComponent<DogAnimationHandler>();
        animation.TPIM = pet.Steering;
        // Both clips share a name, so the check for silence does not depend on which one the
        // rotation would pick.
        animation.jump = [PlayPet.Clip("hop"), PlayPet.Clip("hop")];
        pet.Step();
        pet.Collisions.ActivateRagDollFromOtherScript();
        pet.Input.SetDeviceAxis(InputNames.VerticleMove, 1f);
        pet.Tap(InputNames.Jump);
        pet.Step(2);

        Assert.DoesNotContain("hop", pet.Sounds);
        // The refused press must not use up the jump either, so its lock is still open.
        Assert.True(animation.Jump);

        Assert.True(pet.Ragdoll.IsRagdolled);
        Assert.False(pet.Pet.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.Equal(0f, pet.Controller.MoveInputZ);
        Assert.DoesNotContain("Jumpppp", pet.Errors);
        Assert.False(pet.Hud.ActiveSelf);

        // The HUD is back while the pet is still limp: it returns on its own, earlier than the pet
        // stands up.
        pet.Seconds(3.8f);
        Assert.True(pet.Collisions.IsLimp);
        Assert.True(pet.Hud.ActiveSelf);

        pet.Seconds(0.3f);
        Assert.False(pet.Collisions.IsLimp);
        Assert.False(pet.Ragdoll.IsRagdolled);
        Assert.True(pet.Pet.GetComponent<CapsuleCollider>()!.Enabled);
        // The stick has been held forward since the fall, so steering resumes without a new press.
        Assert.Equal(1f, pet.Controller.MoveInputZ);
    }

    /// <summary>
    /// The first knock-down would recover at 4 seconds. The final one comes at 1 second and the
    /// check at about 7, so a recovery left running would have stood the pet up by then.
    /// </summary>
    [Fact]
    public void RunningOutOfEnergyIsFinalEvenWhenAnEarlierKnockDownWasRecovering()
    {
        using var pet = new PlayPet();
        pet.Collisions.ActivateRagDollFromOtherScript();
        pet.Seconds(1f);

        pet.Collisions.ActivateRagDoll();
        pet.Seconds(6f);

        Assert.True(pet.Ragdoll.IsRagdolled);
    }

    [Fact]
    public void FireBurnsSixSecondsAndTouchingItAgainMeanwhileChangesNothing()
    {
        using var pet = new PlayPet();
        var fire = new Platform.SceneObject("Fire", pet.Pet);
        fire.SetActive(false);
        pet.Collisions.FireObjectDog = fire;
        var grill = pet.Prop("Grill", InteractionTags.PickObjectsFire, new Vector3(0f, 0f, 1f));
        pet.Input.SetDeviceAxis(InputNames.VerticleMove, 1f);
        while (!pet.Collisions.firecheck)
        {
            pet.Step();
        }

        pet.Input.SetDeviceAxis(InputNames.VerticleMove, 0f);
        var lit = pet.Runtime.Time.TimeSinceStart;
        Assert.True(fire.ActiveSelf);

        // The grill is taken away and put back in front of the pet 2.5 seconds later, which makes
        // a second contact in mid-burn. If that restarted the timer, the fire would still be
        // alight at 6.1 seconds; if it ended the burn, the check at 5.9 would fail.
        grill.Transform.Position = new Vector3(0f, 0f, 5f);
        pet.Seconds(2.5f);
        grill.Transform.Position = new Vector3(0f, 0f, pet.Pet.Transform.Position.Z + 0.8f);
        pet.Walk(0.4f);
        while (pet.Runtime.Time.TimeSinceStart < lit + 5.9f)
        {
            pet.Step();
        }

        Assert.True(fire.ActiveSelf);
        pet.Seconds(0.2f);
        Assert.False(pet.Collisions.firecheck);
        Assert.False(fire.ActiveSelf);
    }

    /// <summary>
    /// Each button is tried with a target that was never near, at 6 metres, and with one that was
    /// touched at 0.9 and then moved away. The second case shows that leaving withdraws the offer.
    /// </summary>
    [Theory]
    [InlineData(InputNames.FeedButton, false)]
    [InlineData(InputNames.FeedButton, true)]
    [InlineData(InputNames.InteractionButt, false)]
    [InlineData(InputNames.InteractionButt, true)]
    [InlineData(InputNames.SwingInteract, false)]
    [InlineData(InputNames.SwingInteract, true)]
    public void TheActionKeysDoNothingWithoutALastingContact(string button, bool touchedBefore)
    {
        using var pet = new PlayPet();
        pet.Health.Enabled = false;
        pet.Health.health = 40f;
        var target = Target(pet, button, new Vector3(0f, 0f, touchedBefore ? 0.9f : 6f));
        if (touchedBefore)
        {
            pet.Step(3);
            target.Transform.Position = new Vector3(0f, 0f, 6f);
            pet.Step(3);
        }

        pet.Tap(button);
        pet.Seconds(1f);

        Assert.Equal(40f, pet.Health.health);
        // A target carries just the component that belongs to its button, so the null fallbacks
        // let the checks for the other kinds pass.
        Assert.True(target.GetComponent<DogObjectInteractionScript>()?.SwitchOn ?? true);
        Assert.Null(target.GetComponent<swingPlayerHandler>()?.Rider);
        Assert.Null(pet.Pet.Parent);
        Assert.DoesNotContain("Activated", pet.Errors);
        Assert.False(pet.FeedButton.ActiveSelf || pet.InteractionButton.ActiveSelf || pet.SwingButton.ActiveSelf);
    }

    [Fact]
    public void EatingNeedsTheButtonOfferedGivesThirtyOnceAndIsOfferedAgainAfterLeaving()
    {
        using var pet = new PlayPet();
        pet.Health.Enabled = false;
        pet.Health.health = 40f;
        var food = pet.Beside("Basket", InteractionTags.Food);
        pet.Step(2);
        Assert.True(pet.FeedButton.ActiveSelf);

        pet.Tap(InputNames.FeedButton);
        // The first press withdraws the offer, so this one adds nothing: 40 + 30 = 70. After
        // leaving and touching again, one more meal makes 100.
        pet.Tap(InputNames.FeedButton);
        Assert.Equal(70f, pet.Health.health);
        Assert.False(pet.FeedButton.ActiveSelf);

        food.Transform.Position = new Vector3(0f, 0f, 6f);
        pet.Step(2);
        food.Transform.Position = new Vector3(0f, 0f, 0.9f);
        pet.Step(2);
        Assert.True(pet.FeedButton.ActiveSelf);
        pet.Tap(InputNames.FeedButton);
        Assert.Equal(100f, pet.Health.health);
    }

    [Fact]
    public void OperatingAMachineShortCircuitsItOnceWhileItIsTouched()
    {
        using var pet = new PlayPet();
        var machine = Target(pet, InputNames.InteractionButt, new Vector3(0f, 0f, 0.9f));
        pet.Step(2);
        Assert.True(pet.InteractionButton.ActiveSelf);

        pet.Tap(InputNames.InteractionButt);
        Assert.False(pet.InteractionButton.ActiveSelf);
        // The offer is gone right after the press; the switch and the collider are looked at once
        // the machine has had 0.6 seconds to react.
        pet.Seconds(0.6f);

        Assert.Single(pet.Errors, e => e == "Activated");
        Assert.False(machine.GetComponent<DogObjectInteractionScript>()!.SwitchOn);
        Assert.False(machine.GetComponent<BoxCollider>()!.Enabled);
    }

    private static SceneObject Target(PlayPet pet, string button, Vector3 at)
    {
        switch (button)
        {
            case InputNames.FeedButton:
                return pet.Prop("Basket", InteractionTags.Food, at, 0.3f, volume: 1.4f);
            case InputNames.InteractionButt:
                var machine = pet.Prop("Cart", InteractionTags.InteractableObjects, at, 0.3f, volume: 1.4f);
                machine.AddComponent<DogObjectInteractionScript>();
                return machine;
            // A button other than the two above gets a swing, so a new kind of target needs its
            // own case here.
            default:
                return SwingTests.Swing(pet, at);
        }
    }
}
