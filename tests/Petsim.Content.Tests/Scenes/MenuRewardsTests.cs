/*
 * Follows rewards and consent from a click in the menu to the save, and on into a later launch.
 * Launch disposes the running game and builds a new one over the same MemoryStore, so progress
 * carries over through the store while scene objects do not and must be looked up again. Runtime
 * and Scene read the current game, which is null until the first Launch. Two kinds of time are at
 * work: the gift's calendar moves only when the test advances the fake clock, while videos and
 * scene changes need frames to be run.
 */
using Microsoft.Extensions.Time.Testing;
using Petsim.Content.Scenes.MainMenu;
using Petsim.Game.Menus;
using Petsim.Game.Rewards;
using Petsim.Game.State;
using Petsim.Game.Store;
using Petsim.Platform;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Services.Ads;
using Petsim.Platform.Services.Notifications;
using Petsim.Platform.Storage;
using Petsim.Platform.UI;

namespace Petsim.Content.Tests.Scenes;

/// <summary>
/// The menu's rewards played through the real scenes over one save across launches, the calendar
/// set by the test: the surprise gift from its first opening to the claim a day later, and a
/// chapter opened by the sample video that the next start takes back.
/// </summary>
[Collection(ScenesCollection.Name)]
public sealed class MenuRewardsTests : IDisposable
{
    private const string Gift = "Canvas/" + GiftPanel.Name;
    private const string NeighbourTab = "Canvas/LevelMenu/Content/Chapters/NeighbourHouse";

