using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Content.Ui;
using Petsim.Game.Rewards;
using Petsim.Platform;
using static Petsim.Content.Ui.UiKit;

namespace Petsim.Content.Scenes.Chapter;

/// <summary>
/// The offer that pops up when the pet's health runs out: a video fills it back up, "No thanks"
/// lets the pet fall and the level be lost. It sits on the missions' canvas, not under the
/// gameplay HUD, which a knock-down hides.
/// </summary>
internal static class HealthOffer
{
    public const string DialogName = "HealthOffer";
    public const string WatchName = "WatchButton";
    public const string DeclineName = "NoThanksButton";

    public static DogHealthReward Build(SceneObject canvas)
    {
        var dialog = Dialog.Build(canvas, DialogName, "Out of energy!", Palette.Red, new Vector2(980, 600));
        Icon(dialog.Card, "Heart", IconLibrary.Heart(), Top, new Vector2(0, 170), 150);
        var text = Label(dialog.Card, "Text", "Your pet is worn out. Watch a short video to fill its energy right back up?", Top, new Vector2(0, 330), new Vector2(860, 150), 44, Palette.Ink);
        text.Wrap = true;
        var buttons = dialog.ButtonRow(
            (DeclineName, "No thanks", Palette.Grey, IconLibrary.Close()),
            (WatchName, "Watch", Palette.Green, IconLibrary.Video()));
        var offer = dialog.Root.AddComponent<DogHealthReward>();
        offer.rewardButton = buttons[1];
        buttons[0].OnClick.Add(offer, nameof(DogHealthReward.CancelReward));
        buttons[1].OnClick.Add(offer, nameof(DogHealthReward.ShowRewardedVideo));
        Inactive(dialog.Root);
        return offer;
    }
}
