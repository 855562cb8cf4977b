using System.Globalization;
using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Content.Ui;
using Petsim.Game.Rewards;
using Petsim.Platform;
using static Petsim.Content.Ui.UiKit;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>
/// Where the menu's sample adverts go. Each banner sits on a panel where its corner or edge is
/// free of the panel's controls, and no slot is used both by a screen and by a card that opens
/// over it (closing the card would take the screen's banner away). The interstitials open as the
/// player picks a mission or a free-roam mode; the two that show themselves (when the remote
/// switch allows) come one after the other: the rewarded one as the menu starts, the partner's
/// the first time the hub opens.
/// </summary>
internal static class MenuAdverts
{
    public const string CoinVideoName = "CoinVideoButton";

    public static void Build(Scene scene, IReadOnlyDictionary<string, SceneObject> screens, SceneObject settings, SceneObject gift, SceneObject always, MenuContext menu)
    {
        // The intro: the logo at the top middle, the buttons down the right, the bottom-left free.
        screens["IntroMenu"].AddComponent<Banner1EnableAndDisableScript>().ShowBanner = true;
        screens["IntroMenu"].AddComponent<ExtraBigBannerLeftEnableAndDisableScript>().ShowExtraBigBanner = true;

        // The mode cards leave the band under the title and the bottom-right corner free.
        screens["ModeMenu"].AddComponent<Kel_BannerCall>();
        screens["ModeMenu"].AddComponent<Banner2EnableAndDisableScript>().ShowBigBanner = true;

        screens["LevelMenu"].AddComponent<Banner3EnableAndDisableScript>().ShowBanner = true;
        screens["LevelMenu"].AddComponent<InterstitailPreLoadEnableAndDisableScript>();

        screens["FreeRoam"].AddComponent<Banner2EnableAndDisableScript>().ShowBigBanner = true;
        screens["FreeRoam"].AddComponent<InterstitailSimpleEnableAndDisableScript>();

        settings.AddComponent<Banner3EnableAndDisableScript>().ShowBanner = true;
        gift.AddComponent<ExtraBigBannerRightEnableAndDisableScript>().ShowExtraBigBanner = true;

        always.AddComponent<RewardedInterstitialCoinGet>();
        screens["MainMenu"].AddComponent<Kel_InterstitialCall>();
        CoinVideo(scene, screens["MainMenu"], menu);
    }

    /// <summary>Coins for a video, under the wallet of the hub; the label says what a video pays.</summary>
    private static void CoinVideo(Scene scene, SceneObject hub, MenuContext menu)
    {
        var coins = scene.Runtime.Settings.CoinReward;
        var label = "+" + coins.ToString(CultureInfo.InvariantCulture) + " coins";
        var button = CandyButton(hub, CoinVideoName, label, IconLibrary.Play(), Palette.Yellow, TopRight, new Vector2(-420, 200), new Vector2(340, 80), 34);
        var offer = button.SceneObject.AddComponent<RewardedAdsCoinGet>();
        offer.rewardButton = button;
        button.Interactable = false;
        menu.Clicks.Bind(button, offer, nameof(RewardedVideoOffer.ShowRewardedVideo));
    }
}
