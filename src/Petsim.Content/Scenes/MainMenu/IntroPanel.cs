/*
 * Lays out the opening screen on an object the caller supplies and wires its buttons through the
 * MenuContext. The settings button toggles an object passed in, so that must exist before Build
 * runs; the others name an operation of Zel_MainMenuScript, using nameof so that a rename carries
 * over.
 */
using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Content.Ui;
using Petsim.Game.Menus;
using Petsim.Platform;
using static Petsim.Content.Ui.UiKit;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>The first screen: the logo, a big Play button, the settings and web links down the right, and Quit.</summary>
internal static class IntroPanel
{
    public static void Build(SceneObject screen, MenuContext menu, SceneObject settings)
    {
        // Offsets count downwards in Y, so items at the top take positive values and the Play
        // button, anchored at the bottom, a negative one.
        Logo(screen, Top, new Vector2(0, 185), 190);
        var tagline = Box(screen, "Tagline", Top, new Vector2(0, 335), new Vector2(860, 76), Palette.Glass, 38).SceneObject;
        Label(tagline, "Text", "Play, explore and make mischief!", Centre, new Vector2(0, -2), new Vector2(820, 64), 44, Color.White, outline: true);

        var play = CandyButton(screen, "PlayButton", "Play", IconLibrary.Play(), Palette.Green, Bottom, new Vector2(0, -120), new Vector2(540, 140), 76);
        menu.ToMenu(play, nameof(Zel_MainMenuScript.MainMenuFunction));

        // The four buttons on the right sit at -270, -90, 90 and 270, evenly spaced round the
        // middle; a fifth would need new offsets.
        var settingsButton = RoundButton(screen, "SettingsButton", IconLibrary.Gear(), Palette.Blue, Right, new Vector2(-125, -270), 120, "Settings");
        // Nothing is given to close, so this screen stays open behind the settings.
        menu.Toggle(settingsButton, settings, null);
        menu.ToMenu(RoundButton(screen, "MoreAppsButton", IconLibrary.Star(), Palette.Purple, Right, new Vector2(-125, -90), 120, "More apps"), nameof(Zel_MainMenuScript.OpenMoreApp));
        menu.ToMenu(RoundButton(screen, "RateUsButton", IconLibrary.Heart(), Palette.Pink, Right, new Vector2(-125, 90), 120, "Rate us"), nameof(Zel_MainMenuScript.OpenRateUs));
        menu.ToMenu(RoundButton(screen, "PrivacyButton", IconLibrary.Tick(), Palette.Teal, Right, new Vector2(-125, 270), 120, "Privacy"), nameof(Zel_MainMenuScript.OpenPrivacyPolicy));
        menu.ToMenu(RoundButton(screen, "QuitButton", IconLibrary.Close(), Palette.Red, TopLeft, new Vector2(100, 100), 110), nameof(Zel_MainMenuScript.QuitGame));
    }
}
