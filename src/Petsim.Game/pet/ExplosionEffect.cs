using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Physics;

namespace Petsim.Game.Pet;

/// <summary>
/// An explosion: the moment it appears, every pet within <see cref="radius"/> is thrown into a
/// burning ragdoll away from it, and half a second later pushed once more. Each pet is knocked once
/// however many of its colliders are in range; nothing else in range is pushed.
/// </summary>
public sealed class ExplosionEffect : Component
{
    public const float FollowUpSeconds = 0.5f;

    public float power = 10f;
    public float radius = 5f;
    public float upforce = 1f;

    private readonly List<Collider> inRange = new();
    private readonly List<DogCollisionDetectionScript> knocked = new();

    protected override void OnCreated()
    {
        var centre = Transform.Position;
        PhysicsWorld.Of(SceneObject.Scene).OverlapSphere(centre, radius, PhysicsWorld.AllLayers, inRange);
        knocked.Clear();
        foreach (var collider in inRange)
        {
            var obj = collider.SceneObject;
            if (obj.Tag != InteractionTags.Player || obj.GetComponent<RigidBody>() is null)
            {
                continue;
            }

            var pet = obj.GetComponent<DogCollisionDetectionScript>();
            if (pet == null || knocked.Contains(pet))
            {
                continue;
            }

            knocked.Add(pet);
            pet.ActivateRagDollFireFrom(centre);
            // A moment later the blast pushes the pet's flying bones once more.
            DelayedCall<ExplosionEffect, (DogCollisionDetectionScript Pet, Vector3 Centre)>.Start(
                this,
                this,
                (pet, centre),
                Wait.Seconds(FollowUpSeconds),
                static (blast, hit) =>
                {
                    if (hit.Pet != null)
                    {
                        hit.Pet.ExplosionPush(blast.power, hit.Centre, blast.radius, blast.upforce);
                    }
                });
        }

        inRange.Clear();
    }
}
