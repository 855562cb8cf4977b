using System.Numerics;
using Petsim.Content.Scenes.MainMenu;
using Petsim.Content.Ui;
using Petsim.Game.Menus;
using Petsim.Platform;
using Petsim.Platform.Scenes;
using Petsim.Platform.UI;
using static Petsim.Content.Scenes.MainMenu.MenuUi;

namespace Petsim.Content.Scenes;

/// <summary>Build index 0: the title card, then the main menu through the loading screen.</summary>
internal static class StartScene
{
    public static readonly SceneBuildEntry Entry = new("Start", Build);

    private static void Build(Scene scene)
    {
        SceneParts.Camera(scene, new Vector3(0, 1, -5), Vector3.Zero);

        var canvas = UiBuilder.Canvas(scene);
        var card = new SceneObject("TitleCard", canvas);
        card.AddComponent<UiRect>().Stretch();
        MenuLoadingScreen.Backdrop(card);
        MenuChrome.Logo(card, Centre, new Vector2(0, -60), 230);
        var tagline = Box(card, "Tagline", Centre, new Vector2(0, 140), new Vector2(860, 76), MenuColors.Counter, 38).SceneObject;
        Label(tagline, "Text", "Play, explore and make mischief!", Centre, new Vector2(0, -2), new Vector2(820, 64), 44, Color.White, outline: true);

        var loading = MenuLoadingScreen.Build(canvas, "Tip: win a Park mission to meet new owners!");
        var intro = canvas.AddComponent<IntroTitleScript>();
        intro.loadingScreen = loading;
        intro.nextScene = BuildIndices.MainMenu;
    }
}
