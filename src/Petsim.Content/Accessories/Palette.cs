/*
 * Fixed colours are parsed from hex text once, when the class is first initialised, and shared
 * from then on. Passed to ItemMesh, a colour is baked into the vertices of the part being added,
 * so parts of different colours can share one mesh and one white material. The two glass tones
 * carry an alpha below one, which suits them to a lens material's tint.
 */
using Petsim.Platform;

namespace Petsim.Content.Accessories;

/// <summary>The accessories' colours: bright and a little soft, like the rest of the game.</summary>
internal static class Palette
{
    /// <summary>
    /// Digits pair up as red, green, blue: E8, 43, 3C give 232, 67, 60 out of 255.
    /// </summary>
    public static readonly Color Red = Color.FromHex("#E8433C");
    public static readonly Color Cherry = Color.FromHex("#C8202F");
    public static readonly Color Orange = Color.FromHex("#F58A2C");
    public static readonly Color Yellow = Color.FromHex("#FFD23F");
    public static readonly Color Lime = Color.FromHex("#9BD84A");
    public static readonly Color Green = Color.FromHex("#3FAE5A");
    public static readonly Color Teal = Color.FromHex("#2BB3B1");
    public static readonly Color Sky = Color.FromHex("#5BC0F2");
    public static readonly Color Blue = Color.FromHex("#3C78D8");
    public static readonly Color Navy = Color.FromHex("#27376B");
    public static readonly Color Purple = Color.FromHex("#8E5BD6");
    public static readonly Color Pink = Color.FromHex("#FF7FB0");
    public static readonly Color Rose = Color.FromHex("#F4A6C2");
    /// <summary>
    /// Slightly warm at 250, 248, 242, so it isn't interchangeable with Color.White, which
    /// ItemLookLoader uses for its materials.
    /// </summary>
    public static readonly Color White = Color.FromHex("#FAF8F2");
    public static readonly Color Cream = Color.FromHex("#F5E9CF");
    public static readonly Color Pearl = Color.FromHex("#F7EEF0");
    public static readonly Color Silver = Color.FromHex("#C9D1DA");
    public static readonly Color Steel = Color.FromHex("#8C97A5");
    public static readonly Color Gold = Color.FromHex("#F2B632");
    public static readonly Color DeepGold = Color.FromHex("#C98A1B");
    /// <summary>
    /// Stays above zero in each channel (42, 38, 40), leaving room for shading to darken it.
    /// </summary>
    public static readonly Color Black = Color.FromHex("#2A2628");
    public static readonly Color Charcoal = Color.FromHex("#44404A");
    public static readonly Color Brown = Color.FromHex("#8A5432");
    public static readonly Color Tan = Color.FromHex("#C9925A");
    public static readonly Color Straw = Color.FromHex("#EBCB7A");
    public static readonly Color Leather = Color.FromHex("#6B3F26");

    /// <summary>Clear glass with a hint of sky in it.</summary>
    public static readonly Color ClearGlass = Color.FromHex("#DDF1FF").WithAlpha(0.35f);

    /// <summary>Dark sunglass lenses.</summary>
    public static readonly Color DarkGlass = Color.FromHex("#1E2733").WithAlpha(0.82f);
}
