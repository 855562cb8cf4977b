using System.Runtime.InteropServices;

namespace Petsim.Platform.UI;

public enum UiDrawKind : byte
{
    Image,
    Text,
}

/// <summary>
/// One thing to draw on top of the 3D picture, in screen pixels, with every tint, fade and scale
/// already applied. The UI system keeps these in draw order (later entries on top).
/// </summary>
public readonly struct UiDrawEntry
{
    public UiDrawKind Kind { get; init; }

    /// <summary>Where to draw, in screen pixels.</summary>
    public Rect Rect { get; init; }

    /// <summary>Final colour: the element's colour, the button tint and every fade above it.</summary>
    public Color Color { get; init; }

    /// <summary>Whether <see cref="Clip"/> limits the drawing (a mask above it).</summary>
    public bool Clipped { get; init; }

    public Rect Clip { get; init; }

    /// <summary>The object the entry comes from, for tools and tests.</summary>
    public SceneObject Source { get; init; }

    /// <summary>Image: the picture, or null for a plain (rounded) rectangle.</summary>
    public Sprite? Sprite { get; init; }

    public bool Filled { get; init; }

    public FillMethod FillMethod { get; init; }

    public float FillAmount { get; init; }

    /// <summary>Image: corner radius in screen pixels.</summary>
    public float CornerRadius { get; init; }

    /// <summary>
    /// Text: the characters as a string, for tools and tests; a label drawn from its own buffer
    /// makes a new string on each read, so drawing code reads <see cref="Chars"/>.
    /// </summary>
    public string? Text
    {
        get
        {
            if (Chars.IsEmpty)
            {
                return null;
            }

            return MemoryMarshal.TryGetString(Chars, out var whole, out var start, out var length) && start == 0 && length == whole.Length
                ? whole
                : Chars.ToString();
        }

        init => Chars = value.AsMemory();
    }

    /// <summary>Text: the characters.</summary>
    public ReadOnlyMemory<char> Chars { get; init; }

    /// <summary>Text: font size in screen pixels.</summary>
    public float FontSize { get; init; }

    public TextAlignment Alignment { get; init; }

    public bool Wrap { get; init; }

    public bool Bold { get; init; }

    public bool Outline { get; init; }
}
