using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Content.Ui;
using Petsim.Game.Menus;
using Petsim.Platform;
using static Petsim.Content.Ui.UiKit;

namespace Petsim.Content.Scenes;

/// <summary>
/// The stand-in of a scene until its content arrives: ground, light, camera, the scene's name and
/// a button back to the main menu through the loading screen.
/// </summary>
internal static class PlaceholderLevel
{
    public static void Build(Scene scene, string title)
    {
        SceneParts.Ground(scene, 40);
        SceneParts.Light(scene);
        SceneParts.Camera(scene, new Vector3(0, 4, -10), Vector3.Zero);

        var canvas = Canvas(scene);
        Label(canvas, "Title", title, Top, new Vector2(0, 100), new Vector2(1200, 120), 72, Color.White, outline: true);
        var menu = CandyButton(canvas, "MenuButton", "Menu", IconLibrary.ArrowLeft(), Palette.Orange, TopLeft, new Vector2(220, 88), new Vector2(360, 96), 40);
        var launcher = LoadingScreen.WithLauncher(canvas, "Tip: the Park's missions open new places to play!");
        menu.OnClick.Add(launcher, nameof(LoadingScreenLauncher.Launch), BuildIndices.MainMenu);
    }
}