    private static readonly DateTimeOffset T0 = new(2027, 3, 1, 10, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The consent setting is static and outlives any one runtime. It is read when the test
    /// instance is created, before a game can change it, and put back in Dispose so that later
    /// tests find it as it was.
    /// </summary>
    private readonly bool savedConsent = MediationSettings.userConsent;
    private readonly MemoryStore store = new(new DebugLog());
    private RuntimeHarness? game;

    private Runtime Runtime => game!.Runtime;

    private Scene Scene => Runtime.ActiveScene!;

    public void Dispose()
    {
        // The game goes first, so the restored consent is the last value written. The null check
        // covers a test that fails before its first Launch.
        game?.Dispose();
        MediationSettings.userConsent = savedConsent;
    }

    [Fact]
    public void The_gift_schedules_its_reminders_at_the_first_opening_and_gives_pet_ten_a_day_later()
    {
        // One clock serves both launches, so the second game sees the time that has passed since
        // the first. It stands still between calls to Advance, which is why exact countdown texts
        // can be compared.
        var clock = new FakeTimeProvider(T0);
        Launch(BuildIndices.MainMenu, clock);
        Click("Canvas/IntroMenu/PlayButton");
        Click("Canvas/MainMenu/" + GiftPanel.OpenButtonName);

        var gift = Scene.Find(Gift)!.GetComponent<SurpriseGiftNotification>()!;
        // A full day formats as 1.00:00:00, and the text expected here is its first eight
        // characters. Below a day the same eight characters hold the whole time, as in 23:00:00
        // further down.
        Assert.Equal("1.00:00:", gift.TestField.Value);
        Assert.False(gift.ClaimButton.Interactable);
        Assert.Equal(1, store.GetInt(PersistentKeys.SurpriseGiftCheck));
        var notifications = LocalNotificationService.For(Runtime);
        Assert.Equal(["default_channel", "default_channel1", "default_channel2", "default_channel4"], notifications.Channels.Select(c => c.Id));

        // Id 1 is the menu's own claim reminder; the gift's four follow it.
        Assert.All(Enumerable.Range(2, 4), id => Assert.Equal(NotificationStatus.Scheduled, notifications.GetStatus(id)));
        clock.Advance(TimeSpan.FromHours(1));
        // The countdown text is refreshed by a running frame, so moving the clock alone would
        // leave the old text.
        game!.Frames(1);
        Assert.Equal("23:00:00", gift.TestField.Value);

        // With the hour above this makes 24 hours since the first opening, exactly the length of
        // the countdown.
        clock.Advance(TimeSpan.FromHours(23));
        Launch(BuildIndices.MainMenu, clock);
        Click("Canvas/IntroMenu/PlayButton");
        Click("Canvas/MainMenu/" + GiftPanel.OpenButtonName);
        // The earlier gift object belonged to the disposed game, so it has to be found again in
        // the new scene.
        gift = Scene.Find(Gift)!.GetComponent<SurpriseGiftNotification>()!;
        Assert.Equal(SurpriseGiftNotification.ReadyText, gift.TestField.Value);
        Assert.Equal(1f, gift.Filler.FillAmount);

        Click(Gift + "/Card/ClaimButton");

        // The claim's three stored results are compared as one tuple. The gift's check value, 1
        // since the first opening, must now be 3, and the button is closed again so the gift can't
        // be claimed twice.
        Assert.Equal(("1", 9, 3), (store.GetString(PersistentKeys.PetState(10)), store.GetInt(PersistentKeys.BirdSelect_User), store.GetInt(PersistentKeys.SurpriseGiftCheck)));
        Assert.False(gift.ClaimButton.Interactable);

        // The gift refreshes the menu's pet store, once there is one.
        var petStore = Scene.FindFirst<characterStoreManager>(includeInactive: true);
        // With no pet store in the scene both sides are null and the check still holds: the gift
        // must then have kept no object either.
        Assert.Same(petStore?.SceneObject, gift.tempObj);
        // The countdown's end is said at error level, as it always is.
        var allowed = petStore is null ? "The surprise gift found no pet store to show its pet in." : "Surprise";
        // Without a pet store one extra error line is accepted. With one, allowed is just
        // "Surprise" again, so that extra line would fail the test.
        Assert.DoesNotContain(game!.Log.Errors, e => e != "Surprise" && e != allowed);
    }

    [Fact]
    public void A_chapter_opened_by_the_sample_video_is_locked_again_at_the_next_start()
    {
        store.SetInt(PersistentKeys.TermsShown, 1);
        Launch(BuildIndices.MainMenu);
        Click("Canvas/IntroMenu/PlayButton");
        Click("Canvas/MainMenu/ModesButton");
        Click("Canvas/ModeMenu/MissionsButton");
        var offer = Scene.Find(NeighbourTab + "/Lock/" + UnlockOffers.ButtonName)!.GetComponent<Button>()!;
        // The offer can be pressed only once its video has loaded, so the test runs frames until
        // then, for 3 s at most.
        Assert.True(game!.RunUntil(() => offer.Interactable, 3), "the video never loaded");

        Click(NeighbourTab + "/Lock/" + UnlockOffers.ButtonName);
        var adverts = RewardedVideoService.For(Runtime);
        Assert.NotNull(adverts.Showing);
        Assert.True(game.RunUntil(() => adverts.Showing is null, 8), "the video never ended");

        // Two values are written for the chapter: the lock itself and a mark in the LockAds key.
        // Both must be back at 0 after the next start.
        Assert.Equal((1, 1), (store.GetInt(PersistentKeys.NeighBourHouseLevelLock[0]), store.GetInt(PersistentKeys.NeighBourHouseLevelLockAds[0])));
        Assert.True(Tab().Interactable);
        Assert.False(Scene.Find(NeighbourTab + "/Lock")!.ActiveSelf);

        // This launch begins at the Start scene, unlike the others, and waits for it to hand over
        // to the menu. The stored values are read only after that.
        Launch(BuildIndices.Start);
        Assert.True(game.RunUntil(() => Runtime.Scenes.ActiveSceneIndex == BuildIndices.MainMenu, 4));
        Assert.Equal((0, 0), (store.GetInt(PersistentKeys.NeighBourHouseLevelLock[0]), store.GetInt(PersistentKeys.NeighBourHouseLevelLockAds[0])));
        // Launch spent its own frame on the Start scene, so the menu gets one here before the
        // first click.
        game.Frames(1);
        Click("Canvas/IntroMenu/PlayButton");
        Click("Canvas/MainMenu/ModesButton");
        Click("Canvas/ModeMenu/MissionsButton");
        Assert.False(Tab().Interactable);
        // ActiveInHierarchy also requires the parents to be active, so the lock is really on
        // display in the opened mission panel.
        Assert.True(Scene.Find(NeighbourTab + "/Lock")!.ActiveInHierarchy);
    }

    [Fact]
    public void The_settings_ask_the_question_again_and_switch_reminders_and_the_hub_pays_for_a_coin_video()
    {
        // Consent starts as refused, so the 1 read after pressing Yes can only come from that
        // answer.
        store.SetInt(PersistentKeys.userConsent, 0);
        store.SetInt(PersistentKeys.TermsShown, 1);
        Launch(BuildIndices.MainMenu);
        Click("Canvas/IntroMenu/PlayButton");
        Click("Canvas/MainMenu/SettingsButton");

        Click("Canvas/Settings/Card/" + SettingsEntries.PrivacyName);
        var question = Scene.Find("Canvas/Terms")!;
        Assert.True(question.ActiveInHierarchy);
        Click("Canvas/Terms/Card/Yes");
        Assert.False(question.ActiveSelf);
        Assert.Equal(1, store.GetInt(PersistentKeys.userConsent));
        Assert.True(AdsPlugin.For(Runtime).Personalised);

        var toggle = Scene.Find("Canvas/Settings/Card/" + SettingsEntries.RemindersName)!;
        Assert.Equal(ReminderToggle.OnLabel, toggle.Find("Label")!.GetComponent<Text>()!.Value);
        Click(toggle.Path);
        Assert.Equal(ReminderToggle.OffLabel, toggle.Find("Label")!.GetComponent<Text>()!.Value);
        Assert.False(toggle.Find("OnMark")!.ActiveSelf);
        Assert.Equal(0, store.GetInt(PersistentKeys.RemindersChoice));
        Assert.False(LocalNotificationService.For(Runtime).RemindersOutliveTheGame);
        Click("Canvas/Settings/Card/CloseButton");

        var coins = Scene.Find("Canvas/MainMenu/" + MenuAdverts.CoinVideoName)!.GetComponent<Button>()!;
        Assert.True(game!.RunUntil(() => coins.Interactable, 3), "the coin video never loaded");
        Click(coins.SceneObject.Path);
        // The balance starts empty, so the wait ends at the first payment. The exact comparison
        // that follows takes the amount from the settings, so changing the reward there does not
        // break the test.
        Assert.True(game.RunUntil(() => store.GetInt(PersistentKeys.CoinBalance) > 0, 8), "the coin video paid nothing");
        Assert.Equal(Runtime.Settings.CoinReward, store.GetInt(PersistentKeys.CoinBalance));

        // The partner interstitial's shortcut into the Park would skip the mode and level: nothing may call it.
        Assert.DoesNotContain(Scene.FindAll<Button>(), b => b.OnClick.Bindings.Any(c => c.Operation == nameof(Kel_InterstitialCall.JumpToNextScene)));
    }

    /// <summary>
    /// Looks the button up on each call, so it stays right after a relaunch has replaced the scene.
    /// </summary>
    private Button Tab() => Scene.Find(NeighbourTab + "/Button")!.GetComponent<Button>()!;

    /// <summary>
    /// Starts a new game over the same store. The old one is disposed first so that two runtimes
    /// never work on one save, and the single frame lets the scene begin before anything is
    /// clicked.
    /// </summary>
    private void Launch(int scene, TimeProvider? clock = null)
    {
        game?.Dispose();
        game = new RuntimeHarness(GameRuntime.Create(RuntimeHarness.TestOptions with { Store = store, Clock = clock }));
        game.Start(scene);
        game.Frames(1);
    }

    private void Click(string path)
    {
        Assert.True(UiSystem.Of(Runtime).ClickPath(path), path + " could not be clicked");
        game!.Frames(1);
    }
}
