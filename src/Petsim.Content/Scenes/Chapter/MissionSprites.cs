using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Platform.UI;

namespace Petsim.Content.Scenes.Chapter;

/// <summary>
/// The pictures of the target pointers, drawn by code once: a map pin that hangs over a target on
/// screen, and eight round badges with an arrow, one per direction, for the screen border.
/// </summary>
internal static class MissionSprites
{
    private const int Size = 128;
    private static readonly Vector4 Outline = new(0.29f, 0.17f, 0.09f, 1f);
    private static readonly Vector4 Shadow = new(0f, 0f, 0f, 0.28f);
    private static readonly Lazy<Sprite> PinSprite = new(PaintPin);
    private static readonly Lazy<Sprite[]> EdgeSprites = new(PaintEdgeArrows);

    /// <summary>Directions of the border arrows, in order: right, then clockwise on screen (down-right, down, ...).</summary>
    public const int EdgeDirections = 8;

    /// <summary>A white pin with a dark rim, pointing down; tint it with the image colour.</summary>
    public static Sprite Pin => PinSprite.Value;

    /// <summary>The border badge pointing along screen angle index × 45° (0 = right, 2 = down).</summary>
    public static Sprite EdgeArrow(int direction) => EdgeSprites.Value[((direction % EdgeDirections) + EdgeDirections) % EdgeDirections];

    private static Sprite PaintPin()
    {
        var canvas = new IconCanvas(Size, Size);
        var head = new Vector2(64, 48);
        Vector2[] tip = [new(38, 70), new(90, 70), new(64, 120)];
        canvas.FillCircle(head + new Vector2(0, 5), 40, Shadow);
        canvas.FillCircle(head, 40, Outline);
        canvas.FillPolygon([new(32, 66), new(96, 66), new(64, 124)], Outline);
        canvas.FillCircle(head, 34, Vector4.One);
        canvas.FillPolygon(tip, Vector4.One);
        canvas.FillCircle(head, 16, Outline);
        canvas.FillCircle(head, 11, Vector4.One);
        return canvas.ToSprite("mission-pin");
    }

    private static Sprite[] PaintEdgeArrows()
    {
        var sprites = new Sprite[EdgeDirections];
        for (var i = 0; i < EdgeDirections; i++)
        {
            sprites[i] = PaintEdgeArrow(i);
        }

        return sprites;
    }

    private static Sprite PaintEdgeArrow(int direction)
    {
        var canvas = new IconCanvas(Size, Size);
        var centre = new Vector2(64, 64);
        canvas.FillCircle(centre + new Vector2(0, 4), 50, Shadow);
        canvas.FillCircle(centre, 50, Outline);
        canvas.FillCircle(centre, 44, Vector4.One);

        // An arrow head pointing along the direction; y grows downward on screen.
        var angle = direction * MathF.PI / 4f;
        var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var across = new Vector2(-along.Y, along.X);
        Vector2[] head =
        [
            centre + (along * 34),
            centre - (along * 14) + (across * 28),
            centre - (along * 2),
            centre - (along * 14) - (across * 28),
        ];
        canvas.FillPolygon(head, Outline);
        return canvas.ToSprite("mission-edge-" + direction);
    }
}
