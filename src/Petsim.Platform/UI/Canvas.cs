namespace Petsim.Platform.UI;

/// <summary>
/// The root of a scene's UI. Its children are laid out on a 1920x1080 reference canvas that is
/// scaled to the window (see <see cref="ScreenInfo.CanvasScale"/>); later children are drawn on
/// top of earlier ones. The canvas itself always covers the whole window.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    private int sortOrder;

    /// <summary>Canvases with a higher order are drawn above and hit first; equal orders keep the order they were enabled in.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set => LayoutField.Set(this, ref sortOrder, value);
    }

    protected internal override void OnEnabled() => CanvasRegistry.Of(SceneObject.Scene).Add(this);

    protected internal override void OnDisabled() => CanvasRegistry.Of(SceneObject.Scene).Remove(this);
}
