using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Petsim.Desktop.Audio;
using Petsim.Desktop.Input;
using Petsim.Desktop.Rendering;
using Petsim.Desktop.Services;
using Petsim.Desktop.UI;
using Petsim.Platform.Services.Ads;
using Petsim.Platform.Services.Ads.Partner;
using Petsim.Platform.Services.Notifications;
using Raylib_cs;

namespace Petsim.Desktop.Window;

/// <summary>
/// Runs the game in a resizable window with vsync: each frame reads the devices, steps the
/// runtime, draws the scene and the UI. F11 or Alt+Enter toggles fullscreen, F12 saves a
/// screenshot in the data folder, closing the window or the game's quit ends the run. With
/// <c>--frames N</c> the frames are a fixed 1/60 s (as headless runs) and the run stops after
/// frame N, saving it first when <c>--screenshot</c> is given. During a replay the live devices
/// are not read. Sample banners and the game's own notification toasts are drawn over the UI; a
/// showing sample advert is drawn over everything and takes the devices. Losing focus or being
/// minimised pauses the application (its components hear of it) and coming back resumes it.
/// </summary>
internal static class WindowRunner
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    private const float FixedFrameSeconds = 1f / 60f;
    private const float LongestFrameSeconds = 0.1f;

    // The first menu frame of the run is the one start-up is measured by.
    private static bool menuReached;

    public static int Run(LaunchOptions options, TextWriter output, TextWriter error)
    {
        if (!DisplayCheck.CanOpenDisplay())
        {
            error.WriteLine("petsim: no display to open a window on (is DISPLAY set?); run with --headless --frames N to play without one.");
            return 3;
        }

        // While the window opens, worker threads make the procedural content and open the data
        // folder, the store and the services; the window and the drawing stay on this thread.
        Content.ContentWarmUp.Start();
        var opening = Task.Run(() => GameSession.Open(options, error, desktopServices: true));
        var (width, height) = options.Window ?? (DefaultWidth, DefaultHeight);
        NativeQuiet.Apply();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, "Petsim");
        using var session = opening.GetAwaiter().GetResult();
        try
        {
            if (session is null)
            {
                return 1;
            }

            if (!Raylib.IsWindowReady())
            {
                error.WriteLine("petsim: the window could not be opened.");
                return 3;
            }

            // The session was made on a worker; the game's static helpers look for the runtime on this thread.
            session.Runtime.MakeCurrent();

            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(480, 270);
            return Loop(session, options, output, error);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Loop(GameSession session, LaunchOptions options, TextWriter output, TextWriter error)
    {
        var runtime = session.Runtime;
        var log = runtime.Log;
        using var textures = new SpriteTextures();
        using var scene = new SceneRenderer(textures);
        using var ui = new UiRenderer(textures, Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts"));
        if (!ui.FontsLoaded)
        {
            log.Error("The game's font files are missing; texts use raylib's built-in font.");
        }

        var audio = RaylibAudioBackend.Open(runtime.Time, log);
        session.UseAudio(audio);
        runtime.App.UrlOpener = new XdgUrlOpener();
        var devices = new DesktopInput();
        var advert = session.Adverts.Overlay;
        var advertRenderer = new SampleAdvertRenderer();
        var bannerRenderer = new SampleBannerRenderer();
        var toastRenderer = new NotificationToastRenderer();
        var banners = AdsPlugin.Install(runtime);
        var partner = PartnerAdNetwork.Install(runtime);
        var toasts = ToastPresenter.Install(runtime);
        var focus = new WindowFocus();

        // A replay plays alone: the live mouse and keys would make the run differ from the recording.
        var replaying = options.Replay is not null;
        session.Start(options.Scene ?? 0);

        var frameLimit = options.Frames;
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        var frame = 0;
        var lastScene = runtime.ActiveScene;
        var firstDrawPending = true;
        try
        {
            while (!Raylib.WindowShouldClose() && !runtime.App.QuitRequested && (frameLimit is null || frame < frameLimit))
            {
                var now = clock.Elapsed;
                var seconds = frameLimit is null ? MathF.Min((float)(now - last).TotalSeconds, LongestFrameSeconds) : FixedFrameSeconds;
                last = now;
                HandleWindowKeys(session);

                var screenWidth = Raylib.GetScreenWidth();
                var screenHeight = Raylib.GetScreenHeight();
                session.Ui.Screen.Set(screenWidth, screenHeight);
                if (!replaying)
                {
                    devices.Poll(runtime, session.Ui, session.Input, session.Adverts);
                }

                // A scripted run (a replay, or a fixed number of frames) pauses only when its script says so.
                if (!replaying && frameLimit is null)
                {
                    focus.Follow(runtime, Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
                }

                runtime.Frame(seconds);
                frame++;
                devices.ApplyCursor(runtime.App, advert.Visible);
                if (!ReferenceEquals(runtime.ActiveScene, lastScene))
                {
                    firstDrawPending = true;
                    // Sprites the scenes share stay uploaded; the old scene's own go once they are collected.
                    textures.Sweep();
                    lastScene = runtime.ActiveScene;
                }

                Raylib.BeginDrawing();
                scene.Draw(runtime.ActiveScene, new Vector2(screenWidth, screenHeight));
                ui.Draw(session.Ui.DrawList);
                bannerRenderer.Draw(ui, session.Ui.Screen, banners.Banners, partner.Banners);
                toastRenderer.Draw(ui, session.Ui.Screen, toasts.Visible, runtime.Time.RealTimeSinceStartPrecise);
                if (advert.Visible)
                {
                    advertRenderer.Draw(ui, advert, session.Ui.Screen, runtime.Time.RealTimeSinceStart);
                }

                var lastFrame = frameLimit is { } limit && frame >= limit;
                if (lastFrame)
                {
                    SaveRequestedOutputs(options, session, screenWidth, screenHeight, log);
                }
                else if (Raylib.IsKeyPressed(KeyboardKey.F12))
                {
                    var path = ScreenCapture.NextPathIn(session.DataFolder);
                    log.Info(ScreenCapture.Save(path) ? $"Screenshot saved to {path}." : $"The screenshot {path} could not be saved.");
                }

                Raylib.EndDrawing();
                if (firstDrawPending)
                {
                    firstDrawPending = false;
                    LogFirstDrawnFrame(runtime);
                }
            }
        }
        finally
        {
            // Leaving runs while the window still exists: quit hooks, the last notices, reminders handed over.
            session.Exit();
            (audio as IDisposable)?.Dispose();
        }

        output.WriteLine($"scene={runtime.Scenes.ActiveSceneIndex.ToString(CultureInfo.InvariantCulture)} frame={frame.ToString(CultureInfo.InvariantCulture)}");
        if (options.Screenshot is { } shot && (frameLimit is null || frame < frameLimit))
        {
            error.WriteLine($"petsim: the run ended at frame {frame} before the screenshot frame; {shot} was not written.");
            return 1;
        }

        return 0;
    }

    /// <summary>How long a scene took from the start of its load to its first frame on screen, and for the menu from the process start.</summary>
    private static void LogFirstDrawnFrame(Platform.Runtime runtime)
    {
        var scenes = runtime.Scenes;
        var sinceLoad = Stopwatch.GetElapsedTime(scenes.LastSwitchStarted).TotalSeconds;
        var line = string.Create(
            CultureInfo.InvariantCulture,
            $"Scene {scenes.ActiveSceneIndex} first drawn {sinceLoad:F3} s after its load began (built in {scenes.LastSwitchDuration.TotalSeconds:F3} s)");
        if (scenes.ActiveSceneIndex == Game.Menus.BuildIndices.MainMenu && !menuReached)
        {
            menuReached = true;
            var sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
            line += string.Create(CultureInfo.InvariantCulture, $"; the menu is interactive {sinceStart:F3} s after the process started");
        }

        runtime.Log.Info(line + ".");
    }

    private static void SaveRequestedOutputs(LaunchOptions options, GameSession session, int width, int height, Platform.Diagnostics.DebugLog log)
    {
        if (options.DumpUi is { } dump)
        {
            UiRectDump.Write(dump, session.Ui.DrawList, width, height);
        }

        if (options.Screenshot is { } shot)
        {
            if (ScreenCapture.Save(shot))
            {
                log.Info($"Screenshot of frame {options.Frames} saved to {shot}.");
            }
            else
            {
                log.Error($"The screenshot {shot} could not be saved.");
            }
        }
    }

    private static void HandleWindowKeys(GameSession session)
    {
        var altEnter = Raylib.IsKeyPressed(KeyboardKey.Enter)
            && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt));
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || altEnter)
        {
            // Borderless fullscreen keeps the desktop's video mode, so the switch is instant.
            Raylib.ToggleBorderlessWindowed();
            session.Runtime.Log.Info(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "Fullscreen on." : "Fullscreen off.");
        }
    }
}
