using Petsim.Platform;

namespace Petsim.Content.Ui;

/// <summary>A button face and the darker rim drawn under it.</summary>
internal readonly record struct Candy(Color Face, Color Rim);

/// <summary>
/// The one palette of the game's screens (menus, the play HUD, dialogs and popups): cream cards
/// with a tan rim, cocoa ink, candy buttons with their rims, and the see-through tones laid over
/// the 3D world. Scenes keep their own world colours; everything drawn by the UI comes from here.
/// </summary>
internal static class Palette
{
    public static readonly Color Cream = Color.FromHex("#FFF8EA");
    public static readonly Color CreamRim = Color.FromHex("#F1D9AE");

    /// <summary>Text on cream.</summary>
    public static readonly Color Ink = Color.FromHex("#4A2C17");
    public static readonly Color SoftInk = Color.FromHex("#7A5A40");

    /// <summary>Tiles and rows set into a cream card.</summary>
    public static readonly Color Inset = Color.FromHex("#EEE0C8");

    /// <summary>Slider and progress tracks.</summary>
    public static readonly Color Track = Color.FromHex("#E6D2AF");

    /// <summary>The logo's letters, highlights, pointers and score popups.</summary>
    public static readonly Color Gold = Color.FromHex("#FFD93B");
    public static readonly Color GoldShade = Color.FromHex("#8A4A14");

    public static readonly Color Shadow = new(0.12f, 0.08f, 0.2f, 0.14f);
    public static readonly Color Gloss = new(1f, 1f, 1f, 0.2f);

    /// <summary>Laid over the game or the menu behind a dialog: it dims and swallows clicks.</summary>
    public static readonly Color Dim = new(0.06f, 0.09f, 0.18f, 0.52f);

    /// <summary>See-through pills over the world: wallet counters, the score, taglines.</summary>
    public static readonly Color Glass = new(0.1f, 0.15f, 0.3f, 0.6f);

    public static readonly Color LockVeil = new(0.16f, 0.14f, 0.26f, 0.45f);

    /// <summary>The round lock badge: solid, so it hides the picture it covers (and may hang over an edge).</summary>
    public static readonly Color LockBadge = new(0.24f, 0.21f, 0.36f, 0.94f);

    /// <summary>The on-screen joystick's ring and knob.</summary>
    public static readonly Color Disc = new(1f, 1f, 1f, 0.22f);
    public static readonly Color Knob = new(1f, 1f, 1f, 0.75f);

    public static readonly Candy Green = new(Color.FromHex("#63CF55"), Color.FromHex("#3C9A36"));
    public static readonly Candy Orange = new(Color.FromHex("#FFA931"), Color.FromHex("#D4770C"));
    public static readonly Candy Blue = new(Color.FromHex("#42A8F5"), Color.FromHex("#2474C4"));
    public static readonly Candy Pink = new(Color.FromHex("#FF6FA0"), Color.FromHex("#CF4577"));
    public static readonly Candy Purple = new(Color.FromHex("#A077FF"), Color.FromHex("#6F48D0"));
    public static readonly Candy Teal = new(Color.FromHex("#2CC7B4"), Color.FromHex("#178F81"));
    public static readonly Candy Red = new(Color.FromHex("#FF6A5C"), Color.FromHex("#C93F33"));
    public static readonly Candy Yellow = new(Color.FromHex("#FFC93C"), Color.FromHex("#D39A10"));
    public static readonly Candy Grey = new(Color.FromHex("#B9B1A6"), Color.FromHex("#8F877C"));

    /// <summary>Confetti, balloons and sparkles.</summary>
    public static readonly Color[] Party = [Orange.Face, Green.Face, Blue.Face, Red.Face, Purple.Face, Gold, Pink.Face];
}
