using System.Numerics;
using Petsim.Content.Showcase;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>
/// The menu camera and the poses it glides between: wide shots of the garden for the intro, the
/// modes, the levels and free roam; the pet and its owner together for the main panel; close-ups
/// of each for browsing, and closer still, off to the left of the wardrobe card, for dressing them
/// up. The close-ups are framed on the pet and the owner the stage holds, so a horse and a kitten
/// both fill the view, and each is seen from the side away from the other.
/// </summary>
internal static class MenuViewpoints
{
    public static readonly IReadOnlyList<(string Name, Vector3 Position, Vector3 LookAt)> WideShots =
    [
        ("IntroMenuPoint", new Vector3(0, 2.2f, -8.2f), new Vector3(0, 1.35f, 2f)),
        ("OriginalPointCamera", new Vector3(1.45f, 1.85f, -5.9f), new Vector3(1.45f, 1.05f, 0.5f)),
        ("ModePointCamera", new Vector3(-4.5f, 5.5f, -9.5f), new Vector3(0.5f, 1.6f, 3f)),
        ("LevelPointCamera", new Vector3(0, 7f, -12.5f), new Vector3(0, 2.8f, 6f)),
        ("FreeRoamCamera", new Vector3(6.8f, 3.4f, -6.8f), new Vector3(0, 1.3f, 3f)),
    ];

    /// <summary>
    /// The pet is seen from its front right, the owner from their front left: each from the side
    /// facing away from the other. Browsing leaves room for the title ribbon and the arrows;
    /// dressing up puts the subject left of the wardrobe card, which covers the right 40%.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, string Subject, CloseUp Shot)> CloseUps =
    [
        ("DogPointCamera", MenuStage.PetPath, new CloseUp(Bearing: 145f, Pitch: 12f, Fill: 0.55f, MaxWidth: 0.5f, ScreenX: 0f, ScreenY: 0.04f)),
        ("DogAccessoriesCamera", MenuStage.PetPath, new CloseUp(Bearing: 132f, Pitch: 9f, Fill: 0.64f, MaxWidth: 0.48f, ScreenX: -0.42f, ScreenY: -0.02f)),
        ("CharacterPointCamera", MenuStage.OwnerPath, new CloseUp(Bearing: 198f, Pitch: 2f, Fill: 0.6f, MaxWidth: 0.5f, ScreenX: 0f, ScreenY: -0.02f)),
        ("CharacterAccessoriesCamera", MenuStage.OwnerPath, new CloseUp(Bearing: 210f, Pitch: 4f, Fill: 0.74f, MaxWidth: 0.48f, ScreenX: -0.42f, ScreenY: -0.04f)),
    ];

    /// <summary>The camera, tagged as the main one and placed at the intro view, and the viewpoints by name.</summary>
    public static (Transform Camera, Dictionary<string, Transform> Points) Build(Scene scene)
    {
        var holder = scene.CreateObject("Viewpoints");
        var points = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach (var (name, position, lookAt) in WideShots)
        {
            points.Add(name, Point(holder, name, position, lookAt));
        }

        foreach (var (name, subject, shot) in CloseUps)
        {
            var (position, lookAt) = shot.Frame(StageBounds.Of(scene.Find(subject) ?? throw new InvalidOperationException($"The stage has nothing at {subject} to frame.")));
            points.Add(name, Point(holder, name, position, lookAt));
        }

        var camera = SceneParts.Camera(scene, WideShots[0].Position, WideShots[0].LookAt);
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = CloseUp.FieldOfView;
        lens.Near = 0.1f;
        lens.Far = 400f;
        return (camera.Transform, points);
    }

    /// <summary>
    /// Keeps the pet and owner close-ups framed on whichever pet or owner the stage shows (their
    /// screens are named after the viewpoints' panels).
    /// </summary>
    public static void Follow(Transform camera, Dictionary<string, Transform> points, StagePets pets, StageOwners owners, Dictionary<string, SceneObject> screens)
    {
        Follower(camera, points, pets.Holder, pets.Slots, screens, ("DogPointCamera", "DogLeftRight"), ("DogAccessoriesCamera", "DogAssessories"));
        Follower(camera, points, owners.Holder, owners.Slots, screens, ("CharacterPointCamera", "CharacterLeftRight"), ("CharacterAccessoriesCamera", "CharacterAccessories"));
    }

    private static void Follower(Transform camera, Dictionary<string, Transform> points, SceneObject holder, IReadOnlyList<StageSlot> slots, Dictionary<string, SceneObject> screens, params (string Point, string Screen)[] views)
    {
        var follow = holder.AddComponent<CloseUpFollow>();
        follow.Camera = camera;
        follow.Slots = [.. slots];
        foreach (var (point, screen) in views)
        {
            follow.Points.Add(points[point]);
            follow.Shots.Add(CloseUps.First(c => c.Name == point).Shot);
            follow.Screens.Add(screens[screen]);
        }
    }

    private static Transform Point(SceneObject holder, string name, Vector3 position, Vector3 lookAt)
    {
        var point = new SceneObject(name, holder).Transform;
        point.Position = position;
        point.LookAt(lookAt);
        return point;
    }
}
