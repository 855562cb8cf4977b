using Petsim.Platform;
using Petsim.Platform.Services;

namespace Petsim.Game.Menus;

/// <summary>Holds the cursor hidden and inside the window; Escape lets it go and takes it back.</summary>
public sealed class HideMouse : Component
{
    public bool MouseToggle;

    protected override void OnStarted()
    {
        MouseToggle = true;
        Capture();
    }

    protected override void OnFrame()
    {
        var app = Runtime.App;
        if (app.EscapePressed)
        {
            MouseToggle = !MouseToggle;
        }

        if (MouseToggle)
        {
            Capture();
        }
        else
        {
            app.CursorLockState = CursorLockMode.None;
            app.CursorVisible = true;
        }
    }

    private void Capture()
    {
        var app = Runtime.App;

        // Locking first recentres the cursor; confining then keeps it in the window.
        app.CursorLockState = CursorLockMode.Locked;
        app.CursorLockState = CursorLockMode.Confined;
        app.CursorVisible = false;
    }
}
