using System.Numerics;
using Petsim.Content.Ui;
using Petsim.Game.Menus;
using Petsim.Platform;
using Petsim.Platform.Scenes;

namespace Petsim.Content.Scenes;

/// <summary>Build index 0: the title, then the main menu through the loading screen.</summary>
internal static class StartScene
{
    public static readonly SceneBuildEntry Entry = new("Start", Build);

    private static void Build(Scene scene)
    {
        SceneParts.Camera(scene, new Vector3(0, 1, -5), Vector3.Zero);

        var canvas = UiBuilder.Canvas(scene);
        UiBuilder.Panel(canvas, "Background", UiBuilder.Backdrop);
        UiBuilder.Label(canvas, "Title", "Petsim", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1200, 200), 120);
        var launcher = UiBuilder.LoadingScreen(canvas);

        var intro = canvas.AddComponent<IntroTitleScript>();
        intro.loadingScreen = launcher.loadingScreen;
        intro.nextScene = BuildIndices.MainMenu;
    }
}
