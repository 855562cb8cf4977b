using System.Numerics;
using Petsim.Game.Menus;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;

namespace Petsim.Game.Levels;

/// <summary>What the mission levels and their timed objectives do alike with the pet, the targets and the time coin.</summary>
internal static class LevelTargets
{
    private static readonly Vector3 OnScreenPointerScale = new(0.5f);
    private static readonly Vector3 OffScreenPointerScale = new(0.4f);

    /// <summary>Brings the level pet on at its start point, facing the point's way.</summary>
    public static SceneObject PlacePet(GameManagerScript gms, SceneObject point)
    {
        var pet = gms.GetPlayerDogSelected();
        pet.Transform.SetPositionAndRotation(point.Transform.Position, point.Transform.Rotation);
        pet.SetActive(true);
        return pet;
    }

    /// <summary>
    /// Puts an on-screen pointer (with its border twin) on every target of the list, copies of the
    /// level's templates under <paramref name="parent"/>; returns the pointer added last.
    /// </summary>
    public static FoodIndecatorsScript? PointAt(
        Scene scene,
        List<SceneObject?> targets,
        GameManagerScript gms,
        SceneObject onScreenTemplate,
        SceneObject offScreenTemplate,
        SceneObject parent,
        Vector3 offset)
    {
        var camera = Camera.Main(scene);
        var pet = gms.GetPlayerDogSelected().Transform;
        FoodIndecatorsScript? last = null;
        foreach (var target in targets)
        {
            if (target == null)
            {
                continue;
            }

            last = target.AddComponent<FoodIndecatorsScript>();
            var onScreen = SceneObject.Instantiate(onScreenTemplate, parent);
            var offScreen = SceneObject.Instantiate(offScreenTemplate, parent);
            last.setIndicators(onScreen, offScreen, camera, pet);
            last.ActivateIndicators(true);
            last.objectPoolPos = offset;
            onScreen.Transform.LocalScale = OnScreenPointerScale;
            offScreen.Transform.LocalScale = OffScreenPointerScale;
            last.Enabled = true;
        }

        return last;
    }

    /// <summary>The time coin is out of play once the objectives start: no collider, not drawn.</summary>
    public static void HideTimeCoin(SceneObject? coin)
    {
        if (coin == null)
        {
            return;
        }

        var collider = coin.GetComponent<BoxCollider>();
        if (collider is not null)
        {
            collider.Enabled = false;
        }

        var renderer = coin.GetComponent<MeshRenderer>();
        if (renderer is not null)
        {
            renderer.Enabled = false;
        }
    }
}
