using System.Drawing;
using System.Numerics;
using Petsim.Platform.UI;
using Color = Petsim.Platform.Color;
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

    /// <summary>A plain panel laid out in reference pixels, its corner radius scaled with it.</summary>
    public UiDrawEntry Panel(RectangleF reference, Color color, float radius) =>
        new() { Kind = UiDrawKind.Image, Rect = ToWindow(reference), Color = color, CornerRadius = radius * Scale };

    /// <summary>A label laid out in reference pixels, its font size scaled with it.</summary>
    public UiDrawEntry Text(RectangleF reference, string text, float size, Color color, TextAlignment alignment, bool bold = false, bool wrap = false) =>
        new()
        {
            Kind = UiDrawKind.Text,
            Rect = ToWindow(reference),
            Color = color,
            Text = text,
            FontSize = size * Scale,
            Alignment = alignment,
            Bold = bold,
            Wrap = wrap,
        };

    /// <summary>Reference pixels of a window point; points in the spare room fall outside 0..1920 x 0..1080.</summary>
    public Vector2 ToReference(Vector2 window) => Scale > 0 ? (window - Offset) / Scale : Vector2.Zero;
}
