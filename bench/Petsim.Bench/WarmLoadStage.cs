using System.Diagnostics;
using System.Numerics;
using Petsim.Content;
using Petsim.Desktop.Rendering;
using Petsim.Desktop.UI;
using Petsim.Desktop.Window;
using Petsim.Platform;
using Petsim.Platform.UI;
using Raylib_cs;

namespace Petsim.Bench;

/// <summary>
/// Loads every scene again and again in one process with the game's renderer in a real window:
/// after a first pass that makes and uploads everything, each later load is timed from the start
/// of its switch to the end of its first drawn frame.
/// </summary>
internal static class WarmLoadStage
{
    public static List<(int Scene, double Seconds)> Measure(int rounds, int sceneCount)
    {
        var results = new List<(int, double)>();
        NativeQuiet.Apply();
        Raylib.InitWindow(1280, 720, "Petsim warm loads");
        Raylib.SetTargetFPS(0);
        try
        {
            using var runtime = GameRuntime.Create(seed: 1, audio: new DiscardingAudio());
            var ui = runtime.FindSystem<UiSystem>()!;
            ui.Screen.Set(1280, 720);
            using var textures = new SpriteTextures();
            using var renderer = new SceneRenderer(textures);
            using var uiRenderer = new UiRenderer(textures, Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts"));
            runtime.Start(1);
            for (var round = 0; round <= rounds; round++)
            {
                for (var s = 1; s < sceneCount; s++)
                {
                    var seconds = Load(runtime, renderer, uiRenderer, textures, ui, s);
                    if (round > 0)
                    {
                        results.Add((s, seconds));
                    }

                    Load(runtime, renderer, uiRenderer, textures, ui, 1);
                }
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }

        return results;
    }

    private static double Load(Runtime runtime, SceneRenderer renderer, UiRenderer uiRenderer, SpriteTextures textures, UiSystem ui, int scene)
    {
        runtime.Scenes.LoadScene(scene);
        var before = runtime.ActiveScene;
        runtime.Frame(GameTime.FixedFrameSeconds);
        if (!ReferenceEquals(before, runtime.ActiveScene))
        {
            textures.Sweep();
        }

        Raylib.BeginDrawing();
        renderer.Draw(runtime.ActiveScene, new Vector2(1280, 720));
        uiRenderer.Draw(ui.DrawList);
        Raylib.EndDrawing();
        var seconds = Stopwatch.GetElapsedTime(runtime.Scenes.LastSwitchStarted).TotalSeconds;

        // A few frames in the scene, as a player would see before leaving it.
        for (var i = 0; i < 3; i++)
        {
            runtime.Frame(GameTime.FixedFrameSeconds);
            Raylib.BeginDrawing();
            renderer.Draw(runtime.ActiveScene, new Vector2(1280, 720));
            uiRenderer.Draw(ui.DrawList);
            Raylib.EndDrawing();
        }

        return seconds;
    }
}
