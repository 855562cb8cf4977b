namespace Petsim.Platform.UI;

/// <summary>
/// A component that takes the pointer when a press lands on its object (or on a child without
/// widgets of its own). Down comes once, Drag every frame the button stays held (the press frame
/// included), Up once at the release or when the press is cancelled.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(in PointerEvent pointer);

    void OnPointerDrag(in PointerEvent pointer);

    void OnPointerUp(in PointerEvent pointer);
}
