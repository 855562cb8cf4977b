using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Content.Ui;

/// <summary>
/// On a lock veil: a click on the locked thing says how to open it ("Win level 1 to open"), in
/// the canvas's hint toast over the spot, instead of being refused without a word.
/// </summary>
internal sealed class LockHint : Component, IPointerHandler
{
    public string Message = "";

    public void OnPointerDown(in PointerEvent pointer)
    {
    }

    public void OnPointerDrag(in PointerEvent pointer)
    {
    }

    /// <summary>A release over the veil is a click; a press dragged away, or cancelled, says nothing.</summary>
    public void OnPointerUp(in PointerEvent pointer)
    {
        if (pointer.Cancelled || !pointer.IsOver || Message.Length == 0)
        {
            return;
        }

        var rect = GetComponent<UiRect>();
        if (rect is not null)
        {
            HintToast.For(SceneObject)?.Show(Message, rect.ScreenRect);
        }
    }
}
