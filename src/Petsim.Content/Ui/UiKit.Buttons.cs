using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Content.Ui;

/// <summary>The kit's buttons: wide candy buttons, big card buttons and round icon buttons, each a face over a darker rim.</summary>
internal static partial class UiKit
{
    /// <summary>How far a button's rim shows below its face.</summary>
    public const float RimDepth = 9f;

    public const float CardRadius = 40f;

    /// <summary>Where a held button sits in its <see cref="RimHolder"/>: a rim's depth higher.</summary>
    public static readonly Vector2 HeldOffset = new(0, -RimDepth);

    /// <summary>A rounded candy button with an optional icon at its left and a white label.</summary>
    public static Button CandyButton(SceneObject parent, string name, string label, Sprite? icon, Candy candy, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize = 46)
    {
        var radius = MathF.Min(34, size.Y * 0.32f);
        var button = Face(parent, name, candy, anchor, offset, size, radius);
        var obj = button.SceneObject;
        var textLeft = 24f;
        if (icon is not null)
        {
            var iconSize = size.Y * 0.62f;
            Icon(obj, "Icon", icon, Left, new Vector2(22 + (iconSize * 0.5f), -2), iconSize);
            textLeft = 34 + iconSize;
        }

        var text = Label(obj, "Label", label, Left, new Vector2(textLeft + ((size.X - textLeft - 24) * 0.5f), -2), new Vector2(size.X - textLeft - 24, size.Y - 16), fontSize, Color.White, outline: true);
        text.Wrap = false;
        return button;
    }

    /// <summary>A big card button: a large icon above its label.</summary>
    public static Button CardButton(SceneObject parent, string name, string label, Sprite icon, Candy candy, Vector2 anchor, Vector2 offset, Vector2 size, bool rim = true, float fontSize = 48)
    {
        var button = Face(parent, name, candy, anchor, offset, size, CardRadius, rim);
        var obj = button.SceneObject;
        Box(obj, "Halo", Top, new Vector2(0, size.Y * 0.38f), new Vector2(size.X * 0.5f), Color.White.WithAlpha(0.22f), size.X * 0.25f);
        Icon(obj, "Icon", icon, Top, new Vector2(0, size.Y * 0.38f), size.X * 0.38f);
        Label(obj, "Label", label, Bottom, new Vector2(0, -size.Y * 0.2f), new Vector2(size.X - 30, 110), fontSize, Color.White, outline: true);
        return button;
    }

    /// <summary>
    /// A tab: a small icon in its top band and, under it, a label big enough to read on a small
    /// window, wrapping onto a second line. Its lock veil puts the padlock over the icon
    /// (<see cref="TabPadlock"/>), so the label still says what is locked.
    /// </summary>
    public static Button TabButton(SceneObject parent, string name, string label, Sprite icon, Candy candy, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize, bool rim = true)
    {
        var button = Face(parent, name, candy, anchor, offset, size, CardRadius, rim);
        var obj = button.SceneObject;
        var (iconAt, iconSize) = TabIcon(size);
        Icon(obj, "Icon", icon, Top, new Vector2(0, iconAt), iconSize);
        var band = size.Y - iconSize - 16;
        Label(obj, "Label", label, Bottom, new Vector2(0, -(band * 0.5f) - 6), new Vector2(size.X - 24, band), fontSize, Color.White, outline: true);
        return button;
    }

    /// <summary>Where the padlock of a locked tab goes: over its icon, the height of its centre from the top and the padlock's size.</summary>
    public static (float Top, float Size) TabPadlock(Vector2 size)
    {
        var (iconAt, iconSize) = TabIcon(size);
        return (iconAt, iconSize * 0.85f);
    }

    private static (float At, float Size) TabIcon(Vector2 size)
    {
        var iconSize = size.Y * 0.34f;
        return (8 + (iconSize * 0.5f), iconSize);
    }

    /// <summary>A round icon button, with a caption under it when one is given.</summary>
    public static Button RoundButton(SceneObject parent, string name, Sprite icon, Candy candy, Vector2 anchor, Vector2 offset, float diameter, string? caption = null)
    {
        var button = Face(parent, name, candy, anchor, offset, new Vector2(diameter), diameter * 0.5f);
        Icon(button.SceneObject, "Icon", icon, Centre, new Vector2(0, -2), diameter * 0.6f);
        if (caption is not null)
        {
            var text = Label(button.SceneObject, "Caption", caption, Bottom, new Vector2(0, 34), new Vector2(diameter + 90, 44), 30, Color.White, outline: true);
            text.Wrap = false;
        }

        return button;
    }

    /// <summary>
    /// A holder whose own picture is the rim of the button it will hold (child 0, placed with
    /// <see cref="HeldOffset"/>), for buttons that sit beside a lock veil and are shown and hidden as one.
    /// </summary>
    public static SceneObject RimHolder(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Candy candy, float radius = CardRadius)
    {
        var holder = new SceneObject(name, parent);
        Place(holder, anchor, offset + new Vector2(0, RimDepth), size);
        Paint(holder, candy.Rim, radius, raycast: false);
        return holder;
    }

    /// <summary>The face of a button over its rim, which sits a little lower as its sibling.</summary>
    private static Button Face(SceneObject parent, string name, Candy candy, Vector2 anchor, Vector2 offset, Vector2 size, float radius, bool rim = true)
    {
        var rimImage = rim ? Box(parent, name + "Rim", anchor, offset + new Vector2(0, RimDepth), size, candy.Rim, radius) : null;
        var face = Box(parent, name, anchor, offset, size, candy.Face, radius, raycast: true);
        var obj = face.SceneObject;
        Box(obj, "Gloss", Top, new Vector2(0, 8 + (size.Y * 0.17f)), new Vector2(size.X - (radius * 0.9f), size.Y * 0.3f), Palette.Gloss, MathF.Min(radius, size.Y * 0.15f));
        if (rimImage is not null)
        {
            obj.AddComponent<ButtonRim>().Rim = rimImage.SceneObject;
        }

        var button = obj.AddComponent<Button>();
        button.HoverTint = new Color(0.93f, 0.95f, 1f);
        button.PressedTint = new Color(0.8f, 0.8f, 0.85f);
        button.DisabledTint = new Color(0.62f, 0.62f, 0.68f);
        return button;
    }
}
