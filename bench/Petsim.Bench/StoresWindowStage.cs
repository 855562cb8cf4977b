using System.Diagnostics;
using System.Numerics;
using Petsim.Content;
using Petsim.Content.Showcase;
using Petsim.Desktop.Rendering;
using Petsim.Desktop.UI;
using Petsim.Desktop.Window;
using Petsim.Game.Store;
using Petsim.Platform;
using Petsim.Platform.UI;
using Raylib_cs;

namespace Petsim.Bench;

/// <summary>
/// The menu and the yard with the game's renderer in a real 1280x720 window, every frame timed
/// from its update to the end of its drawing: the pet store stepping through all 23 pets from a
/// fresh menu (at a looking pace and at a quick tapping pace, each in a runtime and renderer of
/// its own, so every pet is built and uploaded as it comes), and the idle main screen against the
/// idle yard.
/// </summary>
internal static class StoresWindowStage
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int IdleFrames = 600;

    /// <summary>Frames between two steps of the arrows: half a second, and a tenth.</summary>
    private static readonly int[] Paces = [30, 6];

    public static Figures? Measure()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
        {
            Console.WriteLine("stores: window figures skipped, no X display (run it under xvfb-run).");
            return null;
        }

        // As the game does while its window opens: every pet's and person's meshes and clips made ahead.
        ContentWarmUp.Start().Wait();
        NativeQuiet.Apply();
        Raylib.InitWindow(Width, Height, "Petsim stores");
        Raylib.SetTargetFPS(0);
        try
        {
            var browses = Paces.Select(BrowseAll).ToList();
            var (menu, yard) = Idle();
            return new Figures(browses, menu, yard);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static Browse BrowseAll(int pace)
    {
        using var stage = new Stage();
        stage.Frames(60);
        stage.Click("Canvas/IntroMenu/PlayButton", "Canvas/MainMenu/PetsButton");
        stage.Frames(120);
        var store = stage.Runtime.ActiveScene!.FindFirst<characterStoreManager>()!;
        var slots = stage.Runtime.ActiveScene!.FindFirst<BuildAhead>()!.Slots;
        var whole = new List<double>(23 * pace);
        var updates = new List<double>(23 * pace);
        var steps = new List<double>(23);
        var unready = 0;
        for (var step = 0; step < 23; step++)
        {
            unready += slots[(store.StateOfBirdCounter + 1) % slots.Count].IsBuilt ? 0 : 1;

            // The step's own frame: the pet shown and the next one built in it, drawn for the first time.
            steps.Add(stage.Click("Canvas/DogLeftRight/RightButton"));
            whole.Add(steps[^1]);
            updates.Add(stage.LastUpdate);
            for (var f = 1; f < pace; f++)
            {
                whole.Add(stage.Frame());
                updates.Add(stage.LastUpdate);
            }
        }

        return new Browse(pace, Median(whole), whole.Max(), Median(updates), updates.Max(), steps.Average(), unready);
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private static (double Menu, double Yard) Idle()
    {
        using var stage = new Stage();
        stage.Click("Canvas/IntroMenu/PlayButton");
        stage.Frames(240);
        var menu = stage.Median(IdleFrames);
        stage.Runtime.Scenes.LoadScene(7);
        stage.Frames(300);
        return (menu, stage.Median(IdleFrames));
    }

    internal readonly record struct Browse(int FramesPerStep, double MedianMs, double WorstMs, double UpdateMedianMs, double UpdateWorstMs, double StepMeanMs, int Unready);

    internal readonly record struct Figures(List<Browse> Browses, double MenuMs, double YardMs);

    /// <summary>One game runtime drawn into the window, frame by frame.</summary>
    private sealed class Stage : IDisposable
    {
        private readonly SpriteTextures textures = new();
        private readonly SceneRenderer renderer;
        private readonly UiRenderer uiRenderer;
        private readonly UiSystem ui;

        public Stage()
        {
            Runtime = StoresIdle.Compose();
            ui = Runtime.FindSystem<UiSystem>()!;
            ui.Screen.Set(Width, Height);
            renderer = new SceneRenderer(textures);
            uiRenderer = new UiRenderer(textures, Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts"));
            Runtime.Start(1);
        }

        public Runtime Runtime { get; }

        /// <summary>Milliseconds of the last frame's update alone (the game's components, systems and builds).</summary>
        public double LastUpdate { get; private set; }

        /// <summary>Clicks each path in a frame of its own; the milliseconds of the last of those frames.</summary>
        public double Click(params string[] paths)
        {
            var ms = 0.0;
            foreach (var path in paths)
            {
                ui.ClickPath(path);
                ms = Frame();
            }

            return ms;
        }

        public void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                Frame();
            }
        }

        public double Median(int frames)
        {
            var times = new double[frames];
            for (var i = 0; i < frames; i++)
            {
                times[i] = Frame();
            }

            return FrameLoopBenchmark.Median(times);
        }

        /// <summary>Milliseconds of one frame: the update, then the scene and the UI drawn.</summary>
        public double Frame()
        {
            var t0 = Stopwatch.GetTimestamp();
            var before = Runtime.ActiveScene;
            Runtime.Frame(GameTime.FixedFrameSeconds);
            LastUpdate = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (!ReferenceEquals(before, Runtime.ActiveScene))
            {
                textures.Sweep();
            }

            Raylib.BeginDrawing();
            renderer.Draw(Runtime.ActiveScene, new Vector2(Width, Height));
            uiRenderer.Draw(ui.DrawList);
            Raylib.EndDrawing();
            return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }

        public void Dispose()
        {
            uiRenderer.Dispose();
            renderer.Dispose();
            textures.Dispose();
            Runtime.Dispose();
        }
    }
}
