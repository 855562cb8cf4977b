using System.Globalization;
using Petsim.Desktop.Window;
using Petsim.Platform;

namespace Petsim.Desktop;

/// <summary>
/// Runs the game without a window: a fixed number of frames of 1/60 s from a start scene, with the
/// save and the log in the data folder, the sample advert network in the <c>--ads</c> mode and a
/// replay or recording when asked for, then one line with the scene reached and the frame count.
/// The UI is laid out for the <c>--window</c> size (1280x720 by default) as if a window showed it,
/// so <c>--dump-ui</c> writes what a window would have drawn.
/// </summary>
public static class HeadlessRunner
{
    public const float FrameSeconds = GameTime.FixedFrameSeconds;

    /// <summary>Returns the process exit code; the result line goes to <paramref name="output"/>.</summary>
    public static int Run(LaunchOptions options, int frames, TextWriter output, TextWriter error)
    {
        using var session = GameSession.Open(options, error);
        if (session is null)
        {
            return 1;
        }

        var runtime = session.Runtime;
        var (width, height) = options.WindowSize;
        session.Ui.Screen.Set(width, height);
        session.Start(options.Scene ?? 0);

        var ran = 0;
        while (ran < frames && !runtime.App.QuitRequested)
        {
            runtime.Frame(FrameSeconds);
            ran++;
        }

        session.Exit();
        output.WriteLine($"scene={runtime.Scenes.ActiveSceneIndex.ToString(CultureInfo.InvariantCulture)} frame={ran.ToString(CultureInfo.InvariantCulture)}");
        var failed = false;
        if (options.DumpUi is { } dump && UiRectDump.Write(dump, session.Ui.DrawList, width, height) is { } problem)
        {
            error.WriteLine($"petsim: cannot write the UI layout to {dump}: {problem}.");
            failed = true;
        }

        if (session.RunFailure is { } failure)
        {
            error.WriteLine($"petsim: {failure}");
            failed = true;
        }

        return failed ? 1 : 0;
    }
}
