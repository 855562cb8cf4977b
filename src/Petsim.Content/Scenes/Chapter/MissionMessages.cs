using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Content.Sounds;
using Petsim.Content.Ui;
using Petsim.Game.Levels;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.UI;
using static Petsim.Content.Ui.UiKit;

namespace Petsim.Content.Scenes.Chapter;

/// <summary>
/// The scene's message service and its popup templates: a large banner, a small pill, a quest
/// notice, the objective-complete badge and the reward badge. Each copy grows in, holds, fades
/// out and removes itself.
/// </summary>
internal static class MissionMessages
{
    public const string Name = "Messages";

    /// <summary>
    /// Widest a popup over play may be: even grown to its pop-in scale it stays right of the
    /// objective panel down the left, whose ticks must show while a popup is up.
    /// </summary>
    public const float Width = 530f;

    public static NotificationManager Build(SceneObject canvas)
    {
        var layer = Layer(canvas, Name);
        var manager = layer.AddComponent<NotificationManager>();
        manager.MessageToUser = TextPopup(layer, "MessageToUser", new Vector2(0, 325), new Vector2(Width, 140), 56, Palette.Orange, 1.8f);
        manager.MessageToUserMini = TextPopup(layer, "MessageToUserMini", new Vector2(0, 380), new Vector2(Width, 96), 44, Palette.Blue, 1.2f);
        manager.NotificationObj = TextPopup(layer, "NotificationObj", new Vector2(0, 315), new Vector2(900, 130), 52, Palette.Purple, 2f, IconLibrary.Star());
        manager.LevelObjectNotification = Badge(layer, "LevelObjectNotification", "Objective complete!", Palette.Green, IconLibrary.Tick(), withHandler: true);
        manager.RewardHolder = Badge(layer, "RewardHolder", "Reward waiting!", Palette.Purple, IconLibrary.Coin(), withHandler: false);
        return manager;
    }

    private static SceneObject TextPopup(SceneObject layer, string name, Vector2 offset, Vector2 size, float fontSize, Candy candy, float hold, Sprite? icon = null)
    {
        var (popup, text) = Banner(layer, name, "", candy, Top, offset, size, fontSize, icon);
        var handler = Animate(popup, hold);
        handler.TabText = text;
        return Inactive(popup);
    }

    private static SceneObject Badge(SceneObject layer, string name, string caption, Candy candy, Sprite icon, bool withHandler)
    {
        var (popup, _) = Banner(layer, name, caption, candy, Top, new Vector2(0, 440), new Vector2(Width, 104), 44, icon);
        if (withHandler)
        {
            Animate(popup, 1.4f);
        }
        else
        {
            // Shown for a fixed time and then removed by the message service: it only grows in.
            popup.AddComponent<UiFade>();
            var timeline = popup.AddComponent<PopupTimeline>();
            timeline.ScaleKeys = [new(0, 0.2f), new(0.25f, 1.15f), new(0.35f, 1f)];
            timeline.FadeKeys = [new(0, 0f), new(0.25f, 1f)];
        }

        return Inactive(popup);
    }

    private static NotificationHandlerUIObject Animate(SceneObject popup, float hold)
    {
        popup.AddComponent<UiFade>();
        popup.AddComponent<AudioSource>();
        var handler = popup.AddComponent<NotificationHandlerUIObject>();
        handler.AwakeSound = SoundLibrary.Get(SoundNames.Popup);
        handler.CompleteSound = SoundLibrary.Get(SoundNames.Click2);
        popup.AddComponent<PopupTimeline>().SetUpPopup(hold);
        return handler;
    }
}
