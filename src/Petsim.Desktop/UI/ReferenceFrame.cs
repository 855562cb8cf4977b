using System.Drawing;
using System.Numerics;
using Petsim.Platform.UI;
using Rect = Petsim.Platform.UI.Rect;

namespace Petsim.Desktop.UI;

/// <summary>
/// Where the 1920x1080 reference canvas of a full-screen overlay sits in the window: scaled by the
/// UI's canvas scale (so all of it fits) and centred, the spare room of a wider or taller window
/// split evenly between the two edges. The sample advert is drawn and hit-tested through it.
/// </summary>
internal readonly record struct ReferenceFrame(float Scale, Vector2 Offset)
{
    public static ReferenceFrame Of(ScreenInfo screen)
    {
        var scale = screen.CanvasScale;
        var used = new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight) * scale;
        return new ReferenceFrame(scale, (new Vector2(screen.Width, screen.Height) - used) * 0.5f);
    }

    public Vector2 ToWindow(Vector2 reference) => Offset + (reference * Scale);

    public Rect ToWindow(RectangleF reference) =>
        new(Offset.X + (reference.X * Scale), Offset.Y + (reference.Y * Scale), reference.Width * Scale, reference.Height * Scale);

    /// <summary>Reference pixels of a window point; points in the spare room fall outside 0..1920 x 0..1080.</summary>
    public Vector2 ToReference(Vector2 window) => Scale > 0 ? (window - Offset) / Scale : Vector2.Zero;
}
