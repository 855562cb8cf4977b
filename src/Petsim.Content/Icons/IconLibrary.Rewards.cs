using System.Numerics;

namespace Petsim.Content.Icons;

// The pictures of the reward reminders: a small coin, a wrapped gift and the new puppy.
public static partial class IconLibrary
{
    private static readonly Vector4 RibbonLight = IconPalette.GoldLight;
    private static readonly Vector4 RibbonDark = IconPalette.GoldRim;

    /// <summary>A wrapped box with a ribbon both ways and a bow on the lid.</summary>
    private static void PaintGift(IconCanvas canvas)
    {
        var box = IconGlyphs.NewMask().Add(RoundedRectShape.FromCorners(new Vector2(22f, 56f), new Vector2(106f, 112f), 8f));
        IconStyle.Coloured(canvas, box, IconPalette.HeartLight, IconPalette.HeartDark);
        var lid = IconGlyphs.NewMask().Add(RoundedRectShape.FromCorners(new Vector2(16f, 40f), new Vector2(112f, 62f), 7f));
        IconStyle.Coloured(canvas, lid, IconPalette.HeartLight, IconPalette.HeartDark);

        var ribbon = IconGlyphs.NewMask()
            .Add(RoundedRectShape.FromCorners(new Vector2(56f, 40f), new Vector2(72f, 112f), 2f))
            .Add(RoundedRectShape.FromCorners(new Vector2(22f, 78f), new Vector2(106f, 90f), 2f));
        canvas.PaintGradient(ribbon, RibbonLight, RibbonDark, 40f, 112f);

        var bow = IconGlyphs.NewMask()
            .Add(IconPaths.Ellipse(new Vector2(50f, 30f), 16f, 10f, 0.5f))
            .Add(IconPaths.Ellipse(new Vector2(78f, 30f), 16f, 10f, -0.5f))
            .Add(new CircleShape(new Vector2(64f, 38f), 8f));
        IconStyle.Coloured(canvas, bow, RibbonLight, RibbonDark);
        Gloss(canvas, lid, new LineShape(new Vector2(24f, 46f), new Vector2(48f, 46f), 4f));
    }

    /// <summary>The puppy the gift unlocks: a white face with its tongue out on a warm disc.</summary>
    private static void PaintPuppy(IconCanvas canvas)
    {
        var disc = IconGlyphs.NewMask().Add(new CircleShape(new Vector2(64f, 64f), 58f));
        IconStyle.Coloured(canvas, disc, IconPalette.StarLight, IconPalette.StarDark);
        var face = IconGlyphs.NewMask();
        DogFace(face, IconPen.Around(new Vector2(64f, 62f), new Vector2(64f, 60f), 0.82f), 0.8f);
        IconStyle.White(canvas, face);
    }
}
