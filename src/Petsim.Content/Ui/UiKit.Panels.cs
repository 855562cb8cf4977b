using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Content.Ui;

/// <summary>The kit's panels: plain cards, framed cream cards with a title ribbon, soft shadows and screen titles.</summary>
internal static partial class UiKit
{
    public const float FrameRadius = 40f;

    /// <summary>A rounded plain card; it takes the pointer, so nothing under it is clicked through it.</summary>
    public static Image Card(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color, float radius = 36f) =>
        Box(parent, name, anchor, offset, size, color, radius, raycast: true);

    /// <summary>Three widening, fading layers under a card, a little lower than it, so it seems to float.</summary>
    public static void SoftShadow(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, float radius)
    {
        var outer = Box(parent, name, anchor, offset + new Vector2(0, 14), size + new Vector2(30), Palette.Shadow with { A = 0.05f }, radius + 15);
        var middle = Fill(outer.SceneObject, "Middle", 7, Palette.Shadow with { A = 0.07f }, radius + 8);
        Fill(middle.SceneObject, "Inner", 7, Palette.Shadow with { A = 0.1f }, radius + 1);
    }

    /// <summary>
    /// A cream card with a tan rim and a soft shadow, and a title ribbon across its top edge when
    /// a title is given. The card blocks the pointer; what is added to it is drawn on top.
    /// </summary>
    public static SceneObject Frame(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, string? title, Candy ribbon)
    {
        SoftShadow(parent, name + "Shadow", anchor, offset, size, FrameRadius);
        var frame = Box(parent, name, anchor, offset, size, Palette.CreamRim, FrameRadius, raycast: true).SceneObject;
        var body = Fill(frame, "Body", 0, Palette.Cream, FrameRadius - 4);
        body.GetComponent<UiRect>()!.SizeDelta = new Vector2(-16, -22);
        body.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0, -3);

        if (title is not null)
        {
            var width = MathF.Max(440, 70 + (title.Length * 34));
            var banner = Box(frame, "TitleRim", Top, new Vector2(0, 6), new Vector2(width, 100), ribbon.Rim, 30).SceneObject;
            var face = Box(banner, "Ribbon", Centre, new Vector2(0, -7), new Vector2(width, 92), ribbon.Face, 30).SceneObject;
            Box(face, "Gloss", Top, new Vector2(0, 22), new Vector2(width - 40, 30), Palette.Gloss, 15);
            Label(face, "Title", title, Centre, new Vector2(0, 2), new Vector2(width - 40, 84), 54, Color.White, outline: true);
        }

        return frame;
    }

    /// <summary>A ribbon with a screen's name at the top middle of the screen.</summary>
    public static void TitleRibbon(SceneObject screen, string title, Candy candy)
    {
        var width = MathF.Max(460, 90 + (title.Length * 36));
        SoftShadow(screen, "TitleShadow", Top, new Vector2(0, 95), new Vector2(width, 100), 30);
        var rim = Box(screen, "TitleRim", Top, new Vector2(0, 100), new Vector2(width, 100), candy.Rim, 30).SceneObject;
        var face = Box(rim, "Ribbon", Centre, new Vector2(0, -8), new Vector2(width, 92), candy.Face, 30).SceneObject;
        Box(face, "Gloss", Top, new Vector2(0, 22), new Vector2(width - 40, 30), Palette.Gloss, 15);
        Label(face, "Title", title, Centre, new Vector2(0, 2), new Vector2(width - 40, 84), 56, Color.White, outline: true);
    }

    /// <summary>"Petsim" in big friendly letters with a paw print, over a soft drop shadow.</summary>
    public static SceneObject Logo(SceneObject parent, Vector2 anchor, Vector2 offset, float fontSize)
    {
        var size = new Vector2(fontSize * 5.2f, fontSize * 1.3f);
        var logo = Group(parent, "Logo", anchor, offset, size);
        Label(logo, "Shade", "Petsim", Centre, new Vector2(0, fontSize * 0.07f), size, fontSize, Palette.GoldShade.WithAlpha(0.5f));
        Label(logo, "Title", "Petsim", Centre, Vector2.Zero, size, fontSize, Palette.Gold, outline: true);
        Icon(logo, "Paw", IconLibrary.Paw(), Centre, new Vector2(fontSize * 1.62f, -fontSize * 0.3f), fontSize * 0.5f);
        return logo;
    }
}
