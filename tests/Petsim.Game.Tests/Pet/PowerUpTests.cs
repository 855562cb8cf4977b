/*
 * Tests timed and one-off effects on a full PlayPet scene: the speed boost, an explosion and the
 * party particles. Each test sets off one effect, runs frames past the moment of interest, and
 * checks both what changed and what had to stay as it was.
 */
using System.Numerics;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Physics;

namespace Petsim.Game.Tests.Pet;

public sealed class PowerUpTests
{
    [Fact]
    public void AFlashBoostsForSeventeenSecondsAndASecondFlashNeitherExtendsNorDoublesIt()
    {
        using var pet = new PlayPet();
        // Read before the pickup, so that doubling and restoring are both checked against the
        // pet's own speeds.
        var (walk, run) = (pet.Controller.WalkSpeed, pet.Controller.RunningSpeed);
        var effect = new SceneObject("Sparks", pet.Pet);
        effect.SetActive(false);
        pet.Boost.Particles.Add(effect);

        var first = pet.Pickup("Flash", InteractionTags.Flash, z: 0.2f);
        // Moves the pickup from its place on the ground up against the pet's body, so it is
        // collected without walking.
        first.Transform.Position = new Vector3(0f, 0.5f, 0.3f);
        pet.Step(2);
        Assert.False(EngineObject.Exists(first));
        var boostedAt = pet.Runtime.Time.TimeSinceStart;
        Assert.Equal((2 * walk, 2 * run), (pet.Controller.WalkSpeed, pet.Controller.RunningSpeed));
        Assert.True(effect.ActiveSelf);
        Assert.True(pet.Head.AttackcapsuleCollider!.Enabled);
        Assert.False(pet.Head.AttackButton!.ActiveSelf);

        pet.Seconds(8f);
        pet.Pickup("Flash", InteractionTags.Flash).Transform.Position = new Vector3(0f, 0.5f, 0.3f);
        pet.Step(2);
        // Speeds of four times the start values here would mean that the second flash had stacked.
        Assert.Equal((2 * walk, 2 * run), (pet.Controller.WalkSpeed, pet.Controller.RunningSpeed));

        // Waits on the game clock from the first flash. A boost extended by the second one, about
        // 8 s in, would still be running at 17.05 s and fail the checks below.
        while (pet.Runtime.Time.TimeSinceStart < boostedAt + 17.05f)
        {
            pet.Step();
        }

        Assert.Equal((walk, run), (pet.Controller.WalkSpeed, pet.Controller.RunningSpeed));
        Assert.False(effect.ActiveSelf);
        Assert.False(pet.Head.AttackcapsuleCollider.Enabled);
        Assert.True(pet.Head.AttackButton.ActiveSelf);
        Assert.Single(pet.Errors, e => e == "Activate Power");
    }

    [Fact]
    public void AHeadAttackDuringTheBoostLeavesTheVolumeOpenUntilTheBoostEnds()
    {
        using var pet = new PlayPet();
        pet.Boost.ActivateBoost();
        pet.Tap(Platform.Input.InputNames.Attack);
        // Long enough for the head attack to finish by itself, yet far short of the boost's 17 s,
        // so only the boost can be holding the volume open.
        pet.Seconds(2f);

        Assert.True(pet.Head.AttackcapsuleCollider!.Enabled);
        Assert.False(pet.Head.AttackButton!.ActiveSelf);
    }

    [Fact]
    public void OneExplosionThrowsThePetOnceAwayFromItAndPushesNothingElse()
    {
        using var pet = new PlayPet();
        // Gives the pet one more collider for the blast to meet; the hit must still count once.
        pet.Pet.AddComponent<SphereCollider>().IsTrigger = true;
        var crate = pet.Prop("Crate", "Untagged", new Vector3(1.5f, 0f, 0f), 0.4f, mass: 5f, kinematic: false);
        // Wears the Player tag without being the pet, so the tag alone must not get it thrown.
        var stranger = pet.Prop("Stranger", InteractionTags.Player, new Vector3(-1.5f, 0f, 1f), 0.4f, mass: 5f, kinematic: false);
        // Lets the loose props come to rest, so that later movement can be put down to the blast.
        pet.Step(10);

        var blast = pet.Scene.CreateObject("Fireworks");
        // The blast is at x = -1 and the pet near x = 0, so being thrown away from it means a
        // positive X velocity.
        blast.Transform.Position = new Vector3(-1f, 0.3f, 0f);
        blast.AddComponent<ExplosionEffect>();
        pet.Step(3);

        Assert.True(pet.Ragdoll.IsRagdolled);
        Assert.True(pet.Collisions.firecheck);
        Assert.Equal(1, pet.Sounds.Count(s => s == "doghit"));
        Assert.True(pet.Ragdoll.Bodies[0].Velocity.X > 1f, $"thrown at {pet.Ragdoll.Bodies[0].Velocity}");
        Assert.True(pet.Ragdoll.Bodies[0].Velocity.Y > 0f);

        // Another second shows that the blast doesn't hit again and that both props are at rest.
        pet.Seconds(1f);
        Assert.True(crate.GetComponent<RigidBody>()!.Velocity.Length() < 0.05f);
        Assert.True(stranger.GetComponent<RigidBody>()!.Velocity.Length() < 0.05f);
        Assert.Equal(1, pet.Sounds.Count(s => s == "doghit"));
    }

    [Fact]
    public void ThePartyEffectEndsAfterOnePointTwoRealSecondsEvenWithTimeStopped()
    {
        using var pet = new PlayPet();
        var party = new SceneObject("Party", pet.Pet);
        party.SetActive(false);
        var handler = pet.Pet.AddComponent<DogParticleHandler>();
        handler.PartyParticles = party;
        // Game time now stands still, so a timer running on scaled time would never end the
        // effect.
        pet.Runtime.Time.TimeScale = 0f;

        handler.SpwanLevelObjectParticle();
        Assert.True(party.ActiveSelf);
        // The checks at 1.1 s and about 1.3 s enclose the expected end at 1.2 s.
        pet.Seconds(1.1f);
        Assert.True(party.ActiveSelf);
        pet.Seconds(0.2f);
        Assert.False(party.ActiveSelf);
    }
}
