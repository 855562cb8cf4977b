using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Content.Ui;

/// <summary>
/// The game's one UI kit, for menus, the play HUD, dialogs and popups alike: placement, boxes,
/// labels and icons here; buttons, panels and dialogs, bars and badges in the other parts. Every
/// rectangle is placed by its centre: an anchor point of the parent plus an offset, in reference
/// pixels of the 1920x1080 canvas (Y grows downward). Colours come from <see cref="Palette"/>.
/// </summary>
internal static partial class UiKit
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

    /// <summary>A canvas over the whole screen; a higher <paramref name="sortOrder"/> draws later, over the others.</summary>
    public static SceneObject Canvas(Scene scene, string name = "Canvas", int sortOrder = 0)
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        obj.AddComponent<UiRect>().Stretch();
        return obj;
    }

    /// <summary>A panel object covering the whole canvas; it draws nothing itself.</summary>
    public static SceneObject Screen(SceneObject canvas, string name, bool active = false)
    {
        var obj = Layer(canvas, name);
        obj.SetActive(active);
        return obj;
    }

    /// <summary>An empty rectangle over the whole parent, to group what is shown and hidden together.</summary>
    public static SceneObject Layer(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().Stretch();
        return obj;
    }

    /// <summary>An empty rectangle of its own size, to group widgets.</summary>
    public static SceneObject Group(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        Place(obj, anchor, offset, size);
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

    /// <summary>
    /// A rectangle spanning the parent's width (less <paramref name="inset"/> on each side) with a
    /// fixed height, hanging from <paramref name="top"/> pixels under the parent's top edge: for
    /// lists whose rows are stacked and sized at run time.
    /// </summary>
    public static UiRect Band(SceneObject obj, float inset, float height, float top = 0)
    {
        var rect = obj.AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0, top);
        rect.SizeDelta = new Vector2(-2 * inset, height);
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

    /// <summary>A see-through layer over the whole parent that dims what is behind and swallows clicks.</summary>
    public static Image Shade(SceneObject parent, string name, Color? color = null) => Fill(parent, name, 0, color ?? Palette.Dim, 0, raycast: true);

    /// <summary>A square picture that lets the pointer through to what lies under it.</summary>
    public static Image Icon(SceneObject parent, string name, Sprite sprite, Vector2 anchor, Vector2 offset, float size, Color? tint = null) =>
        Icon(parent, name, sprite, anchor, offset, new Vector2(size), tint);

    public static Image Icon(SceneObject parent, string name, Sprite sprite, Vector2 anchor, Vector2 offset, Vector2 size, Color? tint = null)
    {
        var image = Box(parent, name, anchor, offset, size, tint ?? Color.White, 0);
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A text; <paramref name="outline"/> gives it the dark edge that keeps it readable over the world.</summary>
    public static Text Label(SceneObject parent, string name, string value, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize, Color color, bool outline = false, TextAlignment alignment = TextAlignment.Center)
    {
        var obj = new SceneObject(name, parent);
        Place(obj, anchor, offset, size);
        return Write(obj, value, fontSize, color, outline, alignment);
    }

    /// <summary>A text filling its parent.</summary>
    public static Text Caption(SceneObject parent, string name, string value, float fontSize, Color color, bool outline = false)
    {
        var obj = Layer(parent, name);
        return Write(obj, value, fontSize, color, outline, TextAlignment.Center);
    }

    /// <summary>Starts the object hidden; a button's rim goes with it.</summary>
    public static SceneObject Inactive(SceneObject obj)
    {
        obj.SetActive(false);
        obj.GetComponent<ButtonRim>()?.Follow();
        return obj;
    }

    public static T Inactive<T>(T component)
        where T : Component
    {
        Inactive(component.SceneObject);
        return component;
    }

    private static Image Paint(SceneObject obj, Color color, float radius, bool raycast)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = raycast;
        return image;
    }

    private static Text Write(SceneObject obj, string value, float fontSize, Color color, bool outline, TextAlignment alignment)
    {
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Outline = outline;
        text.Alignment = alignment;
        return text;
    }
}
