/*
 * Runs three game runtimes one after another over a single in-memory store, which alone carries
 * progress between them. Each runtime is disposed before the next begins, and the saved lock and
 * advert flags for level index 1 are checked between runs. The order matters: the win has to find
 * the level already opened by the video, and the last launch has to find the flags the win left.
 */
using Petsim.Content.Scenes.MainMenu;
using Petsim.Content.Tests.Scenes;
using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Input;
using Petsim.Platform.Services.Ads;
using Petsim.Platform.Storage;
using Petsim.Platform.UI;

namespace Petsim.Content.Tests.Missions;

/// <summary>
/// Three launches on one save: the sample video opens Park level 1; then the player wins level 0
/// with its kept replay, which opens level 1 as earned; the start after that leaves it open.
/// </summary>
[Collection(ScenesCollection.Name)]
public sealed class VideoUnlockEndToEndTests
{
    /// <summary>
    /// The menu objects count from one and the saved arrays from zero, so Level2 here is index 1 in
    /// the lock checks.
    /// </summary>
    private const string LevelOffer = "Canvas/LevelMenu/Content/ParkLevels/Level2/Lock/" + UnlockOffers.ButtonName;

    private readonly MemoryStore store = new(new DebugLog());

    [Fact]
    public void A_level_won_by_play_after_a_video_opened_it_stays_open_at_the_next_start()
    {
        store.SetInt(PersistentKeys.TermsShown, 1);

        // The level replays are for a save that has had the tour of the controls.
        store.SetInt(PersistentKeys.DogPlayerFirstPay, 1);
        using (var menu = Launch(BuildIndices.MainMenu))
        {
            // Each click gets a frame to take effect before the next path, which lies in another
            // menu, is clicked.
            foreach (var path in new[] { "Canvas/IntroMenu/PlayButton", "Canvas/MainMenu/ModesButton", "Canvas/ModeMenu/MissionsButton" })
            {
                Assert.True(UiSystem.Of(menu.Runtime).ClickPath(path), path);
                menu.Frames(1);
            }

            Assert.True(menu.RunUntil(() => menu.Scene.Find(LevelOffer)!.GetComponent<Button>()!.Interactable, 3), "the video never loaded");
            Assert.True(UiSystem.Of(menu.Runtime).ClickPath(LevelOffer));
            var adverts = RewardedVideoService.For(menu.Runtime);
            Assert.True(menu.RunUntil(() => adverts.Showing is null, 8), "the video never ended");
        }

        // The pair is (open, opened by advert): (1, 1) after the video, then (1, 0) once level 0
        // is won.
        Assert.Equal((1, 1), (store.GetInt(PersistentKeys.ParkLevelLock[1]), store.GetInt(PersistentKeys.ParkLevelLockAds[1])));

        using (var play = new RuntimeHarness(GameRuntime.Create(store)))
        {
            var replay = ReplayPlayer.Install(play.Runtime, ParkReplays.Load(0));
            play.Start(BuildIndices.MainMenu);
            // A replay failure also ends the wait, so a broken replay stops early and the next
            // assertion reports its reason.
            Assert.True(play.RunUntil(() => play.Scene.Find(ReplayAutopilot.WinDialog) is { ActiveInHierarchy: true } || replay.Failure is not null, 300), "level 0 was not won");
            Assert.Null(replay.Failure);
        }

        Assert.Equal((1, 0), (store.GetInt(PersistentKeys.ParkLevelLock[1]), store.GetInt(PersistentKeys.ParkLevelLockAds[1])));

        using (Launch(BuildIndices.Start))
        {
            Assert.Equal(1, store.GetInt(PersistentKeys.ParkLevelLock[1]));
        }
    }

    private RuntimeHarness Launch(int scene)
    {
        var harness = new RuntimeHarness(GameRuntime.Create(RuntimeHarness.TestOptions with { Store = store }));
        harness.Start(scene);
        harness.Frames(1);
        return harness;
    }
}
