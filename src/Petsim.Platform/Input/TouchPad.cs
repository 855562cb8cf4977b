using Petsim.Platform.UI;

namespace Petsim.Platform.Input;

/// <summary>
/// A drag area for the camera: while pressed, the pointer's movement in each frame, in reference
/// pixels times <see cref="Sensitivity"/>, is given as the two touch axes (a drag upward is positive).
/// </summary>
public sealed class TouchPad : Component, IPointerHandler
{
    public string HorizontalAxis { get; set; } = InputNames.HorizontalTouch;

    public string VerticalAxis { get; set; } = InputNames.VerticleTouch;

    /// <summary>Axis units per reference pixel of movement in one frame.</summary>
    public float Sensitivity { get; set; } = 0.05f;

    public bool IsHeld { get; private set; }

    protected internal override void OnDisabled() => IsHeld = false;

    public void OnPointerDown(in PointerEvent pointer) => IsHeld = true;

    public void OnPointerDrag(in PointerEvent pointer)
    {
        if (pointer.CanvasScale <= 0)
        {
            return;
        }

        var moved = pointer.Delta / pointer.CanvasScale * Sensitivity;
        var input = Runtime.FindSystem<InputLayer>();
        input?.ReportControlAxis(HorizontalAxis, moved.X);
        input?.ReportControlAxis(VerticalAxis, -moved.Y);
    }

    public void OnPointerUp(in PointerEvent pointer) => IsHeld = false;
}
