namespace Petsim.Platform.UI;

/// <summary>
/// The root of a scene's UI. Its children are laid out on a 1920x1080 reference canvas that is
/// scaled to the window; later children are drawn on top of earlier ones.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    /// <summary>Canvases with a higher order are drawn above and hit first.</summary>
    public int SortOrder { get; set; }
}
