using Petsim.Desktop.Window;
using Petsim.Platform.Scenes;

namespace Petsim.Desktop.Tests.Window;

/// <summary>The window's focus and minimised state, frame by frame, as the application's pause and resume.</summary>
public sealed class WindowFocusTests : IDisposable
{
    private readonly RuntimeHarness harness = new([new SceneBuildEntry("Empty", _ => { })]);
    private readonly WindowFocus focus = new();
    private readonly List<string> heard = [];

    public WindowFocusTests()
    {
        harness.Start();
        harness.Runtime.App.PauseChanged += paused => heard.Add(paused ? "pause" : "resume");
    }

    public void Dispose() => harness.Dispose();

    /// <summary>
    /// Frames as "f" focused, "u" unfocused, "m" minimised (and unfocused), "M" minimised while the
    /// window still reports focus; what the game hears, and whether it ends in the background.
    /// </summary>
    public static TheoryData<string, string[], bool> Sequences => new()
    {
        { "ffff", [], false },
        { "ffuuff", ["pause", "resume"], false },
        { "ffmmmf", ["pause", "resume"], false },
        { "ffMMf", ["pause", "resume"], false },
        { "ffuumuf", ["pause", "resume"], false },
        { "fufuf", ["pause", "resume", "pause", "resume"], false },
        { "ffuu", ["pause"], true },

        // A bare X server gives no window focus at all: never having had it is not leaving.
        { "uuuu", [], false },
        { "uuuf", [], false },
        { "uum", ["pause"], true },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Leaving_the_window_pauses_once_and_coming_back_resumes_once(string frames, string[] expected, bool background)
    {
        foreach (var frame in frames)
        {
            focus.Follow(harness.Runtime, focused: frame is 'f' or 'M', minimised: frame is 'm' or 'M');
            harness.Frames();
        }

        Assert.Equal(expected, heard);
        Assert.Equal(background, harness.Runtime.App.ApplicationPaused);
    }
}
