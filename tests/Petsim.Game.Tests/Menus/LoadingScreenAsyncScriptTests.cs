/*
 * Follows the loading bar and the scene switch frame by frame. The fixture lists two scenes: the
 * loading scene at index 0 and a target holding one object, NextScene, at index 1. A test sets how
 * much progress a frame adds, shows the screen, then steps the game and reads the bar or the
 * active scene index.
 */
using Petsim.Game.Menus;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Game.Tests.Menus;

public sealed class LoadingScreenAsyncScriptTests : IDisposable
{
    private readonly TestGame game = new(BuildLoadingScene, scene => scene.CreateObject("NextScene"));
    private readonly LoadingScreenAsyncScript loading;

    /// <summary>
    /// The search includes inactive objects because BuildLoadingScene leaves the loading screen
    /// switched off.
    /// </summary>
    public LoadingScreenAsyncScriptTests() => loading = game.Start().FindFirst<LoadingScreenAsyncScript>(includeInactive: true)!;

    public void Dispose() => game.Dispose();

    private Image Fill => loading.fillImage;

    /// <summary>
    /// The bar reads full at a progress of 0.9, so the expected fill is progress divided by 0.9:
    /// 0.45 gives 0.5 and 0.3 gives a third.
    /// </summary>
    [Theory]
    [InlineData(0.45f, 0.5f)]
    [InlineData(0.3f, 1f / 3f)]
    [InlineData(0.9f, 1f)]
    public void TheBarShowsTheProgressSeenAfterOneFrameOfLoading(float progressPerFrame, float expectedFill)
    {
        game.Runtime.Scenes.AsyncProgressPerFrame = progressPerFrame;
        LoadingScreenLauncher.Show(loading, 1);

        // The first frame still sees no progress; the loader grows it at the end of each frame.
        game.Step();
        Assert.Equal(0f, Fill.FillAmount);
        game.Step();

        Assert.Equal(expectedFill, Fill.FillAmount, 4);
    }

    [Fact]
    public void TheBarIsFullWhileTheLoaderWaitsForTheSwitchAndTheNewSceneReplacesTheOld()
    {
        game.Runtime.Scenes.AsyncProgressPerFrame = 0.45f;
        LoadingScreenLauncher.Show(loading, 1);

        // What each frame leaves for the window to draw: the bar's fill and the scene it belongs to.
        var drawn = new List<(float Fill, int Scene)>();
        // The limit of ten frames ends the loop if the switch never comes. With 0.45 a frame, the
        // bar sees 0, 0.45 and 0.9, and the fourth step lands in scene 1, where -1 stands in for a
        // bar that is gone.
        while (game.ActiveSceneIndex == 0 && drawn.Count < 10)
        {
            game.Step();
            drawn.Add((game.ActiveSceneIndex == 0 ? Fill.FillAmount : -1f, game.ActiveSceneIndex));
        }

        Assert.Equal([(0f, 0), (0.5f, 0), (1f, 0), (-1f, 1)], drawn.Select(d => (MathF.Round(d.Fill, 2), d.Scene)));
        Assert.NotNull(game.Runtime.ActiveScene!.Find("NextScene"));
        // The field still holds its reference, so this passes through the component's own
        // equality, which reports a destroyed object as null.
        Assert.True(loading == null, "the loading screen ends with its scene");
    }

    [Fact]
    public void ALoadThatCompletesAtOnceNeverTouchesTheBar()
    {
        game.Runtime.Scenes.AsyncProgressPerFrame = 1f;
        // A quarter is neither empty nor full, so any write of progress to the bar would show.
        Fill.FillAmount = 0.25f;

        LoadingScreenLauncher.Show(loading, 1);
        game.Step();

        Assert.Equal(0.25f, Fill.FillAmount);
        Assert.Equal(1, game.ActiveSceneIndex);
    }

    [Fact]
    public void TheLauncherShowsTheHiddenLoadingScreenBeforeLoading()
    {
        var launcher = loading.SceneObject.Scene.FindFirst<LoadingScreenLauncher>()!;

        launcher.Launch(1);

        Assert.True(loading.SceneObject.ActiveInHierarchy);
        game.Step(5);
        Assert.Equal(1, game.ActiveSceneIndex);
        Assert.Empty(game.Log.Errors);
    }

    private static void BuildLoadingScene(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        var screen = new SceneObject("LoadingScreen", canvas);
        var fill = new SceneObject("Fill", screen).AddComponent<Image>();
        fill.Filled = true;
        var script = screen.AddComponent<LoadingScreenAsyncScript>();
        script.fillImage = fill;
        screen.SetActive(false);
        // The launcher sits on the canvas, outside the hidden screen, so a plain search for active
        // components finds it.
        canvas.AddComponent<LoadingScreenLauncher>().loadingScreen = script;
    }
}
