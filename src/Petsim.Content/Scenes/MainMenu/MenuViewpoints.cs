using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>
/// The menu camera and the poses it glides between: wide shots of the garden for the intro, the
/// modes, the levels and free roam; the pet and its owner together for the main panel; close-ups
/// of each for browsing, and closer still, off to one side, for dressing them up.
/// </summary>
internal static class MenuViewpoints
{
    public static readonly IReadOnlyList<(string Name, Vector3 Position, Vector3 LookAt)> Poses =
    [
        ("IntroMenuPoint", new Vector3(0, 2.2f, -8.2f), new Vector3(0, 1.35f, 2f)),
        ("OriginalPointCamera", new Vector3(0.95f, 1.85f, -5.6f), new Vector3(0.95f, 1.05f, 0.5f)),
        ("DogPointCamera", new Vector3(1.1f, 1.25f, -2.25f), new Vector3(0.1f, 0.78f, 0)),
        ("DogAccessoriesCamera", new Vector3(0.6f, 1.2f, -1.95f), new Vector3(0.55f, 0.95f, 0)),
        ("CharacterPointCamera", new Vector3(2.9f, 1.6f, -2.75f), new Vector3(2.3f, 1.05f, 0.6f)),
        ("CharacterAccessoriesCamera", new Vector3(2.75f, 1.75f, -1.4f), new Vector3(2.7f, 1.5f, 0.6f)),
        ("ModePointCamera", new Vector3(-4.5f, 5.5f, -9.5f), new Vector3(0.5f, 1.6f, 3f)),
        ("LevelPointCamera", new Vector3(0, 7f, -12.5f), new Vector3(0, 2.8f, 6f)),
        ("FreeRoamCamera", new Vector3(6.8f, 3.4f, -6.8f), new Vector3(0, 1.3f, 3f)),
    ];

    /// <summary>The camera, tagged as the main one and placed at the intro view, and the viewpoints by name.</summary>
    public static (Transform Camera, Dictionary<string, Transform> Points) Build(Scene scene)
    {
        var holder = scene.CreateObject("Viewpoints");
        var points = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach (var (name, position, lookAt) in Poses)
        {
            var point = new SceneObject(name, holder).Transform;
            point.Position = position;
            point.LookAt(lookAt);
            points.Add(name, point);
        }

        var camera = SceneParts.Camera(scene, Poses[0].Position, Poses[0].LookAt);
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 50f;
        lens.Near = 0.1f;
        lens.Far = 400f;
        return (camera.Transform, points);
    }
}
