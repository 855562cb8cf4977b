using System.Globalization;
using Petsim.Platform;

namespace Petsim.Desktop;

/// <summary>
/// Runs the game without a window: a fixed number of frames of 1/60 s from a start scene, with the
/// save and the log in the data folder, the sample advert network in the <c>--ads</c> mode and a
/// replay or recording when asked for, then one line with the scene reached and the frame count.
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
        session.Start(options.Scene ?? 0);

        var ran = 0;
        while (ran < frames && !runtime.App.QuitRequested)
        {
            runtime.Frame(FrameSeconds);
            ran++;
        }

        session.Exit();
        output.WriteLine($"scene={runtime.Scenes.ActiveSceneIndex.ToString(CultureInfo.InvariantCulture)} frame={ran.ToString(CultureInfo.InvariantCulture)}");
        return 0;
    }
}
