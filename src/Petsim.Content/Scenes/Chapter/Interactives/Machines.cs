using System.Numerics;
using Petsim.Content.Effects;
using Petsim.Content.Sounds;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.Chapter.Interactives;

/// <summary>What a machine looks like: its body, the part that turns and where, and the sign that flickers once it is broken.</summary>
internal sealed record MachineLook(Mesh Body, Mesh Turning, Vector3 TurningAt, Mesh Sign, Vector3 SignAt, IReadOnlyList<Color> Flicker);

/// <summary>
/// A running machine ("Interactable Objects") the pet short-circuits with the operate button: a
/// part turns slowly while it runs, and after the short circuit sparks fly, smoke rises, its lamp
/// goes out, the part spins up and the sign flickers through its colours.
/// </summary>
internal static class Machines
{
    /// <summary>Degrees per 1/60 s: a lazy turn while it runs, a whirl once shorted.</summary>
    public const float RunningTurn = 0.8f;

    public const float ShortedTurn = 14f;

    public static DogObjectInteractionScript Build(SceneObject parent, string name, Placement at, MachineLook look)
    {
        var machine = at.Place(parent, name, InteractionTags.InteractableObjects);
        PropParts.Draw(machine, look.Body);
        PropParts.Fitted(machine, look.Body);
        PropParts.Volume(machine, look.Body);
        machine.AddComponent<AudioSource>();

        var turning = PropParts.Model(machine, look.Turning, "Turning").SceneObject;
        turning.Transform.LocalPosition = look.TurningAt;
        var sign = PropParts.Model(machine, look.Sign, "Sign");
        sign.SceneObject.Transform.LocalPosition = look.SignAt;

        var lamp = new SceneObject("Lamp", machine);
        lamp.Transform.LocalPosition = look.SignAt + new Vector3(0f, 0.05f, 0.02f);
        var glow = PropParts.Draw(lamp, LampMesh.Value, castShadows: false);
        glow.Material = new Material(Color.FromHex("#FFF4B0")) { Unlit = true };

        var sparks = EffectPresets.Sparks(machine);
        sparks.Transform.LocalPosition = look.SignAt;
        var smoke = EffectPresets.Smoke(machine);
        smoke.Transform.LocalPosition = look.SignAt + new Vector3(0f, 0.2f, 0f);

        var script = machine.AddComponent<DogObjectInteractionScript>();
        script.speed = RunningTurn;
        script.AfterInteractionSpeed = ShortedTurn;
        script.InteractObject = turning.Transform;
        script.MS = sign;
        foreach (var colour in look.Flicker)
        {
            script.ChangeMaterial.Add(new Material(colour) { Unlit = true });
        }

        script.ActivateObjects = [sparks, smoke];
        script.DeactivateObjects = [lamp];
        script.ElectricBox = SoundLibrary.Get(SoundNames.Buzz);
        script.Scream = SoundLibrary.Get(SoundNames.Scream);
        return script;
    }

    private static readonly Lazy<Mesh> LampMesh = new(() => MeshFactory.Sphere(0.07f, 6, 10));
}
