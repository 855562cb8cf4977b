using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Content.Ui;
using Petsim.Game.Rewards;
using Petsim.Game.Store;
using Petsim.Platform;
using Petsim.Platform.UI;
using static Petsim.Content.Ui.UiKit;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>
/// The surprise gift: a card over the menu with the present, the time left and a bar that fills
/// as the day goes by, and a claim button that comes on once the wait is over. A "Gift" button
/// on the hub opens it; opening it the first time starts the countdown.
/// </summary>
internal static class GiftPanel
{
    public const string Name = "GiftMenu";
    public const string OpenButtonName = "GiftButton";

    /// <summary>Days the gift takes, as the reminder the gift sends says ("New Pet Unlocked" a day later).</summary>
    public const float WaitDays = 1f;

    public static SurpriseGiftNotification Build(SceneObject canvas, SceneObject hub, MenuContext menu)
    {
        var screen = UiKit.Screen(canvas, Name);
        Fill(screen, "Dim", 0, Palette.Dim, 0, raycast: true);
        var card = Frame(screen, "Card", Centre, new Vector2(0, 30), new Vector2(960, 720), "Surprise gift", Palette.Pink);
        var close = RoundButton(card, "CloseButton", IconLibrary.Close(), Palette.Red, TopRight, new Vector2(-20, 20), 100);
        menu.Toggle(close, null, screen);

        Icon(card, "Present", IconLibrary.Get("rewardlarge"), Top, new Vector2(0, 200), 200);
        Label(card, "Line", "A new friend is on its way!", Top, new Vector2(0, 340), new Vector2(860, 64), 44, Palette.Ink);
        var label = Label(card, "Countdown", "", Top, new Vector2(0, 430), new Vector2(860, 90), 72, Palette.Pink.Rim);
        label.Wrap = false;
        var fill = ProgressBar(card, "Bar", Top, new Vector2(0, 510), new Vector2(700, 40), Palette.Track, Palette.Pink.Face);
        var claim = CandyButton(card, "ClaimButton", "Claim", IconLibrary.Paw(), Palette.Green, Bottom, new Vector2(0, -100), new Vector2(360, 112), 48);

        var gift = screen.AddComponent<SurpriseGiftNotification>();
        gift.WaitTime = WaitDays;
        gift.TestField = label;
        gift.Filler = fill;
        gift.ClaimButton = claim;
        // Without a store yet the claim still gives the pet; it only says it found nothing to refresh.
        gift.tempObj = PetStore(canvas.Scene)!;
        claim.Interactable = false;
        menu.Clicks.Bind(claim, gift, nameof(SurpriseGiftNotification.PriseCollected));

        var open = CandyButton(hub, OpenButtonName, "Gift", IconLibrary.Get("rewardlarge"), Palette.Pink, Right, new Vector2(-260, 95), new Vector2(410, 120), 48);
        menu.Toggle(open, screen, null);
        return gift;
    }

    /// <summary>The object of the menu's pet store, which shows the gift pet once it is claimed; none before the store is built.</summary>
    private static SceneObject? PetStore(Scene scene) => scene.FindFirst<characterStoreManager>(includeInactive: true)?.SceneObject;
}
