namespace Petsim.Platform.UI;

/// <summary>
/// A UI label. Its characters are a string (<see cref="Value"/>) or, for a label that changes while
/// the game runs steadily (a countdown), a buffer the label owns and refills in place
/// (<see cref="SetChars"/>), so a new reading costs no allocation.
/// </summary>
public sealed class Text : Component
{
    private string value = "";

    /// <summary>Kept across readings, so a label that goes back to a countdown reuses it.</summary>
    private char[]? buffer;
    private int bufferLength;
    private bool showsBuffer;

    /// <summary>The buffer as a string, made only when someone asks for <see cref="Value"/>.</summary>
    private string? bufferText;
    private float fontSize = 36f;
    private Color color = Color.White;
    private TextAlignment alignment = TextAlignment.Center;
    private bool wrap = true;
    private bool bold = true;
    private bool outline;

    public string Value
    {
        get => showsBuffer ? bufferText ??= new string(buffer!, 0, bufferLength) : value;
        set
        {
            if (showsBuffer)
            {
                showsBuffer = false;
                bufferText = null;
                this.value = value;
                owner?.Scene.LayoutChanged();
                return;
            }

            LayoutField.Set(this, ref this.value, value);
        }
    }

    /// <summary>The characters to draw, without making a string of a buffer.</summary>
    public ReadOnlyMemory<char> Chars => showsBuffer ? buffer.AsMemory(0, bufferLength) : value.AsMemory();

    /// <summary>
    /// Shows a copy of <paramref name="chars"/> in the label's own buffer; the layout is redone only
    /// when they differ from what is shown.
    /// </summary>
    public void SetChars(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(Chars.Span))
        {
            return;
        }

        if (buffer is null || buffer.Length < chars.Length)
        {
            buffer = new char[Math.Max(chars.Length, 16)];
        }

        chars.CopyTo(buffer);
        bufferLength = chars.Length;
        bufferText = null;
        showsBuffer = true;
        owner?.Scene.LayoutChanged();
    }

    /// <summary>Font size in reference pixels (the canvas is laid out for 1920x1080).</summary>
    public float FontSize
    {
        get => fontSize;
        set => LayoutField.Set(this, ref fontSize, value);
    }

    public Color Color
    {
        get => color;
        set => LayoutField.Set(this, ref color, value);
    }

    public TextAlignment Alignment
    {
        get => alignment;
        set => LayoutField.Set(this, ref alignment, value);
    }

    public bool Wrap
    {
        get => wrap;
        set => LayoutField.Set(this, ref wrap, value);
    }

    public bool Bold
    {
        get => bold;
        set => LayoutField.Set(this, ref bold, value);
    }

    /// <summary>A soft dark outline that keeps light text readable on bright scenes.</summary>
    public bool Outline
    {
        get => outline;
        set => LayoutField.Set(this, ref outline, value);
    }
}
