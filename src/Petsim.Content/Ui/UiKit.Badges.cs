using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Content.Ui;

/// <summary>The kit's badges: counters with a picture, coloured banners for popups, and the lock veil over a closed button.</summary>
internal static partial class UiKit
{
    public static readonly Vector2 CounterSize = new(250, 74);

    /// <summary>
    /// A see-through pill with a big picture overlapping its left end (a coin, a bone, a star) and
    /// a white amount at its right; returns the amount label.
    /// </summary>
    public static Text Counter(SceneObject parent, string name, Sprite icon, Vector2 anchor, Vector2 offset, Vector2? size = null, float fontSize = 42)
    {
        var pill = size ?? CounterSize;
        var box = Box(parent, name, anchor, offset, pill, Palette.Glass, pill.Y * 0.5f).SceneObject;
        Icon(box, "Icon", icon, Left, new Vector2(10, -2), pill.Y * 1.3f);
        var width = pill.X - 100;
        var value = Label(box, "Value", "0", Right, new Vector2(-15 - (width * 0.5f), 0), new Vector2(width, pill.Y - 10), fontSize, Color.White, outline: true, TextAlignment.Right);
        value.Wrap = false;
        return value;
    }

    /// <summary>
    /// A coloured banner (a face over its rim, an optional picture at the left and a white text),
    /// grouped under one object so it can be scaled and faded as a whole; it lets the pointer through.
    /// </summary>
    public static (SceneObject Root, Text Text) Banner(SceneObject parent, string name, string text, Candy candy, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize, Sprite? icon = null)
    {
        var root = Group(parent, name, anchor, offset, size);
        var radius = size.Y * 0.5f;
        Box(root, "Rim", Centre, new Vector2(0, RimDepth * 0.7f), size, candy.Rim, radius);
        var face = Fill(root, "Face", 0, candy.Face, radius).SceneObject;
        Box(face, "Gloss", Top, new Vector2(0, 6 + (size.Y * 0.17f)), new Vector2(size.X - (radius * 1.2f), size.Y * 0.28f), Palette.Gloss, size.Y * 0.14f);
        var textLeft = 0f;
        if (icon is not null)
        {
            var iconSize = size.Y * 0.75f;
            Icon(root, "Icon", icon, Left, new Vector2(20 + (iconSize * 0.5f), -2), iconSize);
            textLeft = size.Y * 0.7f;
        }

        var label = Label(root, "Text", text, Centre, new Vector2(textLeft * 0.5f, -2), new Vector2(size.X - textLeft - 40, size.Y), fontSize, Color.White, outline: true);
        return (root, label);
    }

    /// <summary>
    /// A dark veil with a padlock over a locked button; it takes the pointer so the button under
    /// it stays untouched, and a click on it shows <paramref name="hint"/> (how to open it) on the
    /// spot. Wide buttons carry the padlock at their right end, cards over their icon.
    /// </summary>
    public static SceneObject LockVeil(Button button, float radius, string? hint = null) => LockVeil(button.SceneObject, Centre, Vector2.Zero, button.GetComponent<UiRect>()!.SizeDelta, radius, hint);

    /// <summary>
    /// A lock veil of its own size, for holders that keep the veil beside their button.
    /// <paramref name="padlock"/> puts the padlock of a card elsewhere than over a card button's
    /// icon: its centre's height from the top, and its size.
    /// </summary>
    public static SceneObject LockVeil(SceneObject parent, Vector2 anchor, Vector2 offset, Vector2 size, float radius, string? hint = null, (float Top, float Size)? padlock = null)
    {
        var veil = Box(parent, "Lock", anchor, offset, size, Palette.LockVeil, radius, raycast: true).SceneObject;
        if (hint is not null)
        {
            veil.AddComponent<LockHint>().Message = hint;
        }

        // A wide button keeps its label: the badge sits on its top-right corner, half outside.
        var wide = size.X > size.Y * 2;
        var iconSize = wide ? size.Y * 0.48f : padlock?.Size ?? size.X * 0.4f;
        var badge = wide ? new Vector2(-iconSize * 0.2f, iconSize * 0.2f) : new Vector2(0, padlock?.Top ?? size.Y * 0.38f);
        var halo = Box(veil, "Badge", wide ? TopRight : Top, badge, new Vector2(iconSize * 1.25f), Palette.LockBadge, iconSize * 0.625f).SceneObject;
        Icon(halo, "Icon", IconLibrary.Lock(), Centre, Vector2.Zero, iconSize);
        return veil;
    }
}
