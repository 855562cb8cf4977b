using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Platform.UI;

namespace Petsim.Content.Scenes.Chapter.Tour;

/// <summary>
/// The tour's pictures, drawn by code once: a ring that circles the control being shown, and a
/// pointing hand that swipes over the camera's touch area. Both white with a dark rim; tint them.
/// </summary>
internal static class TourSprites
{
    private const int Size = 128;
    private static readonly Vector4 Outline = new(0.29f, 0.17f, 0.09f, 1f);
    private static readonly Vector4 Shadow = new(0f, 0f, 0f, 0.25f);
    private static readonly Lazy<Sprite> RingSprite = new(PaintRing);
    private static readonly Lazy<Sprite> HandSprite = new(PaintHand);

    public static Sprite Ring => RingSprite.Value;

    public static Sprite Hand => HandSprite.Value;

    private static Sprite PaintRing()
    {
        var canvas = new IconCanvas(Size, Size);
        var centre = new Vector2(64, 64);
        canvas.StrokeArc(centre, 56, 0f, MathF.Tau, 12, Outline);
        canvas.StrokeArc(centre, 56, 0f, MathF.Tau, 7, Vector4.One);
        return canvas.ToSprite("tour-ring");
    }

    /// <summary>A hand with its finger up, as a finger on a screen: palm, folded fingers, thumb and the pointing finger.</summary>
    private static Sprite PaintHand()
    {
        var canvas = new IconCanvas(Size, Size);
        var shadow = new Vector2(3, 5);
        Shape(canvas, shadow, 4f, Shadow);
        Shape(canvas, Vector2.Zero, 4f, Outline);
        Shape(canvas, Vector2.Zero, 0f, Vector4.One);
        return canvas.ToSprite("tour-hand");
    }

    private static void Shape(IconCanvas canvas, Vector2 at, float grow, Vector4 colour)
    {
        // The pointing finger, then the palm with the folded fingers, then the thumb.
        canvas.FillRoundedRect(at + new Vector2(46 - grow, 10 - grow), at + new Vector2(64 + grow, 70 + grow), 9 + grow, colour);
        canvas.FillRoundedRect(at + new Vector2(40 - grow, 52 - grow), at + new Vector2(96 + grow, 112 + grow), 18 + grow, colour);
        canvas.FillRoundedRect(at + new Vector2(62 - grow, 44 - grow), at + new Vector2(96 + grow, 70 + grow), 11 + grow, colour);
        canvas.FillPolygon(
        [
            at + new Vector2(44 - grow, 64),
            at + new Vector2(24 - grow, 58 - grow),
            at + new Vector2(18 - grow, 70),
            at + new Vector2(42 - grow, 92 + grow),
        ],
            colour);
    }
}
