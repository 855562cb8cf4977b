namespace Petsim.Platform.UI;

/// <summary>A UI label.</summary>
public sealed class Text : Component
{
    private string value = "";
    private float fontSize = 36f;
    private Color color = Color.White;
    private TextAlignment alignment = TextAlignment.Center;
    private bool wrap = true;
    private bool bold = true;
    private bool outline;

    public string Value
    {
        get => value;
        set => LayoutField.Set(this, ref this.value, value);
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
