using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Content.Ui;
using Petsim.Game.Rewards;
using Petsim.Platform;
using Petsim.Platform.UI;
using static Petsim.Content.Ui.UiKit;

namespace Petsim.Content.Scenes.Chapter;

/// <summary>
/// What a level against the clock shows: its counter (the objective, "n / m" and the seconds left,
/// where the objective panel stands on other levels) and the popup that offers a video for more
/// time when the clock runs out. The counter's number is a direct child of the counter's panel,
/// which the timed objective shows when it starts.
/// </summary>
internal static class MissionClock
{
    public const string PopupName = "TimerPopup";
    public const string VideoButtonName = "VideoButton";
    public const string DeclineButtonName = "NoThanksButton";
    public const string CounterName = "Counter";
    public const string SecondsName = "Seconds";

    private static readonly Vector2 PanelSize = new(580, 200);

    /// <summary>The counter panel of one timed level, hidden until its objective starts.</summary>
    public static (SceneObject Panel, Text Counter, ClockLabel Clock) BuildCounter(SceneObject canvas, string name, string title)
    {
        var panel = Group(canvas, name, TopLeft, new Vector2(310, 290), PanelSize);
        var card = panel.AddComponent<Image>();
        card.Color = Palette.Cream.WithAlpha(0.92f);
        card.CornerRadius = 30;
        Banner(panel, "Tab", title, Palette.Orange, Top, new Vector2(0, 0), new Vector2(500, 64), 34);
        var counter = Label(panel, CounterName, "0 / 0", Left, new Vector2(150, 22), new Vector2(260, 90), 66, Palette.Ink);
        var pill = Box(panel, "ClockPill", Right, new Vector2(-130, 22), new Vector2(210, 84), Palette.Ink, 42).SceneObject;
        var seconds = Label(pill, SecondsName, "0:00", Centre, Vector2.Zero, new Vector2(190, 80), 52, Color.White);
        var clock = panel.AddComponent<ClockLabel>();
        clock.Label = seconds;
        Inactive(panel);
        return (panel, counter, clock);
    }

    /// <summary>The popup of a clock that ran out: a video for more time, or giving up the level.</summary>
    public static SceneObject BuildPopup(SceneObject canvas)
    {
        var dialog = Dialog.Build(canvas, PopupName, "Time's up!", Palette.Red, new Vector2(980, 600));
        Icon(dialog.Card, "Sad", IconLibrary.Sad(), Top, new Vector2(0, 160), 130, Palette.Red.Face);
        var text = Label(dialog.Card, "Text", "Watch a short video for 60 more seconds?", Top, new Vector2(0, 320), new Vector2(860, 150), 48, Palette.Ink);
        text.Wrap = true;
        var buttons = dialog.ButtonRow(
            (DeclineButtonName, "No thanks", Palette.Grey, null),
            (VideoButtonName, "+60 s", Palette.Purple, IconLibrary.Play()));
        var offer = buttons[1].SceneObject.AddComponent<LevelTimerRewarded>();
        offer.rewardButton = buttons[1];
        buttons[1].OnClick.Add(offer, nameof(LevelTimerRewarded.ShowRewardedVideo));
        buttons[0].OnClick.Add(offer, nameof(LevelTimerRewarded.CancelReward));
        return Inactive(dialog.Root);
    }
}
