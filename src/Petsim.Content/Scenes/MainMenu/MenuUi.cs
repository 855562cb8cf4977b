using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Platform;
using Petsim.Platform.UI;
using static Petsim.Content.Scenes.MainMenu.MenuColors;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>
/// The menu's widgets: soft-shadowed cream frames with a title ribbon, candy buttons with a rim
/// under them, round icon buttons, coin counters and sliders. Every rectangle is placed by its
/// centre: an anchor point of the parent plus an offset, in reference pixels (Y grows downward).
/// </summary>
internal static class MenuUi
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = Vector2.Zero;
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomRight = Vector2.One;

    /// <summary>How far a button's rim shows below its face.</summary>
    public const float RimDepth = 9f;

    public const float CardRadius = 40f;

    /// <summary>A panel object covering the whole canvas; it draws nothing itself.</summary>
    public static SceneObject Screen(SceneObject canvas, string name, bool active = false)
    {
        var obj = new SceneObject(name, canvas);
        obj.AddComponent<UiRect>().Stretch();
        obj.SetActive(active);
        return obj;
    }

    public static UiRect Place(SceneObject obj, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rect = obj.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rounded rectangle; only raycast ones block the pointer.</summary>
    public static Image Box(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color, float radius, bool raycast = false)
    {
        var obj = new SceneObject(name, parent);
        Place(obj, anchor, offset, size);
        return Paint(obj, color, radius, raycast);
    }

    /// <summary>A rounded rectangle over the whole parent, inset by a margin.</summary>
    public static Image Fill(SceneObject parent, string name, float margin, Color color, float radius, bool raycast = false)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().Stretch(margin);
        return Paint(obj, color, radius, raycast);
    }

    public static Image Icon(SceneObject parent, string name, Sprite sprite, Vector2 anchor, Vector2 offset, float size, Color? tint = null)
    {
        var image = Box(parent, name, anchor, offset, new Vector2(size), tint ?? Color.White, 0);
        image.Sprite = sprite;
        return image;
    }

    public static Text Label(SceneObject parent, string name, string value, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize, Color color, bool outline = false, TextAlignment alignment = TextAlignment.Center)
    {
        var obj = new SceneObject(name, parent);
        Place(obj, anchor, offset, size);
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Outline = outline;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>Three widening, fading layers under a card, a little lower than it, so it seems to float.</summary>
    public static void SoftShadow(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, float radius)
    {
        var outer = Box(parent, name, anchor, offset + new Vector2(0, 14), size + new Vector2(30), Shadow with { A = 0.05f }, radius + 15);
        var middle = Fill(outer.SceneObject, "Middle", 7, Shadow with { A = 0.07f }, radius + 8);
        Fill(middle.SceneObject, "Inner", 7, Shadow with { A = 0.1f }, radius + 1);
    }

    /// <summary>
    /// A cream card with a tan rim and a soft shadow, and a title ribbon across its top edge when
    /// a title is given. The card blocks the pointer; what is added to it is drawn on top.
    /// </summary>
    public static SceneObject Frame(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, string? title, MenuColors.Candy ribbon)
    {
        const float radius = 40f;
        SoftShadow(parent, name + "Shadow", anchor, offset, size, radius);
        var frame = Box(parent, name, anchor, offset, size, CreamRim, radius, raycast: true).SceneObject;
        var body = Fill(frame, "Body", 0, Cream, radius - 4);
        body.GetComponent<UiRect>()!.SizeDelta = new Vector2(-16, -22);
        body.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0, -3);

        if (title is not null)
        {
            var width = MathF.Max(440, 70 + (title.Length * 34));
            var banner = Box(frame, "TitleRim", Top, new Vector2(0, 6), new Vector2(width, 100), ribbon.Rim, 30).SceneObject;
            var face = Box(banner, "Ribbon", Centre, new Vector2(0, -7), new Vector2(width, 92), ribbon.Face, 30).SceneObject;
            Box(face, "Gloss", Top, new Vector2(0, 22), new Vector2(width - 40, 30), Gloss, 15);
            Label(face, "Title", title, Centre, new Vector2(0, 2), new Vector2(width - 40, 84), 54, Color.White, outline: true);
        }

        return frame;
    }

    /// <summary>A rounded candy button with an optional icon at its left and a white label.</summary>
    public static Button CandyButton(SceneObject parent, string name, string label, Sprite? icon, MenuColors.Candy candy, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize = 46)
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
    public static Button CardButton(SceneObject parent, string name, string label, Sprite icon, MenuColors.Candy candy, Vector2 anchor, Vector2 offset, Vector2 size, bool rim = true, float fontSize = 48)
    {
        var button = Face(parent, name, candy, anchor, offset, size, CardRadius, rim);
        var obj = button.SceneObject;
        Box(obj, "Halo", Top, new Vector2(0, size.Y * 0.38f), new Vector2(size.X * 0.5f), Color.White.WithAlpha(0.22f), size.X * 0.25f);
        Icon(obj, "Icon", icon, Top, new Vector2(0, size.Y * 0.38f), size.X * 0.38f);
        Label(obj, "Label", label, Bottom, new Vector2(0, -size.Y * 0.2f), new Vector2(size.X - 30, 110), fontSize, Color.White, outline: true);
        return button;
    }

    /// <summary>A round icon button, with a caption under it when one is given.</summary>
    public static Button RoundButton(SceneObject parent, string name, Sprite icon, MenuColors.Candy candy, Vector2 anchor, Vector2 offset, float diameter, string? caption = null)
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
    /// A dark veil with a padlock over a locked button; it takes the pointer so the button under
    /// it stays untouched. Wide buttons carry the padlock at their right end, cards over their icon.
    /// </summary>
    public static SceneObject LockVeil(Button button, float radius) => LockVeil(button.SceneObject, Centre, Vector2.Zero, button.GetComponent<UiRect>()!.SizeDelta, radius);

    /// <summary>A lock veil of its own size, for holders that keep the veil beside their button.</summary>
    public static SceneObject LockVeil(SceneObject parent, Vector2 anchor, Vector2 offset, Vector2 size, float radius)
    {
        var veil = Box(parent, "Lock", anchor, offset, size, MenuColors.LockVeil, radius, raycast: true).SceneObject;
        // A wide button keeps its label: the badge sits on its top-right corner, half outside.
        var wide = size.X > size.Y * 2;
        var iconSize = wide ? size.Y * 0.48f : size.X * 0.4f;
        var badge = wide ? new Vector2(-iconSize * 0.2f, iconSize * 0.2f) : new Vector2(0, size.Y * 0.38f);
        var halo = Box(veil, "Badge", wide ? TopRight : Top, badge, new Vector2(iconSize * 1.25f), MenuColors.LockBadge, iconSize * 0.625f).SceneObject;
        Icon(halo, "Icon", IconLibrary.Lock(), Centre, Vector2.Zero, iconSize);
        return veil;
    }

    /// <summary>A translucent pill with a coin or bone picture at its left; returns the value label.</summary>
    public static Text Counter(SceneObject parent, string name, Sprite icon, Vector2 anchor, Vector2 offset)
    {
        var pill = Box(parent, name, anchor, offset, new Vector2(250, 74), MenuColors.Counter, 37).SceneObject;
        Icon(pill, "Icon", icon, Left, new Vector2(10, -2), 96);
        var value = Label(pill, "Value", "0", Right, new Vector2(-90, 0), new Vector2(150, 64), 42, Color.White, outline: true, TextAlignment.Right);
        value.Wrap = false;
        return value;
    }

    /// <summary>A rounded track with a fill from the left and a round handle at the value.</summary>
    public static Slider Slider(SceneObject parent, string name, MenuColors.Candy candy, Vector2 anchor, Vector2 offset, float width)
    {
        var track = Box(parent, name, anchor, offset, new Vector2(width, 34), Track, 17, raycast: true).SceneObject;
        var slider = track.AddComponent<Slider>();

        var fill = new SceneObject(SliderParts.FillName, track);
        var fillRect = fill.AddComponent<UiRect>();
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = new Vector2(0, 1);
        fillRect.SizeDelta = Vector2.Zero;
        Paint(fill, candy.Face, 17, raycast: false);

        var handle = new SceneObject(SliderParts.HandleName, track);
        Place(handle, Left, Vector2.Zero, new Vector2(62));
        Paint(handle, candy.Rim, 31, raycast: true);
        var knob = Fill(handle, "Knob", 0, Color.White, 28);
        knob.GetComponent<UiRect>()!.SizeDelta = new Vector2(-12, -14);
        knob.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0, -3);
        return slider;
    }

    /// <summary>The face of a button over its rim, which sits a little lower as its sibling.</summary>
    private static Button Face(SceneObject parent, string name, MenuColors.Candy candy, Vector2 anchor, Vector2 offset, Vector2 size, float radius, bool rim = true)
    {
        if (rim)
        {
            Box(parent, name + "Rim", anchor, offset + new Vector2(0, RimDepth), size, candy.Rim, radius);
        }

        var face = Box(parent, name, anchor, offset, size, candy.Face, radius, raycast: true);
        var obj = face.SceneObject;
        Box(obj, "Gloss", Top, new Vector2(0, 8 + (size.Y * 0.17f)), new Vector2(size.X - (radius * 0.9f), size.Y * 0.3f), Gloss, MathF.Min(radius, size.Y * 0.15f));
        var button = obj.AddComponent<Button>();
        button.HoverTint = new Color(0.93f, 0.95f, 1f);
        button.PressedTint = new Color(0.8f, 0.8f, 0.85f);
        button.DisabledTint = new Color(0.62f, 0.62f, 0.68f);
        return button;
    }

    private static Image Paint(SceneObject obj, Color color, float radius, bool raycast)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = raycast;
        return image;
    }
}
