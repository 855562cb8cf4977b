using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Game.Menus;
using Petsim.Platform;
using Petsim.Platform.UI;
using static Petsim.Content.Ui.UiKit;

namespace Petsim.Content.Ui;

/// <summary>The full-screen loading card of every scene: sky blue with scattered paw prints, the logo, a rounded progress bar and a tip.</summary>
internal static class LoadingScreen
{
    public const string Name = "LoadingScreen";

    private static readonly (float X, float Y, float Size)[] Paws =
    [
        (-780, -380, 150), (-520, 300, 110), (-860, 120, 90), (700, -330, 130), (820, 180, 160), (470, 380, 100), (-250, -460, 80), (260, 470, 90),
    ];

    /// <summary>An inactive loading screen as the canvas's last child (make it last, so it covers everything when shown).</summary>
    public static LoadingScreenAsyncScript Build(SceneObject canvas, string tip)
    {
        var screen = Layer(canvas, Name);
        Backdrop(screen);

        Logo(screen, Centre, new Vector2(0, -150), 170);
        Label(screen, "Loading", "Loading...", Centre, new Vector2(0, 40), new Vector2(800, 70), 50, Color.White, outline: true);

        var rim = Box(screen, "Bar", Centre, new Vector2(0, 140), new Vector2(1000, 70), Color.White, 35).SceneObject;
        var fill = ProgressBar(rim, "Track", Centre, Vector2.Zero, new Vector2(976, 46), Palette.Blue.Rim, Palette.Green.Face);

        Label(screen, "Tip", tip, Bottom, new Vector2(0, -110), new Vector2(1400, 60), 36, Color.White.WithAlpha(0.95f), outline: true);

        var loading = screen.AddComponent<LoadingScreenAsyncScript>();
        loading.fillImage = fill;
        screen.SetActive(false);
        return loading;
    }

    /// <summary>A loading screen and, on the canvas, the launcher that buttons bind to (<see cref="LoadingScreenLauncher.Launch"/>).</summary>
    public static LoadingScreenLauncher WithLauncher(SceneObject canvas, string tip)
    {
        var launcher = canvas.AddComponent<LoadingScreenLauncher>();
        launcher.loadingScreen = Build(canvas, tip);
        return launcher;
    }

    /// <summary>The sky-blue card with paw prints, also the start scene's title background.</summary>
    public static void Backdrop(SceneObject screen)
    {
        Fill(screen, "Background", 0, Palette.Blue.Face, 0, raycast: true);
        Box(screen, "Glow", Centre, new Vector2(0, -60), new Vector2(1500, 900), Color.White.WithAlpha(0.1f), 450);
        foreach (var (x, y, size) in Paws)
        {
            Icon(screen, "Paw", IconLibrary.Paw(), Centre, new Vector2(x, y), size, Color.White.WithAlpha(0.18f));
        }
    }
}
