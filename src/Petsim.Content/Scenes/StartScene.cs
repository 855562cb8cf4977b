using System.Numerics;
using Petsim.Content.Scenes.MainMenu;
using Petsim.Content.Scenes.Start;
using Petsim.Content.Ui;
using Petsim.Platform;
using Petsim.Platform.Scenes;
using Petsim.Platform.UI;
using static Petsim.Content.Ui.UiKit;

namespace Petsim.Content.Scenes;

/// <summary>
/// Build index 0: the title card under the consent question (asked on the first start only), then
/// the main menu through the loading screen.
/// </summary>
internal static class StartScene
{
    public static readonly SceneBuildEntry Entry = new("Start", Build);

    private static void Build(Scene scene)
    {
        SceneParts.Camera(scene, new Vector3(0, 1, -5), Vector3.Zero);

        var canvas = Canvas(scene);
        var card = Layer(canvas, "TitleCard");
        LoadingScreen.Backdrop(card);
        Logo(card, Centre, new Vector2(0, -60), 230);
        var tagline = Box(card, "Tagline", Centre, new Vector2(0, 140), new Vector2(860, 76), Palette.Glass, 38).SceneObject;
        Label(tagline, "Text", "Play, explore and make mischief!", Centre, new Vector2(0, -2), new Vector2(820, 64), 44, Color.White, outline: true);

        var loading = LoadingScreen.Build(canvas, "Tip: win a Park mission to meet new owners!");
        StartServices.Build(scene, canvas, loading);
    }
}
