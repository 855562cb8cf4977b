using System.Numerics;
using Petsim.Content.Ui;
using Petsim.Game.Menus;
using Petsim.Platform;
using Petsim.Platform.Scenes;
using Petsim.Platform.UI;

namespace Petsim.Content.Scenes;

/// <summary>Build index 1: the title and one button per chapter scene and the training yard.</summary>
internal static class MainMenuScene
{
    public static readonly SceneBuildEntry Entry = new("Main Menu", Build);

    private static void Build(Scene scene)
    {
        SceneParts.Camera(scene, new Vector3(0, 2, -6), new Vector3(0, 1, 0));
        SceneParts.Light(scene);

        var canvas = UiBuilder.Canvas(scene);
        UiBuilder.Panel(canvas, "Background", UiBuilder.Backdrop);
        UiBuilder.Label(canvas, "Title", "Petsim", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(1200, 160), 110);

        var buttons = new List<(Button Button, int Index)>();
        for (var index = BuildIndices.Park; index <= BuildIndices.TrainingYard; index++)
        {
            var row = index - BuildIndices.Park;
            var name = BuildList.Scenes[index].Name;
            var position = new Vector2(0, -250 + (row * 120));
            buttons.Add((UiBuilder.Button(canvas, name.Replace(" ", "") + "Button", name, new Vector2(0.5f, 0.5f), position), index));
        }

        var launcher = UiBuilder.LoadingScreen(canvas);
        foreach (var (button, index) in buttons)
        {
            button.OnClick.Add(launcher, nameof(LoadingScreenLauncher.Launch), index);
        }
    }
}
