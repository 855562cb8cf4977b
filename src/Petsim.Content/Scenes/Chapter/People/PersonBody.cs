using System.Numerics;
using Petsim.Content.Pets;
using Petsim.Platform;
using Petsim.Platform.Characters;
using Petsim.Platform.Navigation;
using Petsim.Platform.Physics;

namespace Petsim.Content.Scenes.Chapter.People;

/// <summary>
/// The body every person of a chapter gets on its own object, while it is still inactive: a
/// kinematic body with a solid capsule the pet bumps into, a trigger sphere round the chest that
/// the pet's head and blows reach, the humanoid ragdoll, and a navigation agent walking at the
/// speed the person's walk is animated for, so its feet do not slide.
/// </summary>
internal static class PersonBody
{
    /// <summary>Trigger radius round the chest of a grown-up; children get theirs to scale.</summary>
    public const float ReachRadius = 0.45f;

    public static NavAgent Equip(SceneObject person)
    {
        var rig = person.GetComponent<PersonRig>() ?? throw new ArgumentException($"{person.Name} was not made by the person factory.", nameof(person));
        var scale = rig.Look?.Scale ?? 1f;

        var body = person.AddComponent<RigidBody>();
        body.IsKinematic = true;
        var capsule = person.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.28f * scale;
        capsule.Height = 1.75f * scale;
        capsule.Center = new Vector3(0f, capsule.Height * 0.5f, 0f);

        var reach = person.AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = ReachRadius * scale;
        reach.Center = new Vector3(0f, 1.15f * scale, 0f);

        RagdollProfiles.Humanoid(person, totalMass: 60f * scale * scale);

        var agent = person.AddComponent<NavAgent>();
        agent.Speed = rig.Clips?.WalkSpeed ?? 1.3f;
        agent.Radius = 0.35f * scale;
        agent.AngularSpeed = 320f;
        agent.Acceleration = 6f;
        return agent;
    }
}
