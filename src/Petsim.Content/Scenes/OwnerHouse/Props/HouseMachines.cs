using System.Numerics;
using Petsim.Content.Effects;
using Petsim.Content.Scenes.Chapter.Interactives;
using Petsim.Content.Scenes.OwnerHouse.Missions;
using Petsim.Content.Sounds;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.OwnerHouse.Props;

/// <summary>
/// The house's machines are its own furniture (the washing machine, the television, the fan),
/// switched on with the operate button: each gets a "Switch" child, a trigger volume tagged
/// "Interactable Objects" round where the pet stands to reach it, carrying the machine behaviour.
/// Off, nothing moves and the screen is dark; switched on, the drum or the blades wind up and
/// the screen flicks through its channels. The volume goes once the machine is on, and with it
/// the button. A mission that asks for a machine adds its spark to what the switch turns on.
/// </summary>
internal static class HouseMachines
{
    public const string SwitchName = "Switch";

    /// <summary>Degrees per 1/60 s the drum and the blades reach once on.</summary>
    public const float DrumTurn = 12f;

    public const float BladeTurn = 18f;

    /// <summary>How far in front of a machine a pet can stand and still reach its switch.</summary>
    private const float Reach = 0.6f;

    /// <summary>The television's channels: bright cartoons, flicked through while it is on.</summary>
    private static readonly Color[] Channels =
    [
        HousePalette.ScreenGlow,
        Color.FromHex("#FFD166"),
        Color.FromHex("#7BE0AD"),
        Color.FromHex("#FF8FAB"),
    ];

    /// <summary>The machine behaviour of a house machine, once <see cref="Build"/> has run.</summary>
    public static DogObjectInteractionScript? Of(Scene scene, HouseMachine machine) =>
        scene.Find(PathOf(machine) + "/" + SwitchName)?.GetComponent<DogObjectInteractionScript>();

    public static string PathOf(HouseMachine machine) => machine switch
    {
        HouseMachine.WashingMachine => OwnerHouseProps.LaundryFurniture + "WashingMachine",
        HouseMachine.Television => OwnerHouseProps.LivingFurniture + "Television",
        _ => OwnerHouseProps.LivingFurniture + "Fan",
    };

    public static DogObjectInteractionScript? Build(Scene scene, HouseMachine machine)
    {
        var furniture = scene.Find(PathOf(machine));
        if (furniture is null)
        {
            return null;
        }

        return machine switch
        {
            HouseMachine.WashingMachine => Spinning(furniture, LaundryModels.WashingMachine.Mesh, "Drum", DrumTurn),
            HouseMachine.Fan => Spinning(furniture, LivingRoomModels.Fan.Mesh, "Blades", BladeTurn),
            _ => Television(furniture),
        };
    }

    private static DogObjectInteractionScript Spinning(SceneObject furniture, Mesh body, string part, float turn)
    {
        var script = Switch(furniture, body.Bounds.Min, body.Bounds.Max);
        script.AfterInteractionSpeed = turn;
        var spinning = furniture.Find(part);
        if (spinning is not null)
        {
            spinning.AddComponent<MachineSpinner>().Machine = script;
        }

        return script;
    }

    /// <summary>The set stands on its unit: the switch reaches down in front of the unit to the floor.</summary>
    private static DogObjectInteractionScript Television(SceneObject furniture)
    {
        var bounds = LivingRoomModels.Television.Mesh.Bounds;
        var low = new Vector3(bounds.Min.X, -LivingRoomModels.TvUnitHeight, bounds.Min.Z);
        var script = Switch(furniture, low, bounds.Max);
        var screen = furniture.Find("Screen")?.GetComponent<MeshRenderer>();
        if (screen is not null)
        {
            screen.Material = new Material(HousePalette.Screen) { Unlit = true };
            script.MS = screen;
            foreach (var channel in Channels)
            {
                script.ChangeMaterial.Add(new Material(channel) { Unlit = true });
            }
        }

        return script;
    }

    /// <summary>The switch volume over a box of the machine's space, open to the front, with the machine behaviour on it.</summary>
    private static DogObjectInteractionScript Switch(SceneObject furniture, Vector3 low, Vector3 high)
    {
        var obj = new SceneObject(SwitchName, furniture) { Tag = InteractionTags.InteractableObjects };
        var min = new Vector3(low.X - 0.2f, MathF.Max(low.Y, -HouseLayout.FloorY) + PropParts.VolumeLift, low.Z - 0.2f);
        var max = new Vector3(high.X + 0.2f, high.Y + 0.2f, high.Z + Reach);
        PropParts.Box(obj, (min + max) * 0.5f, max - min, trigger: true);
        obj.AddComponent<AudioSource>();

        // Off until the pet switches it on; then it winds up to its rate.
        var script = obj.AddComponent<DogObjectInteractionScript>();
        script.speed = 0f;
        script.ElectricBox = SoundLibrary.Get(SoundNames.Buzz);
        var hum = EffectPresets.Sparks(obj);
        hum.Transform.LocalPosition = new Vector3(0f, high.Y, 0f);
        script.ActivateObjects.Add(hum);
        return script;
    }
}
