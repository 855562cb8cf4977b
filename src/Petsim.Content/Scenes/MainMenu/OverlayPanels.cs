using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Content.Ui;
using Petsim.Game.Audio;
using Petsim.Game.Menus;
using Petsim.Platform;
using Petsim.Platform.UI;
using static Petsim.Content.Ui.UiKit;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>
/// The cards that open over the menu on a dimmed background: the store, the daily reward (both
/// filled in by later parts of the game through their "Content" object) and the settings.
/// </summary>
internal static class OverlayPanels
{
    public static void Store(SceneObject screen, MenuContext menu)
    {
        var card = Card(screen, "Store", new Vector2(1300, 780), Palette.Blue);
        Close(card, menu).OnClick.Add(menu.Menu, nameof(Zel_MainMenuScript.CloseStore));
        Icon(card, "Watermark", IconLibrary.Coin(), Centre, new Vector2(0, 20), 300, Color.White.WithAlpha(0.3f));
        Content(card, new Vector2(1200, 620));
    }

    public static void DailyReward(SceneObject screen, MenuContext menu)
    {
        // Narrow enough to sit between the extra-big banners of the lower corners: it opens by itself over any screen.
        var card = Card(screen, "Daily reward", new Vector2(1100, 700), Palette.Yellow);
        Close(card, menu).OnClick.Add(menu.Menu, nameof(Zel_MainMenuScript.CloseDailyRewardMenu));
        Icon(card, "Watermark", IconLibrary.Star(), Centre, new Vector2(0, 20), 300, Color.White.WithAlpha(0.3f));
        Content(card, new Vector2(1040, 540));
    }

    /// <summary>
    /// The music and sound sliders, loaded from the store whenever the card opens and wired to the
    /// audio manager; the rows under them (<see cref="SettingsEntries"/>) are the reminders and privacy.
    /// </summary>
    public static SettingSetterScript Settings(SceneObject screen, MenuContext menu, Wex_GameAudioManager audio)
    {
        var card = Card(screen, "Settings", new Vector2(1000, 800), Palette.Blue);
        var close = Close(card, menu);
        var toggle = close.SceneObject.AddComponent<SkipButtonFun>();
        toggle.DeactivateObj.Add(screen);
        close.OnClick.Add(toggle, nameof(SkipButtonFun.ActivateObjects));

        var settings = screen.AddComponent<SettingSetterScript>();
        settings.Music = Row(card, "Music", IconLibrary.Play(), SettingsEntries.RowY(0), audio, nameof(Wex_GameAudioManager.ChangeMusic));
        settings.Sound = Row(card, "Sound", IconLibrary.Paw(), SettingsEntries.RowY(1), audio, nameof(Wex_GameAudioManager.ChangeSound));
        return settings;
    }

    private static SceneObject Card(SceneObject screen, string title, Vector2 size, Candy ribbon)
    {
        Fill(screen, "Dim", 0, Palette.Dim, 0, raycast: true);
        return Frame(screen, "Card", Centre, new Vector2(0, 30), size, title, ribbon);
    }

    private static Button Close(SceneObject card, MenuContext menu) =>
        menu.Clicks.Sound(RoundButton(card, "CloseButton", IconLibrary.Close(), Palette.Red, TopRight, new Vector2(-20, 20), 100));

    private static void Content(SceneObject card, Vector2 size)
    {
        var content = new SceneObject("Content", card);
        Place(content, Centre, new Vector2(0, 40), size);
    }

    private static Slider Row(SceneObject card, string name, Sprite icon, float y, Wex_GameAudioManager audio, string operation)
    {
        var badge = Box(card, name + "Badge", Left, new Vector2(120, y), new Vector2(96), Palette.Blue.Face, 48).SceneObject;
        Icon(badge, "Icon", icon, Centre, Vector2.Zero, 64);
        Label(card, name + "Label", name, Left, new Vector2(300, y), new Vector2(220, 70), 48, Palette.Ink, alignment: TextAlignment.Left);
        var slider = Slider(card, name + "Slider", Palette.Green, Left, new Vector2(670, y), 480);
        slider.OnValueChanged.AddWithSender(audio, operation);
        return slider;
    }
}
