using Petsim.Content.Pets;
using Petsim.Platform;
using Petsim.Platform.Animation;
using Petsim.Platform.Characters;
using Petsim.Platform.Physics;

namespace Petsim.Content.Playable;

/// <summary>
/// Gives a playable pet its ragdoll: bodies and colliders on the rig's body, neck, head, tail and
/// leg bones, sized from the pet's own proportions and weighing what the pet's body weighs. The
/// bones stay kinematic and their colliders off until the game makes the pet limp
/// (<see cref="Ragdoll.Fall"/>); the controller and the input hold still until it stands up again
/// (<see cref="Ragdoll.StandUp"/>) where its body came to rest.
/// </summary>
public static class PetRagdollSetup
{
    /// <summary>Adds the ragdoll to a pet made by the pet factory, after its body and animator are in place.</summary>
    public static Ragdoll Add(SceneObject pet)
    {
        ArgumentNullException.ThrowIfNull(pet);
        var body = pet.GetComponent<RigidBody>() ?? throw new ArgumentException($"{pet.Name} has no body for its ragdoll to stand in for.", nameof(pet));
        var ragdoll = RagdollProfiles.Quadruped(pet, body.Mass);
        ragdoll.RootBody = body;
        ragdoll.Animator = pet.GetComponent<Animator>();
        return ragdoll;
    }
}
