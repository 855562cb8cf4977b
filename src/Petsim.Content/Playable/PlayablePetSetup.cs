using Petsim.Content.Pets;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Animation;
using Petsim.Platform.Audio;
using Petsim.Platform.Characters;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Playable;

/// <summary>
/// Makes a roster pet playable: a capsule body under a third-person controller sized from the
/// pet's proportions with a bumper box making its neck and head solid, the input bridge, the
/// animation handler with the kind's sound sets on an audio source, footprints from a flat print
/// template, the gait sync that keeps the feet planted and the ragdoll a knock-down throws it into.
/// </summary>
public static class PlayablePetSetup
{
    /// <summary>Multiplies the movement axes; the stick gives -1..1 already.</summary>
    public const float MoveSensitivity = 1f;

    /// <summary>Camera axes multiplier; the joystick turns the camera 2.5 times this.</summary>
    public const float CameraSensitivity = 0.125f;

    public const float JumpHeight = 1.1f;

    public const string FootprintName = "Footprint";

    private static readonly Color FootprintColor = new(0.32f, 0.23f, 0.15f, 0.5f);

    /// <summary>Builds the roster pet inactive under a parent, equipped to be played.</summary>
    public static SceneObject Build(SceneObject parent, int index, OrbitCamera? camera) =>
        PetFactory.Build(parent, index, active: false, PetUse.Play, pet => Equip(pet, camera));

    /// <summary>Adds the playable components to a pet made by <see cref="PetFactory"/> while it is still inactive.</summary>
    public static void Equip(SceneObject pet, OrbitCamera? camera)
    {
        var rig = pet.GetComponent<PetRig>() ?? throw new ArgumentException($"{pet.Name} was not made by the pet factory.", nameof(pet));
        var entry = PetRoster.Get(rig.RosterIndex);
        var size = PetSize.Of(entry.Shape, rig.Clips ?? PetFactory.Clips(rig.RosterIndex));

        var body = pet.AddComponent<RigidBody>();
        body.Mass = entry.Kind switch { PetKind.Cat => 6f, PetKind.Horse => 80f, _ => 20f };
        body.FreezeRotation = true;
        pet.AddComponent<CapsuleCollider>();

        var controller = pet.AddComponent<ThirdPersonController>();
        controller.CapsuleRadius = size.Radius;
        controller.CapsuleHeight = size.Height;
        controller.StepHeight = size.StepHeight;
        controller.WalkSpeed = size.WalkSpeed;
        controller.RunningSpeed = size.RunSpeed;
        controller.SprintSpeed = size.SprintSpeed;
        controller.JumpHeight = JumpHeight;
        PetBumper.Add(pet, rig, entry.Shape, size.StepHeight);

        var input = pet.AddComponent<ThirdPersonInputMobile>();
        input.Controller = controller;
        input.OrbitCamera = camera;
        input.SensitivityHorizontalMove = MoveSensitivity;
        input.SensitivityVerticleMove = MoveSensitivity;
        input.SensitivityHorizontalCamera = CameraSensitivity;
        input.SensitivityVerticleCamera = CameraSensitivity;

        var audio = pet.AddComponent<AudioSource>();
        var sounds = PetSoundSet.For(entry.Kind, entry.Shape);
        var handler = pet.AddComponent<DogAnimationHandler>();
        handler.TPIM = input;
        handler.AS = audio;
        handler.Anim = pet.GetComponent<Animator>();
        sounds.Give(handler);

        var steps = pet.AddComponent<DogFootStepHandler>();
        steps.FootPoints = [.. rig.FootPoints];
        steps.Step = FootprintTemplate(pet, entry);

        pet.AddComponent<PetGaitSync>();
        PetRagdollSetup.Add(pet);
    }

    /// <summary>An inactive flat print under the pet; each footfall copies it into the world.</summary>
    private static SceneObject FootprintTemplate(SceneObject pet, PetEntry entry)
    {
        var print = new SceneObject(FootprintName, pet);
        print.SetActive(false);
        var renderer = print.AddComponent<MeshRenderer>();
        renderer.Mesh = FootprintMesh.Build(entry.Kind, entry.Shape.PawSize);
        renderer.Material = new Material(FootprintColor);
        renderer.CastShadows = false;
        return print;
    }
}
