namespace Petsim.Platform.UI;

/// <summary>
/// The size of the window in pixels. Headless runs keep the 1920x1080 default; the desktop sets
/// the window size every frame before running it.
/// </summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = (int)Canvas.ReferenceWidth;

    public int Height { get; private set; } = (int)Canvas.ReferenceHeight;

    /// <summary>
    /// Screen pixels per reference pixel: min(width / 1920, height / 1080), so the whole 1920x1080
    /// layout always fits; the extra room of a wider or taller window goes to the stretched edges.
    /// </summary>
    public float CanvasScale => MathF.Min(Width / Canvas.ReferenceWidth, Height / Canvas.ReferenceHeight);

    public void Set(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
