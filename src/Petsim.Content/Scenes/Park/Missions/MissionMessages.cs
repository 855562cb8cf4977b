/*
 * Builds the scene's pop-up messages as inactive templates on one canvas layer and hands them to
 * the NotificationManager that Build returns. TextPopup makes the three whose text starts empty
 * and is reached later through the handler's TabText; Badge makes the two whose caption is fixed
 * here. Four of the five pass through Animate, which adds the fade, sounds, handler and timed
 * popup. The reward badge has its own timeline instead, with no handler.
 */
using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Content.Sounds;
using Petsim.Content.Ui;
using Petsim.Game.Levels;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.UI;

namespace Petsim.Content.Scenes.Park.Missions;

/// <summary>
/// The scene's message service and its popup templates: a large banner, a small pill, a quest
/// notice, the objective-complete badge and the reward badge. Each copy grows in, holds, fades
/// out and removes itself.
/// </summary>
internal static class MissionMessages
{
    public const string Name = "Messages";

    public static NotificationManager Build(SceneObject canvas)
    {
        var layer = Widgets.Layer(canvas, Name);
        var manager = layer.AddComponent<NotificationManager>();
        manager.MessageToUser = TextPopup(layer, "MessageToUser", new Vector2(0, 250), new Vector2(1100, 150), 64, MissionPalette.Orange, 1.8f);
        manager.MessageToUserMini = TextPopup(layer, "MessageToUserMini", new Vector2(0, 330), new Vector2(700, 100), 46, MissionPalette.Blue, 1.2f);
        manager.NotificationObj = TextPopup(layer, "NotificationObj", new Vector2(0, 250), new Vector2(900, 130), 52, MissionPalette.Purple, 2f, IconLibrary.Star());
        manager.LevelObjectNotification = Badge(layer, "LevelObjectNotification", "Objective complete!", MissionPalette.Green, IconLibrary.Tick(), withHandler: true);
        manager.RewardHolder = Badge(layer, "RewardHolder", "Reward waiting!", MissionPalette.Purple, IconLibrary.Coin(), withHandler: false);
        return manager;
    }

    private static SceneObject TextPopup(SceneObject layer, string name, Vector2 position, Vector2 size, float fontSize, Color face, float hold, Sprite? icon = null)
    {
        var card = Widgets.Card(layer, name, Widgets.Top, position, size, face, size.Y * 0.5f);
        card.RaycastTarget = false;
        var popup = card.SceneObject;
        var textLeft = 0f;
        if (icon is not null)
        {
            Widgets.Icon(popup, "Icon", icon, Widgets.Left, new Vector2(20, 0), new Vector2(size.Y * 0.75f, size.Y * 0.75f));
            // Reserves room for the icon. The label below moves right by half of this and narrows
            // by all of it, so only its left edge gives way. For the 900 by 130 notice this is 91:
            // the label is 769 wide and centred 45.5 to the right, still ending 20 short of the
            // card's right edge.
            textLeft = size.Y * 0.7f;
        }

        var text = Widgets.Label(popup, "Text", "", Widgets.Centre, new Vector2(textLeft * 0.5f, -2), new Vector2(size.X - textLeft - 40, size.Y), fontSize, Color.White, outline: true);
        var handler = Animate(popup, hold);
        // Without this link the handler has no label to write to, and the popup would keep its
        // empty text.
        handler.TabText = text;
        return Widgets.Inactive(popup);
    }

    private static SceneObject Badge(SceneObject layer, string name, string caption, Color face, Sprite icon, bool withHandler)
    {
        var size = new Vector2(760, 120);
        var card = Widgets.Card(layer, name, Widgets.Top, new Vector2(0, 380), size, face, 60);
        card.RaycastTarget = false;
        var popup = card.SceneObject;
        Widgets.Icon(popup, "Icon", icon, Widgets.Left, new Vector2(20, 0), new Vector2(92, 92));
        Widgets.Label(popup, "Text", caption, Widgets.Centre, new Vector2(40, -2), new Vector2(600, 120), 52, Color.White, outline: true);
        if (withHandler)
        {
            Animate(popup, 1.4f);
        }
        else
        {
            // Shown for a fixed time and then removed by the message service: it only grows in.
            popup.AddComponent<UiFade>();
            var timeline = popup.AddComponent<PopupTimeline>();
            // Overshoots to 1.15 at 0.25 and settles at full size by 0.35. The fade keys stop at
            // 1, so nothing here hides the badge again.
            timeline.ScaleKeys = [new(0, 0.2f), new(0.25f, 1.15f), new(0.35f, 1f)];
            timeline.FadeKeys = [new(0, 0f), new(0.25f, 1f)];
        }

        return Widgets.Inactive(popup);
    }

    /// <summary>
    /// Expects a popup that has none of these components yet. The handler is returned so that
    /// TextPopup can attach its label; Badge ignores it because its caption does not change.
    /// </summary>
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
