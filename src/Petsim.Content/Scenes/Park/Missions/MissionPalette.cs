/*
 * Holds the fixed colours shared by the mission screens and popups, set once when the class is
 * first used; Party gathers seven of the bright ones into an array.
 */
using Petsim.Platform;

namespace Petsim.Content.Scenes.Park.Missions;

/// <summary>The mission screens' colours: cream cards, candy-bright headers and buttons, dark cocoa text.</summary>
internal static class MissionPalette
{
    public static readonly Color Card = Color.FromHex("#FFF8EA");
    public static readonly Color CardEdge = Color.FromHex("#F3E2C0");
    public static readonly Color Ink = Color.FromHex("#4A2C17");
    public static readonly Color InkSoft = Color.FromHex("#7A5A40");
    /// <summary>
    /// The fourth number is alpha: at 0.55 a little under half of what lies behind still shows
    /// through.
    /// </summary>
    public static readonly Color Shade = new(0.05f, 0.08f, 0.16f, 0.55f);
    public static readonly Color HudPill = new(0.12f, 0.16f, 0.28f, 0.62f);

    /// <summary>
    /// The colours that Party lists must stay declared above it. Static initialisers run in textual
    /// order, so one moved below would enter the array as its default value.
    /// </summary>
    public static readonly Color Orange = Color.FromHex("#FF9A3C");
    public static readonly Color Green = Color.FromHex("#43C463");
    public static readonly Color Blue = Color.FromHex("#3D9BF0");
    public static readonly Color Red = Color.FromHex("#F0554D");
    public static readonly Color Purple = Color.FromHex("#9B6CF2");
    public static readonly Color Yellow = Color.FromHex("#FFD23F");
    public static readonly Color Pink = Color.FromHex("#FF6FB5");
    public static readonly Color Grey = Color.FromHex("#B9B1A6");
    public static readonly Color White = Color.White;

    public static readonly Color BarBack = Color.FromHex("#E9DCC6");

    /// <summary>Confetti and sparkle colours.</summary>
    public static readonly Color[] Party = [Orange, Green, Blue, Red, Purple, Yellow, Pink];
}
