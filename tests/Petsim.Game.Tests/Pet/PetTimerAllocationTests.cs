using System.Numerics;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Input;

namespace Petsim.Game.Tests.Pet;

/// <summary>
/// The pet's timers (getting up after a fall, burning, the hit's particles, the tongue's shot and
/// reach, the head attack, the objective party, the jump's cooldown, the healing glow) run at every hit: once each path has run once,
/// running it again allocates nothing.
/// </summary>
public sealed class PetTimerAllocationTests
{
    public static TheoryData<string> Paths => new()
    {
        "knock-down and recovery",
        "burning fall",
        "tongue shot",
        "head attack",
        "objective party",
        "jump",
        "healing",
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_path_run_again_after_warm_up_allocates_nothing(string path)
    {
        using var pet = new PlayPet();
        pet.Health.Enabled = false;
        var cycle = Cycle(pet, path);
        cycle();
        cycle();

        var bytes = SteadyAllocation.Of(_ => cycle(), frames: 2);

        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_release_press_during_the_cooldown_neither_lengthens_it_nor_starts_a_second_one()
    {
        using var pet = new PlayPet();
        pet.CrateAtHead();
        pet.Shoot();
        pet.Tap(InputNames.Toungue);
        pet.Seconds(0.5f);
        pet.Tap(InputNames.Toungue);

        pet.Seconds(0.6f);

        Assert.Equal(0, pet.Head.GrabCheck);
    }

    [Fact]
    public void A_cooldown_cut_short_by_the_head_going_inactive_starts_afresh_at_the_next_release()
    {
        using var pet = new PlayPet();
        var crate = pet.CrateAtHead();
        pet.Shoot();
        pet.Tap(InputNames.Toungue);
        var during = pet.Head.GrabCheck;
        pet.Head.SceneObject.SetActive(false);
        pet.Step();
        pet.Head.SceneObject.SetActive(true);

        // The cut cooldown never freed the tongue; the next press starts a new one, which must run out.
        Assert.Equal(1, pet.Head.GrabCheck);
        pet.Tap(InputNames.Toungue);
        pet.Seconds(1.1f);

        Assert.Equal(1, during);
        Assert.Equal(0, pet.Head.GrabCheck);
        Assert.True(EngineObject.Exists(crate));
    }

    private static Action Cycle(PlayPet pet, string path)
    {
        switch (path)
        {
            case "knock-down and recovery":
                // The engine ragdoll builds its joints at every fall; the pet's own timers are what is measured here.
                pet.Collisions.PetRagdoll = null;
                return () =>
                {
                    pet.Collisions.ActivateRagDollFromOtherScript();
                    pet.Seconds(4.6f);
                    Assert.False(pet.Collisions.IsLimp);
                };
            case "burning fall":
                pet.Collisions.PetRagdoll = null;
                return () =>
                {
                    pet.Collisions.ActivateRagDollFireFrom(pet.Pet.Transform.Position + Vector3.UnitZ);
                    pet.Seconds(4.6f);
                    Assert.False(pet.Collisions.IsLimp);
                };
            case "tongue shot":
                return () =>
                {
                    pet.Shoot();
                    pet.Seconds(1.6f);
                    Assert.False(pet.Tip.tempcheck);
                };
            case "head attack":
                return () =>
                {
                    pet.Tap(InputNames.Attack);
                    pet.Seconds(1.6f);
                    Assert.True(pet.Head.AttackCheck);
                };
            case "jump":
                return () =>
                {
                    pet.Tap(InputNames.Jump);
                    pet.Seconds(3.2f);
                };
            case "healing":
                return () =>
                {
                    pet.Health.IncrementHealth(1f);
                    pet.Seconds(2.2f);
                };
            default:
                var party = pet.Pet.AddComponent<DogParticleHandler>();
                return () =>
                {
                    party.SpwanLevelObjectParticle();
                    pet.Seconds(1.3f);
                };
        }
    }
}
