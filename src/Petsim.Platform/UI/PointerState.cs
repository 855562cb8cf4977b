using System.Numerics;

namespace Petsim.Platform.UI;

/// <summary>
/// The mouse (or one finger) in screen pixels, given to the runtime before each frame by the
/// desktop layer or a test. The pressed and released flags are edges of the frame they were set
/// for; the UI system clears them at the end of every frame.
/// </summary>
public sealed class PointerState
{
    /// <summary>Off screen until a device reports a position, so nothing is hovered in headless runs.</summary>
    public Vector2 Position { get; private set; } = new(-1, -1);

    public bool LeftDown { get; private set; }

    public bool LeftPressed { get; private set; }

    public bool LeftReleased { get; private set; }

    public bool RightDown { get; private set; }

    public bool RightPressed { get; private set; }

    public bool RightReleased { get; private set; }

    /// <summary>Wheel steps of this frame, positive away from the user.</summary>
    public float Scroll { get; private set; }

    /// <summary>Sets this frame's pointer; the edges come from comparing the buttons with the last call.</summary>
    public void Update(Vector2 position, bool leftDown, bool rightDown = false, float scroll = 0)
    {
        Position = position;
        LeftPressed |= leftDown && !LeftDown;
        LeftReleased |= !leftDown && LeftDown;
        RightPressed |= rightDown && !RightDown;
        RightReleased |= !rightDown && RightDown;
        LeftDown = leftDown;
        RightDown = rightDown;
        Scroll += scroll;
    }

    /// <summary>A whole click (press and release) between two frames, as a fast tap gives it.</summary>
    public void Tap(Vector2 position)
    {
        Position = position;
        LeftPressed = true;
        LeftReleased = true;
        LeftDown = false;
    }

    internal void ClearEdges()
    {
        LeftPressed = LeftReleased = RightPressed = RightReleased = false;
        Scroll = 0;
    }
}
