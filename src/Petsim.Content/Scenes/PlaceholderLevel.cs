using System.Numerics;
using Petsim.Content.Ui;
using Petsim.Game.Menus;
using Petsim.Platform;

namespace Petsim.Content.Scenes;

/// <summary>
/// The stand-in of a gameplay scene until its content arrives: ground, light, camera, the scene's
/// name and a button back to the main menu through the loading screen.
/// </summary>
internal static class PlaceholderLevel
{
    public static void Build(Scene scene, string title)
    {
        SceneParts.Ground(scene, 40);
        SceneParts.Light(scene);
        SceneParts.Camera(scene, new Vector3(0, 4, -10), Vector3.Zero);

        var canvas = UiBuilder.Canvas(scene);
        UiBuilder.Label(canvas, "Title", title, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(1200, 120), 72);
        var menu = UiBuilder.Button(canvas, "MenuButton", "Menu", Vector2.Zero, new Vector2(40, 40));
        var launcher = UiBuilder.LoadingScreen(canvas);
        menu.OnClick.Add(launcher, nameof(LoadingScreenLauncher.Launch), BuildIndices.MainMenu);
    }
}
