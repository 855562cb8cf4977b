using System.Numerics;
using Petsim.Game.Characters;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Characters;
using Petsim.Platform.Physics;

namespace Petsim.Content.Scenes.Chapter.People;

/// <summary>
/// The pet's knock-down volume: a trigger round its body, tagged "HitAttack", that is open while
/// the speed boost runs, so a boosted pet bowls over the people it runs into. It has a kinematic
/// body of its own, so what it touches is told to it and the people, not to the pet's own
/// components (a pet brushing past food with it should not count as touching the food).
/// </summary>
internal sealed class PetKnockDown : Component
{
    public const string ObjectName = "KnockDown";

    /// <summary>How far the volume reaches beyond the pet's capsule.</summary>
    private const float Margin = 0.3f;

    public SphereCollider? Volume;

    private FastPowerupPetHandler? boost;

    /// <summary>True while the volume is open.</summary>
    public bool Open => Volume is not null && Volume.Enabled;

    /// <summary>Adds the closed volume under a play pet, sized from its controller's capsule.</summary>
    public static PetKnockDown Attach(SceneObject pet)
    {
        var controller = pet.GetComponent<ThirdPersonController>();
        var radius = controller?.CapsuleRadius ?? 0.3f;
        var height = controller?.CapsuleHeight ?? 1f;
        var obj = new SceneObject(ObjectName, pet) { Tag = AgentTags.HitAttack };
        var body = obj.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var volume = obj.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = MathF.Max(radius, height * 0.5f) + Margin;
        volume.Center = new Vector3(0f, height * 0.5f, 0f);
        volume.Enabled = false;
        var knockDown = obj.AddComponent<PetKnockDown>();
        knockDown.Volume = volume;
        return knockDown;
    }

    protected override void OnFrame()
    {
        if (Volume is null)
        {
            return;
        }

        // Looked for until found: the boost may be given to the pet after the volume.
        if (boost == null)
        {
            boost = GetComponentInParent<FastPowerupPetHandler>();
        }

        // The boost keeps its "check" true while no boost runs.
        var open = boost != null && !boost.check;
        if (Volume.Enabled != open)
        {
            Volume.Enabled = open;
        }
    }
}
