using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Characters;

namespace Petsim.Content.Scenes.Park;

/// <summary>
/// Stand-in until the level play controller runs the Park: brings the selected pet in at the
/// free-roam spawn point and points the orbit camera at it. The fields carry the names the play
/// controller uses, so the scene wiring carries over when it takes this one's place.
/// </summary>
public sealed class ParkFreeRoamBootstrap : Component
{
    /// <summary>The scene's 23 pets in roster order.</summary>
    public List<SceneObject> Dogs = new();

    public Transform DogModeSpawnPoint = null!;

    public OrbitCamera? Cam;

    /// <summary>The pet brought in.</summary>
    public SceneObject? Pet { get; private set; }

    protected override void OnCreated()
    {
        var index = GameConstantsPicker.getBirdSelect();
        if (index < 0 || index >= Dogs.Count)
        {
            Log.Error($"The selected pet {index} is not one of the scene's {Dogs.Count}; the first one comes instead.");
            index = 0;
        }

        var pet = Dogs[index];
        pet.Transform.Position = DogModeSpawnPoint.Position;
        pet.Transform.Rotation = DogModeSpawnPoint.Rotation;
        pet.SetActive(true);
        Pet = pet;

        if (Cam != null)
        {
            // Bigger pets are looked at from higher up and further back.
            var height = pet.GetComponent<ThirdPersonController>()?.CapsuleHeight ?? 0.6f;
            Cam.HeightOffset = height * 0.8f;
            Cam.MaxDistance = 9f;
            Cam.Distance = Math.Clamp(1.9f + (1.7f * height), 2.6f, 6f);
            Cam.Target = pet.Transform;
        }
    }
}
