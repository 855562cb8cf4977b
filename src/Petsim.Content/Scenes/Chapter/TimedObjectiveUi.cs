using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Content.Ui;
using Petsim.Game.Rewards;
using Petsim.Platform;
using Petsim.Platform.UI;
using static Petsim.Content.Ui.UiKit;

namespace Petsim.Content.Scenes.Chapter;

/// <summary>
/// What a timed objective shows, made once per scene for all its timed levels: the "n / m" counter
/// on the mission HUD (hidden with it while a dialog is up), and the popup that comes when the
/// clock runs out, outside the HUD, with its video offer for 60 more seconds and a button that
/// declines it and loses the level.
/// </summary>
internal sealed class TimedObjectiveUi
{
    public const string CounterName = "TimedCounter";
    public const string PopupName = "TimerPopup";
    public const string VideoButtonName = "VideoButton";
    public const string DeclineButtonName = "NoThanksButton";

    private TimedObjectiveUi()
    {
    }

    /// <summary>The counter's text; its parent is the counter panel, hidden until the objective starts.</summary>
    public Text Counter { get; private set; } = null!;

    public SceneObject Popup { get; private set; } = null!;

    public LevelTimerRewarded Offer { get; private set; } = null!;

    public static TimedObjectiveUi Build(SceneObject canvas, SceneObject hudRoot)
    {
        var ui = new TimedObjectiveUi();
        var (panel, text) = Banner(hudRoot, CounterName, "0 / 0", Palette.Blue, TopLeft, new Vector2(330, 200), new Vector2(420, 96), 54, IconLibrary.Star());
        ui.Counter = text;
        Inactive(panel);

        var dialog = Dialog.Build(canvas, PopupName, "Time's up!", Palette.Red, new Vector2(1000, 560));
        Icon(dialog.Card, "Star", IconLibrary.Star(), Top, new Vector2(0, 150), 110, Palette.Gold);
        var question = Label(dialog.Card, "Question", "Watch a video for 60 more seconds?", Top, new Vector2(0, 290), new Vector2(860, 150), 50, Palette.Ink);
        question.Wrap = true;
        var buttons = dialog.ButtonRow(
            (DeclineButtonName, "No thanks", Palette.Grey, IconLibrary.Close()),
            (VideoButtonName, "+60 s", Palette.Purple, IconLibrary.Play()));

        // The offer arms when the popup shows; the clock tells it whose it is then.
        var offer = dialog.Root.AddComponent<LevelTimerRewarded>();
        offer.rewardButton = buttons[1];
        buttons[1].OnClick.Add(offer, nameof(LevelTimerRewarded.ShowRewardedVideo));
        buttons[0].OnClick.Add(offer, nameof(LevelTimerRewarded.CancelReward));
        ui.Offer = offer;
        ui.Popup = Inactive(dialog.Root);
        return ui;
    }
}
