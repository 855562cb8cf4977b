using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Petsim.Desktop.Audio;
using Petsim.Desktop.Input;
using Petsim.Desktop.Rendering;
using Petsim.Desktop.Services;
using Petsim.Desktop.UI;
using Petsim.Platform;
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
/// showing sample advert is drawn over everything and takes the devices. While the save cannot be
/// written, a small notice at the bottom says so. Losing focus or being minimised pauses the
/// application (its components hear of it) and coming back resumes it.
/// </summary>
internal static class WindowRunner
{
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

        if (!FitsDisplay(options, error, out var width, out var height))
        {
            return 2;
        }

        // Quiet first: the sound device opens with the session and ALSA talks when there is none.
        NativeQuiet.Apply();

        // While the window opens, worker threads make the procedural content and open the data
        // folder, the store, the sound device and the services; the window and the drawing stay on
        // this thread.
        Content.ContentWarmUp.Start();
        var opening = Task.Run(() => GameSession.Open(options, error, runtime => RaylibAudioBackend.Open(runtime.Time, runtime.Log), desktopServices: true));
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, "Petsim");
        using var session = opening.GetAwaiter().GetResult();
        try
        {
            if (session is null)
            {
                return 1;
            }

            if ((width, height) != options.WindowSize)
            {
                session.Runtime.Log.Info($"The window is {width}x{height}, the size of the display, instead of {options.WindowSize.Width}x{options.WindowSize.Height}.");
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

        runtime.App.UrlOpener = new XdgUrlOpener();
        var devices = new DesktopInput();
        var advert = session.Adverts.Overlay;
        var advertRenderer = new SampleAdvertRenderer();
        var bannerRenderer = new SampleBannerRenderer();
        var toastRenderer = new NotificationToastRenderer();
        var banners = AdsPlugin.For(runtime);
        var partner = PartnerAdNetwork.For(runtime);
        var toasts = ToastPresenter.Install(runtime);
        var focus = new WindowFocus();
        var saveNotice = new SaveNoticeRenderer();
        var failed = false;

        // A replay plays alone: the live mouse and keys would make the run differ from the recording.
        var replaying = options.Replay is not null;
        session.Start(options.Scene ?? 0);

        var frameLimit = options.Frames;
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        var frame = 0;
        var lastScene = runtime.ActiveScene;
        var firstDrawPending = true;
        while (!Raylib.WindowShouldClose() && !runtime.App.QuitRequested && (frameLimit is null || frame < frameLimit))
        {
            var now = clock.Elapsed;
            var seconds = frameLimit is null ? MathF.Min((float)(now - last).TotalSeconds, LongestFrameSeconds) : GameTime.FixedFrameSeconds;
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
            toastRenderer.Draw(ui, session.Ui.Screen, session.Ui.DrawList, toasts.Visible, runtime.Time.RealTimeSinceStartPrecise);
            if (session.Store.Notice is { } notice)
            {
                saveNotice.Draw(ui, notice, session.Ui.Screen);
            }

            if (advert.Visible)
            {
                advertRenderer.Draw(ui, advert, session.Ui.Screen, runtime.Time.RealTimeSinceStart);
            }

            var lastFrame = frameLimit is { } limit && frame >= limit;
            if (lastFrame)
            {
                failed |= !SaveRequestedOutputs(options, session, screenWidth, screenHeight, error);
            }
            else if (Raylib.IsKeyPressed(KeyboardKey.F12))
            {
                var path = ScreenCapture.NextPathIn(session.DataFolder);
                if (ScreenCapture.Save(path) is { } problem)
                {
                    log.Error($"The screenshot {path} could not be saved: {problem}.");
                }
                else
                {
                    log.Info($"Screenshot saved to {path}.");
                }
            }

            Raylib.EndDrawing();
            if (firstDrawPending)
            {
                firstDrawPending = false;
                LogFirstDrawnFrame(runtime);
            }
        }

        // Leaving runs while the window still exists: quit hooks, the last notices, reminders handed over.
        session.Exit();
        output.WriteLine($"scene={runtime.Scenes.ActiveSceneIndex.ToString(CultureInfo.InvariantCulture)} frame={frame.ToString(CultureInfo.InvariantCulture)}");
        if (options.Screenshot is { } shot && (frameLimit is null || frame < frameLimit))
        {
            error.WriteLine($"petsim: the run ended at frame {frame} before the screenshot frame; {shot} was not written.");
            return 1;
        }

        if (session.RunFailure is { } failure)
        {
            error.WriteLine($"petsim: {failure}");
            failed = true;
        }

        return failed ? 1 : 0;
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

    /// <summary>
    /// The window's size: the one asked for, which must fit the display, or the default fitted to it.
    /// X cannot make a window larger than its screen, and raylib ends the process when it fails.
    /// </summary>
    private static bool FitsDisplay(LaunchOptions options, TextWriter error, out int width, out int height)
    {
        (width, height) = options.WindowSize;
        if (!DisplayCheck.TryGetDisplaySize(out var displayWidth, out var displayHeight) || (width <= displayWidth && height <= displayHeight))
        {
            return true;
        }

        if (options.Window is not null)
        {
            error.WriteLine($"petsim: --window {width}x{height} is larger than the display ({displayWidth}x{displayHeight}); give a size that fits.");
            return false;
        }

        (width, height) = (Math.Min(width, displayWidth), Math.Min(height, displayHeight));
        return true;
    }

    /// <summary>Writes --dump-ui and --screenshot of the last frame; false (after one line on standard error) when either could not be.</summary>
    private static bool SaveRequestedOutputs(LaunchOptions options, GameSession session, int width, int height, TextWriter error)
    {
        var saved = true;
        if (options.DumpUi is { } dump && UiRectDump.Write(dump, session.Ui.DrawList, width, height) is { } dumpProblem)
        {
            error.WriteLine($"petsim: cannot write the UI layout to {dump}: {dumpProblem}.");
            saved = false;
        }

        if (options.Screenshot is { } shot)
        {
            if (ScreenCapture.Save(shot) is { } shotProblem)
            {
                error.WriteLine($"petsim: cannot save the screenshot {shot}: {shotProblem}.");
                saved = false;
            }
            else
            {
                session.Runtime.Log.Info($"Screenshot of frame {options.Frames} saved to {shot}.");
            }
        }

        return saved;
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
