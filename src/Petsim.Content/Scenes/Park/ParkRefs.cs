using Petsim.Platform;
using Petsim.Platform.Characters;

namespace Petsim.Content.Scenes.Park;

/// <summary>What the Park scene has built that its missions and play controller use.</summary>
/// <param name="Pets">The 23 roster pets in roster order, inactive.</param>
/// <param name="Camera">The orbit camera that follows the pet.</param>
/// <param name="Hud">The in-play controls, hidden while a dialog is up.</param>
/// <param name="Canvas">The scene's main canvas.</param>
/// <param name="FreeRoamSpawn">Where the pet starts in free roam.</param>
internal sealed record ParkRefs(IReadOnlyList<SceneObject> Pets, OrbitCamera? Camera, SceneObject Hud, SceneObject Canvas, Transform FreeRoamSpawn);
