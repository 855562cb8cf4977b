using Petsim.Platform;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>The menu's palette: a candy colour and its darker rim for each kind of button, and the panel tones.</summary>
internal static class MenuColors
{
    public static readonly Color Cream = Color.FromHex("#FFF8EA");
    public static readonly Color CreamRim = Color.FromHex("#F1D9AE");
    public static readonly Color PanelEdge = Color.FromHex("#FFFFFF");
    public static readonly Color Ink = Color.FromHex("#6A4324");
    public static readonly Color SoftInk = Color.FromHex("#9B7552");
    public static readonly Color Title = Color.FromHex("#FFD93B");
    public static readonly Color TitleShade = Color.FromHex("#8A4A14");
    public static readonly Color Shadow = new(0.12f, 0.08f, 0.2f, 0.14f);
    public static readonly Color Dim = new(0.07f, 0.1f, 0.2f, 0.5f);
    public static readonly Color LockVeil = new(0.16f, 0.14f, 0.26f, 0.45f);

    /// <summary>The round lock badge: solid, so it hides the picture it covers (and may hang over an edge).</summary>
    public static readonly Color LockBadge = new(0.24f, 0.21f, 0.36f, 0.94f);
    public static readonly Color Counter = new(0.1f, 0.16f, 0.32f, 0.55f);
    public static readonly Color Gloss = new(1f, 1f, 1f, 0.2f);
    public static readonly Color Track = Color.FromHex("#E6D2AF");

    public static readonly Candy Green = new(Color.FromHex("#63CF55"), Color.FromHex("#3C9A36"));
    public static readonly Candy Orange = new(Color.FromHex("#FFA931"), Color.FromHex("#D4770C"));
    public static readonly Candy Blue = new(Color.FromHex("#42A8F5"), Color.FromHex("#2474C4"));
    public static readonly Candy Pink = new(Color.FromHex("#FF6FA0"), Color.FromHex("#CF4577"));
    public static readonly Candy Purple = new(Color.FromHex("#A077FF"), Color.FromHex("#6F48D0"));
    public static readonly Candy Teal = new(Color.FromHex("#2CC7B4"), Color.FromHex("#178F81"));
    public static readonly Candy Red = new(Color.FromHex("#FF6A5C"), Color.FromHex("#C93F33"));
    public static readonly Candy Yellow = new(Color.FromHex("#FFC93C"), Color.FromHex("#D39A10"));

    /// <summary>A button face and the rim drawn under it.</summary>
    public readonly record struct Candy(Color Face, Color Rim);
}
