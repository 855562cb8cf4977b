using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Content.Ui;
using Petsim.Game.Menus;
using Petsim.Game.Rewards;
using Petsim.Platform;
using Petsim.Platform.UI;
using static Petsim.Content.Ui.UiKit;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>
/// The "Watch ad" buttons on locked chapters, levels and free-roam modes. Each sits on its
/// holder's lock veil, so it shows only while that holder is locked, and hangs from the holder's
/// lower edge, clear of the locked button's name and padlock. Its offer is on the same object
/// and arms an advert only while the button can be seen.
/// </summary>
internal static class UnlockOffers
{
    public const string ButtonName = "VideoButton";
    public const string Label = "Watch ad";

    private static readonly Vector2 Size = new(220, 70);

    /// <summary>One offer on every chapter tab and every level of the level panel.</summary>
    public static void Levels(LevelManagerScript levels, MenuContext menu)
    {
        var chapterOffers = new List<RewardedVideoOpenChapter>();
        for (var chapter = 0; chapter < levels.Chapters.Count; chapter++)
        {
            var offer = Offer<RewardedVideoOpenChapter>(levels.Chapters[chapter], menu);
            offer.StateOfMode = chapter;
            offer.ModeButtons = levels.Chapters;
            offer.LMS = levels;
            offer.RVLO = chapterOffers;
            chapterOffers.Add(offer);
        }

        var levelOffers = new List<rewardVideoOpenLevel>();
        for (var chapter = 0; chapter < LevelPanel.Chapters.Count; chapter++)
        {
            var holders = Holders(levels, chapter);
            for (var level = 0; level < holders.Count; level++)
            {
                var offer = Offer<rewardVideoOpenLevel>(holders[level], menu);
                offer.chapter = chapter;
                offer.level = level;
                offer.LMS = levels;
                offer.RVLO = levelOffers;
                levelOffers.Add(offer);
            }
        }
    }

    /// <summary>One offer on every free-roam mode; modes 0 to 2 open on the first start, so theirs are hardly ever seen.</summary>
    public static void FreeRoam(FreeRoamMenuManager modes, MenuContext menu)
    {
        var offers = new List<RewardedVideoFreeRoamOpen>();
        for (var mode = 0; mode < modes.ModeButtons.Count; mode++)
        {
            var offer = Offer<RewardedVideoFreeRoamOpen>(modes.ModeButtons[mode], menu);
            offer.StateOfMode = mode;
            offer.ModeButtons = modes.ModeButtons;
            offer.RVLO = offers;
            offers.Add(offer);
        }
    }

    private static T Offer<T>(SceneObject holder, MenuContext menu)
        where T : RewardedVideoOffer, new()
    {
        var veil = holder.GetChild(1);
        var button = CandyButton(veil, ButtonName, Label, IconLibrary.Play(), Palette.Yellow, Bottom, new Vector2(0, 30), Size, 32);
        var offer = button.SceneObject.AddComponent<T>();
        offer.rewardButton = button;
        button.Interactable = false;
        menu.Clicks.Bind(button, offer, nameof(RewardedVideoOffer.ShowRewardedVideo));
        return offer;
    }

    private static List<SceneObject> Holders(LevelManagerScript levels, int chapter) => chapter switch
    {
        0 => levels.ParkLevelButtons,
        1 => levels.OwnerHouseLevelButtons,
        2 => levels.FarmHouseLevelButtons,
        3 => levels.NeighBourHouseLevelButtons,
        _ => levels.DogHouseLevelButtons,
    };
}
