using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Content.Ui;

/// <summary>
/// The rounded, bright building blocks of the game's cards and dialogs: boxes, cards, labels,
/// icons and pill buttons. Positions are reference pixels of the 1920x1080 canvas; an anchor is
/// also the pivot, so (0.5, 0) with a position of (0, 40) hangs 40 pixels below the top centre.
/// </summary>
internal static class Widgets
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = Vector2.Zero;
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>An empty rectangle to group widgets.</summary>
    public static SceneObject Box(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().Set(anchor, position, size);
        return obj;
    }

    /// <summary>An empty rectangle over the whole parent.</summary>
    public static SceneObject Layer(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().Stretch();
        return obj;
    }

    /// <summary>A rounded plain card; it takes the pointer, so nothing under it is clicked through it.</summary>
    public static Image Card(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius = 36f)
    {
        var obj = Box(parent, name, anchor, position, size);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>A see-through shade over the whole parent that dims the game and swallows clicks.</summary>
    public static Image Shade(SceneObject parent, string name, Color color)
    {
        var obj = Layer(parent, name);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Text Label(
        SceneObject parent,
        string name,
        string value,
        Vector2 anchor,
        Vector2 position,
        Vector2 size,
        float fontSize,
        Color color,
        bool outline = false,
        TextAlignment alignment = TextAlignment.Center)
    {
        var obj = Box(parent, name, anchor, position, size);
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Outline = outline;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A label filling its parent.</summary>
    public static Text Caption(SceneObject parent, string name, string value, float fontSize, Color color, bool outline = false)
    {
        var obj = Layer(parent, name);
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Outline = outline;
        return text;
    }

    /// <summary>A picture that lets the pointer through to what lies under it.</summary>
    public static Image Icon(SceneObject parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size, Color? tint = null)
    {
        var obj = Box(parent, name, anchor, position, size);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = tint ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A rounded pill button with a caption (and an icon on its left when given); bind its
    /// <see cref="Button.OnClick"/> to what it does.
    /// </summary>
    public static Button Pill(
        SceneObject parent,
        string name,
        string caption,
        Vector2 anchor,
        Vector2 position,
        Vector2 size,
        Color face,
        Color textColor,
        Sprite? icon = null,
        float fontSize = 44f)
    {
        var image = Card(parent, name, anchor, position, size, face, size.Y * 0.5f);
        var button = image.SceneObject.AddComponent<Button>();

        // A darker lip just under the face makes the pill read as pressable.
        var lip = Box(image.SceneObject, "Lip", Bottom, new Vector2(0, 6), new Vector2(size.X - (size.Y * 0.7f), 10));
        var lipImage = lip.AddComponent<Image>();
        lipImage.Color = Color.Lerp(face, Color.Black, 0.25f);
        lipImage.CornerRadius = 4;
        lipImage.RaycastTarget = false;

        var textLeft = 0f;
        if (icon is not null)
        {
            var iconSize = size.Y * 0.62f;
            Icon(image.SceneObject, "Icon", icon, Left, new Vector2(size.Y * 0.3f, 0), new Vector2(iconSize, iconSize));
            textLeft = iconSize * 0.7f;
        }

        var label = Label(image.SceneObject, "Text", caption, Centre, new Vector2(textLeft * 0.5f, -2), new Vector2(size.X - textLeft - 24, size.Y), fontSize, textColor);
        label.Bold = true;
        return button;
    }

    /// <summary>A round icon button.</summary>
    public static Button RoundIcon(SceneObject parent, string name, Sprite icon, Vector2 anchor, Vector2 position, float diameter, Color face)
    {
        var image = Card(parent, name, anchor, position, new Vector2(diameter, diameter), face, diameter * 0.5f);
        var button = image.SceneObject.AddComponent<Button>();
        Icon(image.SceneObject, "Icon", icon, Centre, Vector2.Zero, new Vector2(diameter * 0.6f, diameter * 0.6f));
        return button;
    }

    public static T Inactive<T>(T component)
        where T : Component
    {
        component.SceneObject.SetActive(false);
        return component;
    }

    public static SceneObject Inactive(SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }
}
