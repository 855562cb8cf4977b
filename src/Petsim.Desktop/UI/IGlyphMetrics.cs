namespace Petsim.Desktop.UI;

/// <summary>Horizontal metrics of a font, per pixel of font size.</summary>
internal interface IGlyphMetrics
{
    /// <summary>How far the pen moves after the character, at a font size of 1.</summary>
    float Advance(char c);
}
