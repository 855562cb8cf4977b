using System.Numerics;
using Petsim.Content.Pets;
using Petsim.Game.Characters;
using Petsim.Platform;
using Petsim.Platform.Characters;
using Petsim.Platform.Navigation;
using Petsim.Platform.Physics;

namespace Petsim.Content.Scenes.OwnerHouse.Missions;

/// <summary>
/// A party guest to knock over, made from the Game's person components: the bystander's rig and
/// animator, a kinematic body with its capsule, a trigger round the chest that the pet's head
/// reaches, the humanoid ragdoll, a navigation agent and the bystander behaviour, meant to be
/// knocked down. A behaviour node where the guest stands plays its emote. Built here until the
/// chapter kit makes its people; the guest's spot is the one the people hook knows.
/// </summary>
internal static class PartyGuest
{
    public const string NodeName = "Node";

    public static SceneObject Build(SceneObject parent, PersonSpot spot, Vector3 at)
    {
        var entry = OwnerHousePeople.Entry(spot);
        var scale = entry.Look.Scale;
        var node = Node(parent, spot, at);
        var person = PersonFactory.Build(parent, entry, active: false, equip: p =>
        {
            var body = p.AddComponent<RigidBody>();
            body.IsKinematic = true;
            var capsule = p.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.28f * scale;
            capsule.Height = 1.75f * scale;
            capsule.Center = new Vector3(0f, capsule.Height * 0.5f, 0f);
            var reach = p.AddComponent<SphereCollider>();
            reach.IsTrigger = true;
            reach.Radius = 0.5f * scale;
            reach.Center = new Vector3(0f, 1.05f * scale, 0f);
            RagdollProfiles.Humanoid(p);
            var agent = p.AddComponent<NavAgent>();
            agent.Speed = 1.4f;
            var behaviour = p.AddComponent<AgentBehaviourScript>();
            behaviour.HitCheck = spot.KnockDown;
            behaviour.ObjectPosition = node;
        });
        person.Transform.SetPositionAndRotation(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, spot.Yaw * MathF.PI / 180f));
        person.SetActive(true);
        return person;
    }

    /// <summary>The spot the guest keeps to, with its emote.</summary>
    private static SceneObject Node(SceneObject parent, PersonSpot spot, Vector3 at)
    {
        var node = new SceneObject(spot.Name + NodeName, parent) { Tag = OwnerHousePeople.NodeTag };
        node.Transform.Position = at;
        if (spot.Emote is { } emote)
        {
            var box = node.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(1.2f, 2f, 1.2f);
            box.Center = new Vector3(0f, 1f, 0f);
            node.AddComponent<Tor_BehaviourNode>().Behav = emote;
        }

        return node;
    }
}
