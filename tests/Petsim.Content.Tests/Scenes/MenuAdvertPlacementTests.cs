using Petsim.Content.Scenes.MainMenu;
using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Services.Ads;
using Petsim.Platform.Services.Ads.Partner;
using Petsim.Platform.UI;

namespace Petsim.Content.Tests.Scenes;

/// <summary>
/// The menu's sample banners, screen by screen as the player reaches them: which ones show, and
/// that none of them lies over a button the player can press there.
/// </summary>
[Collection(ScenesCollection.Name)]
public sealed class MenuAdvertPlacementTests : IDisposable
{
    private const string Play = "Canvas/IntroMenu/PlayButton";
    private const string Modes = "Canvas/MainMenu/ModesButton";

    /// <summary>Stands for the daily reward opening by itself over what is shown.</summary>
    private const string DailyReward = "daily reward";

    private const string Small = AdsPlugin.SmallSlot;
    private const string Big = AdsPlugin.BigSlot;
    private const string Third = AdsPlugin.ThirdSlot;
    private const string ExtraLeft = AdsPlugin.ExtraLeftSlot;
    private const string ExtraRight = AdsPlugin.ExtraRightSlot;
    private const string Partner = "partner banner";

    private readonly MenuGame game = new();

    public void Dispose() => game.Dispose();

    public static TheoryData<string, string[], string[]> Screens => new()
    {
        { "the intro", [], [Small, ExtraLeft] },
        { "the hub", [Play], [] },
        { "the gift over the hub", [Play, "Canvas/MainMenu/" + GiftPanel.OpenButtonName], [ExtraRight] },
        { "the settings over the hub", [Play, "Canvas/MainMenu/SettingsButton"], [Third] },
        { "the settings over the intro", ["Canvas/IntroMenu/SettingsButton"], [Small, ExtraLeft, Third] },
        { "the modes", [Play, Modes], [Partner, Big] },
        { "the missions", [Play, Modes, "Canvas/ModeMenu/MissionsButton"], [Third] },
        { "free roam", [Play, "Canvas/MainMenu/FreeRoamButton"], [Big] },
        { "the daily reward over the intro", [DailyReward], [Small, ExtraLeft] },
        { "the daily reward over the modes", [Play, Modes, DailyReward], [Partner, Big] },
        { "the daily reward over the missions", [Play, Modes, "Canvas/ModeMenu/MissionsButton", DailyReward], [Third] },
        { "the daily reward over free roam", [Play, "Canvas/MainMenu/FreeRoamButton", DailyReward], [Big] },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_screen_shows_its_banners_clear_of_every_button_it_offers(string screen, string[] steps, string[] banners)
    {
        // Free roam and training are open, so their buttons count as well.
        game.Runtime.Store.SetInt(PersistentKeys.PlayerClearLevel, 1);
        game.Start(BuildIndices.MainMenu);

        // Banners take half a second to load; each screen is given a moment.
        game.RunUntil(1.5);
        foreach (var step in steps)
        {
            if (step == DailyReward)
            {
                game.Scene.FindFirst<Zel_MainMenuScript>()!.OpenDailyRewardMenu();
            }
            else
            {
                Assert.True(game.Ui.ClickPath(step), $"{screen}: {step} could not be clicked");
            }

            game.RunUntil(game.Harness.Now + 1.5);
        }

        var shown = Visible().ToList();
        Assert.Equal(banners.Order(), shown.Select(b => b.Slot).Order());

        game.Ui.LayoutNow();
        foreach (var button in game.Scene.FindAll<Button>(includeInactive: false))
        {
            var rect = button.GetComponent<UiRect>()!.ScreenRect;
            if (!Reachable(button, rect))
            {
                continue;
            }

            foreach (var banner in shown)
            {
                var area = banner.ReferenceRect;
                var over = rect.Intersect(new Rect(area.X, area.Y, area.Width, area.Height));
                Assert.True(over.Width <= 0 || over.Height <= 0, $"on {screen} the sample {banner.Slot} covers {button.SceneObject.Path}");
            }
        }
    }

    /// <summary>A button the pointer finds at its middle: not hidden under a card, a shade or a lock.</summary>
    private bool Reachable(Button button, Rect rect)
    {
        var hit = game.Ui.HitTest(rect.Center);
        return button.SceneObject.ActiveInHierarchy && hit is not null && (hit == button.SceneObject || hit.IsSelfOrDescendantOf(button.SceneObject));
    }

    private IEnumerable<SampleBanner> Visible() =>
        AdsPlugin.For(game.Runtime).Banners.Concat(PartnerAdNetwork.For(game.Runtime).Banners).Where(b => b.Visible);
}
