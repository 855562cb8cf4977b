using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Game.Pet;

/// <summary>Puts a UI object's pivot on a screen pixel, inside whatever rectangle its parent has.</summary>
public static class ScreenPlacement
{
    private static readonly ScreenInfo DefaultScreen = new();

    /// <summary>The window of the runtime's UI system, or the 1920x1080 default when there is none.</summary>
    public static ScreenInfo ScreenOf(Runtime runtime) => runtime.FindSystem<UiSystem>()?.Screen ?? DefaultScreen;

    public static void PutAt(SceneObject uiObject, Vector2 screenPoint, ScreenInfo screen)
    {
        var rect = uiObject.GetComponent<UiRect>();
        if (rect is null)
        {
            return;
        }

        // A laid-out parent rectangle gives the frame; otherwise the parent covers the canvas.
        var origin = Vector2.Zero;
        var scale = screen.CanvasScale;
        var parentRect = uiObject.Parent?.GetComponent<UiRect>();
        if (parentRect is not null && parentRect.LaidOutFrame >= 0 && parentRect.LayoutSize.X > 0)
        {
            origin = new Vector2(parentRect.ScreenRect.X, parentRect.ScreenRect.Y);
            scale = parentRect.ScreenRect.Width / parentRect.LayoutSize.X;
        }

        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = scale > 0 ? (screenPoint - origin) / scale : screenPoint;
    }
}
