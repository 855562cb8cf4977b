namespace Petsim.Platform.UI;

/// <summary>A UI label.</summary>
public sealed class Text : Component
{
    public string Value { get; set; } = "";

    /// <summary>Font size in reference pixels (the canvas is laid out for 1920x1080).</summary>
    public float FontSize { get; set; } = 36f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Wrap { get; set; } = true;

    public bool Bold { get; set; } = true;

    /// <summary>A soft dark outline that keeps light text readable on bright scenes.</summary>
    public bool Outline { get; set; }
}
