/*
 * Builds the menu scene that the main menu tests run on, and publishes the names and start pose
 * they compare against. Build creates the camera, then the viewpoints, then the panels, and wires
 * each to the menu script by its position in the name arrays. Reordering a name array therefore
 * rewires the script.
 */
using System.Numerics;
using Petsim.Game.Menus;
using Petsim.Platform;

namespace Petsim.Game.Tests.Menus;

/// <summary>
/// A main menu reduced to what its script is wired to: a camera away from every viewpoint, nine
/// viewpoints with distinct poses, the eleven panels (the intro shown at load) and a loading screen.
/// </summary>
internal static class MenuScene
{
    public static readonly string[] Viewpoints =
    [
        "IntroMenuPoint", "OriginalPointCamera", "DogPointCamera", "DogAccessoriesCamera", "CharacterPointCamera",
        "CharacterAccessoriesCamera", "ModePointCamera", "LevelPointCamera", "FreeRoamCamera",
    ];

    /// <summary>
    /// The first eight must stay the switched panels, and IntroMenu must stay first because the
    /// tests treat the rest as hidden at load. The array also has to be declared before
    /// SwitchedPanels, since static fields are initialised in the order they are written.
    /// </summary>
    public static readonly string[] Panels =
    [
        "IntroMenu", "MainMenu", "DogLeftRight", "DogAssessories", "CharacterLeftRight", "CharacterAccessories",
        "ModeMenu", "LevelMenu", "FreeRoam", "StoreMenu", "DailyRewardMenu",
    ];

    /// <summary>The panels a panel switch turns off; the other three are left as they are.</summary>
    public static readonly string[] SwitchedPanels = Panels[..8];

    public static readonly Vector3 CameraStart = new(0, 20, -40);

    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Camera");
        camera.Transform.Position = CameraStart;

        var menu = scene.CreateObject("Menu").AddComponent<Zel_MainMenuScript>();
        menu.CameraObj = camera.Transform;
        var points = scene.CreateObject("Viewpoints");
        // Poses are computed from the index so that no two match: index 2 gives position (6, 3,
        // -7) and angles (9, -20, 0). The pitch starts at 5 and grows, so no viewpoint has the
        // identity rotation that the tests reset the camera to.
        for (var i = 0; i < Viewpoints.Length; i++)
        {
            var point = new SceneObject(Viewpoints[i], points).Transform;
            point.Position = new Vector3(3 * i, 1 + i, -5 - i);
            point.LocalEulerAngles = new Vector3(5 + (2 * i), (20 * i) - 60, 0);
        }

        menu.IntroMenuPoint = Point(scene, 0);
        menu.OriginalPointCamera = Point(scene, 1);
        menu.DogPointCamera = Point(scene, 2);
        menu.DogAccessoriesCamera = Point(scene, 3);
        menu.CharacterPointCamera = Point(scene, 4);
        menu.CharacterAccessoriesCamera = Point(scene, 5);
        menu.ModePointCamera = Point(scene, 6);
        menu.LevelPointCamera = Point(scene, 7);
        menu.FreeRoamCamera = Point(scene, 8);

        // ToArray runs the lambda once per name; a lazy sequence would create the panels again
        // each time it was read.
        var panels = Panels.Select(name =>
        {
            var panel = scene.CreateObject(name);
            panel.SetActive(name == "IntroMenu");
            return panel;
        }).ToArray();
        menu.IntroMenu = panels[0];
        menu.MainMenu = panels[1];
        menu.DogLeftRight = panels[2];
        menu.DogAssessories = panels[3];
        menu.CharacterLeftRight = panels[4];
        menu.CharacterAccessories = panels[5];
        menu.ModeMenu = panels[6];
        menu.LevelMenu = panels[7];
        menu.FreeRoam = panels[8];
        menu.StoreMenu = panels[9];
        menu.DailyRewardMenu = panels[10];
        menu.LoadingScreen = TestScenes.LoadingScreen(scene);
    }

    /// <summary>
    /// Finds the viewpoint by path, so it works only after the loop in Build has created them.
    /// </summary>
    private static Transform Point(Scene scene, int index) => scene.Find("Viewpoints/" + Viewpoints[index])!.Transform;
}
