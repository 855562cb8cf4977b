using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Game.Menus;
using Petsim.Platform;
using Petsim.Platform.UI;
using static Petsim.Content.Scenes.MainMenu.MenuUi;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>The full-screen loading card: sky blue with scattered paw prints, the logo, a rounded progress bar and a tip.</summary>
internal static class MenuLoadingScreen
{
    public const string Name = "LoadingScreen";

    private static readonly (float X, float Y, float Size)[] Paws =
    [
        (-780, -380, 150), (-520, 300, 110), (-860, 120, 90), (700, -330, 130), (820, 180, 160), (470, 380, 100), (-250, -460, 80), (260, 470, 90),
    ];

    /// <summary>An inactive loading screen as the canvas's last child, so it covers everything when shown.</summary>
    public static LoadingScreenAsyncScript Build(SceneObject canvas, string tip)
    {
        var screen = new SceneObject(Name, canvas);
        screen.AddComponent<UiRect>().Stretch();
        Backdrop(screen);

        MenuChrome.Logo(screen, Centre, new Vector2(0, -150), 170);
        Label(screen, "Loading", "Loading...", Centre, new Vector2(0, 40), new Vector2(800, 70), 50, Color.White, outline: true);

        var rim = Box(screen, "Bar", Centre, new Vector2(0, 140), new Vector2(1000, 70), Color.White, 35).SceneObject;
        var track = Box(rim, "Track", Centre, Vector2.Zero, new Vector2(976, 46), MenuColors.Blue.Rim, 23).SceneObject;
        var fill = Box(track, "Fill", Centre, Vector2.Zero, new Vector2(976, 46), MenuColors.Green.Face, 23);
        fill.Filled = true;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;

        Label(screen, "Tip", tip, Bottom, new Vector2(0, -110), new Vector2(1400, 60), 36, Color.White.WithAlpha(0.95f), outline: true);

        var loading = screen.AddComponent<LoadingScreenAsyncScript>();
        loading.fillImage = fill;
        screen.SetActive(false);
        return loading;
    }

    /// <summary>The sky-blue card with paw prints, also the start scene's title background.</summary>
    public static void Backdrop(SceneObject screen)
    {
        Fill(screen, "Background", 0, MenuColors.Blue.Face, 0, raycast: true);
        Box(screen, "Glow", Centre, new Vector2(0, -60), new Vector2(1500, 900), Color.White.WithAlpha(0.1f), 450);
        foreach (var (x, y, size) in Paws)
        {
            Icon(screen, "Paw", IconLibrary.Paw(), Centre, new Vector2(x, y), size, Color.White.WithAlpha(0.18f));
        }
    }
}
