using Petsim.Platform;

namespace Petsim.Desktop.Window;

/// <summary>
/// Turns the window's focus and minimised state into the application's pause and resume: in the
/// background while minimised, or unfocused after having had focus once. A window that never got
/// focus (a bare X server without a window manager) does not count as left.
/// </summary>
internal sealed class WindowFocus
{
    private bool focusedOnce;

    public void Follow(Runtime runtime, bool focused, bool minimised)
    {
        focusedOnce |= focused;
        var background = minimised || (focusedOnce && !focused);
        if (background != runtime.App.ApplicationPaused)
        {
            runtime.SetApplicationPaused(background);
        }
    }
}
