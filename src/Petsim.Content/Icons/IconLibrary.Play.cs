/*
 * Pairs the play buttons' public accessors with the painters that draw them. An accessor calls Get
 * with a fixed name, and Get looks up the painter in Painters, runs it on the first request and
 * returns the shared sprite from then on. Each painter gathers its shapes in a single mask, so
 * touching parts merge into one silhouette. PaintBoost finishes with IconStyle.Coloured; the
 * others here use IconStyle.White.
 */
using System.Numerics;
using Petsim.Platform.UI;

namespace Petsim.Content.Icons;

// The contextual play buttons (eat, operate, ride, get off) and the boost offer: white glyphs.
public static partial class IconLibrary
{
    /// <summary>
    /// The string must match a Painters key exactly, or Get throws when the accessor is called.
    /// </summary>
    public static Sprite Eat() => Get("eat");

    public static Sprite Operate() => Get("operate");

    public static Sprite Ride() => Get("ride");

    public static Sprite GetOff() => Get("getoff");

    public static Sprite Boost() => Get("boost");

    public static Sprite Video() => Get("video");

    /// <summary>A bowl with a bone lying across it.</summary>
    private static void PaintEat(IconCanvas canvas)
    {
        // The bowl narrows from 84 px at the top to 56 px at the base, before Grow, and the wider
        // rim covers its upper edge.
        var glyph = IconGlyphs.NewMask()
            .Add(new PolygonShape(new Vector2(22f, 70f), new Vector2(106f, 70f), new Vector2(92f, 102f), new Vector2(36f, 102f)).Grow(4f))
            .Add(RoundedRectShape.FromCorners(new Vector2(16f, 62f), new Vector2(112f, 74f), 6f))
            .Add(new LineShape(new Vector2(40f, 50f), new Vector2(88f, 34f), 12f));
        // These ends repeat the bone line's end points above, so both must move together.
        foreach (var end in new[] { new Vector2(40f, 50f), new Vector2(88f, 34f) })
        {
            // The offsets lie roughly across the bone's slope and give two knobs per end, such as
            // (37, 42) and (43, 58) on the left.
            glyph.Add(new CircleShape(end + new Vector2(-3f, -8f), 9f)).Add(new CircleShape(end + new Vector2(3f, 8f), 9f));
        }

        IconStyle.White(canvas, glyph);
    }

    /// <summary>A lightning bolt striking a round switch.</summary>
    private static void PaintOperate(IconCanvas canvas)
    {
        // The sweep runs past a full turn, from 1.7 pi to 3.3 pi, to go the long way round. That
        // leaves a 72 degree opening at the top for the bolt to come through.
        var glyph = IconGlyphs.NewMask()
            .Add(new ArcShape(new Vector2(64f, 68f), 40f, MathF.PI * 1.7f, MathF.PI * 3.3f, 12f))
            .Add(new PolygonShape(new Vector2(70f, 18f), new Vector2(46f, 72f), new Vector2(64f, 72f), new Vector2(56f, 110f), new Vector2(84f, 54f), new Vector2(66f, 54f)).Grow(2f));
        IconStyle.White(canvas, glyph);
    }

    /// <summary>A swing seat hanging from its bar on two ropes.</summary>
    private static void PaintRide(IconCanvas canvas)
    {
        // The ropes lean inwards by 6 px each and end at y 86, 2 px inside the seat, so they join
        // it.
        var glyph = IconGlyphs.NewMask()
            .Add(new LineShape(new Vector2(18f, 22f), new Vector2(110f, 22f), 12f))
            .Add(new LineShape(new Vector2(42f, 22f), new Vector2(48f, 86f), 7f))
            .Add(new LineShape(new Vector2(86f, 22f), new Vector2(80f, 86f), 7f))
            .Add(RoundedRectShape.FromCorners(new Vector2(32f, 84f), new Vector2(96f, 100f), 6f));
        // The arc starts inside the seat near (43, 94) and swings up and left to about (12, 65),
        // where the head shows the swing's motion.
        IconGlyphs.CurvedArrow(glyph, new ArcShape(new Vector2(64f, 40f), 58f, MathF.PI * 0.62f, MathF.PI * 0.86f, 7f), 16f);
        IconStyle.White(canvas, glyph);
    }

    /// <summary>An arrow jumping down and out of a seat.</summary>
    private static void PaintGetOff(IconCanvas canvas)
    {
        var glyph = IconGlyphs.NewMask()
            .Add(RoundedRectShape.FromCorners(new Vector2(18f, 40f), new Vector2(70f, 54f), 6f))
            .Add(new LineShape(new Vector2(26f, 12f), new Vector2(26f, 40f), 7f))
            .Add(new LineShape(new Vector2(62f, 12f), new Vector2(62f, 40f), 7f))
            .Add(new ArcShape(new Vector2(62f, 104f), 44f, MathF.PI * 1.5f, MathF.PI * 1.95f, 12f));
        // The root and direction are set by hand close to the arc's end, about (105.5, 97), so
        // changing the arc means changing them too. ArrowHead normalises the direction, so its
        // length has no effect.
        IconGlyphs.ArrowHead(glyph, new Vector2(104f, 96f), new Vector2(0.1f, 1f), 30f);
        IconStyle.White(canvas, glyph);
    }

    /// <summary>A fat lightning bolt with speed lines behind it.</summary>
    private static void PaintBoost(IconCanvas canvas)
    {
        var glyph = IconGlyphs.NewMask()
            .Add(new PolygonShape(new Vector2(78f, 10f), new Vector2(40f, 70f), new Vector2(62f, 70f), new Vector2(50f, 118f), new Vector2(94f, 50f), new Vector2(72f, 50f)).Grow(3f))
            .Add(new LineShape(new Vector2(14f, 44f), new Vector2(36f, 44f), 8f))
            .Add(new LineShape(new Vector2(8f, 64f), new Vector2(34f, 64f), 8f))
            .Add(new LineShape(new Vector2(14f, 84f), new Vector2(30f, 84f), 8f));
        // Bolt and speed lines share one mask and so one colouring.
        IconStyle.Coloured(canvas, glyph, IconPalette.StarLight, IconPalette.StarDark);
    }

    /// <summary>A film camera: the sign of an offer paid for by watching a video.</summary>
    private static void PaintVideo(IconCanvas canvas)
    {
        // The lens starts on the body's right edge at x 84 and Grow makes them overlap. The play
        // triangle is cut last, as a hole in the body.
        var glyph = IconGlyphs.NewMask()
            .Add(RoundedRectShape.FromCorners(new Vector2(12f, 38f), new Vector2(84f, 96f), 12f))
            .Add(new PolygonShape(new Vector2(84f, 58f), new Vector2(116f, 40f), new Vector2(116f, 94f), new Vector2(84f, 76f)).Grow(3f))
            .Cut(new PolygonShape(new Vector2(38f, 52f), new Vector2(62f, 67f), new Vector2(38f, 82f)).Grow(2f));
        IconStyle.White(canvas, glyph);
    }
}
