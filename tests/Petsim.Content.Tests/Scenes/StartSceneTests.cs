/*
 * Runs the start scene through launches that share one in-memory store, so what one launch writes
 * decides how the next behaves. A test seeds the store if it needs to, calls Launch, then advances
 * frames until the active scene index becomes the main menu's. The consent flag and the privacy
 * address are static and outlive a runtime, so they are saved when the test object is created and
 * put back in Dispose.
 */
using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Input;
using Petsim.Platform.Services.Ads;
using Petsim.Platform.Services.RemoteConfig;
using Petsim.Platform.Storage;
using Petsim.Platform.UI;

namespace Petsim.Content.Tests.Scenes;

/// <summary>
/// The real start scene over one save across launches: the consent question of the first start,
/// the pass-through of later ones, the video unlocks it takes back and the remote switch it copies
/// before the menu starts.
/// </summary>
[Collection(ScenesCollection.Name)]
public sealed class StartSceneTests : IDisposable
{
    private const string PrivacyPage = "https://petsim.example.org/privacy-test";

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the flag as it was before
    /// the constructor clears it.
    /// </summary>
    private readonly bool savedConsent = MediationSettings.userConsent;
    private readonly string savedPrivacy = WebAddresses.PrivacyPolicy;
    /// <summary>
    /// Lives as long as the test object and not the runtime, so the keys survive a relaunch within
    /// a test.
    /// </summary>
    private readonly MemoryStore store = new(new DebugLog());
    private RuntimeHarness? game;

    public StartSceneTests() => MediationSettings.userConsent = false;

    private Runtime Runtime => game!.Runtime;

    private int SceneIndex => Runtime.Scenes.ActiveSceneIndex;

    /// <summary>
    /// Looked up again on each read, because a relaunch brings a new scene. It can be read only
    /// while the start scene is the active one.
    /// </summary>
    private SceneObject Terms => Runtime.ActiveScene!.Find("Canvas/Terms")!;

    /// <summary>
    /// The runtime goes down before the statics are put back, so nothing it does while closing can
    /// overwrite the restored values.
    /// </summary>
    public void Dispose()
    {
        game?.Dispose();
        MediationSettings.userConsent = savedConsent;
        WebAddresses.PrivacyPolicy = savedPrivacy;
    }

    [Fact]
    public void The_kept_consent_replay_answers_no_the_menu_follows_two_seconds_later_and_the_next_start_asks_nothing()
    {
        Launch();
        var player = ReplayPlayer.Install(Runtime, KeptReplays.Load("consent-no.txt"));
        game!.Frames(1);
        Assert.True(Terms.ActiveInHierarchy);
        Assert.True(Runtime.ActiveScene!.Find("Canvas/TitleCard")!.ActiveInHierarchy);

        Assert.True(game.RunUntil(() => !Terms.ActiveSelf, 3), "the replay's answer never came");
        var answered = game.Now;
        // The 1 records that the question was answered, the 0 is the answer itself.
        Assert.Equal((1, 0), (store.GetInt(PersistentKeys.TermsShown), store.GetInt(PersistentKeys.userConsent)));
        Assert.True(game.RunUntil(() => SceneIndex == BuildIndices.MainMenu, 5), "the menu never came");
        // Measured from the frame in which the answer was seen; the window around two seconds
        // leaves room for frame steps.
        Assert.InRange(game.Now - answered, 1.9, 2.4);
        Assert.True(game.RunUntil(() => player.Finished, 2));
        Assert.Null(player.Failure);
        Assert.Equal(["initiliazePlugin(false)"], Initialisations());
        Assert.False(AdsPlugin.For(Runtime).Personalised);

        // Same store, new runtime: the stored TermsShown now skips the question, and the clock of
        // the new harness counts from this launch.
        Launch();
        game.Frames(1);
        Assert.False(Terms.ActiveSelf);
        Assert.True(game.RunUntil(() => SceneIndex == BuildIndices.MainMenu, 3));
        Assert.InRange(game.Now, 1.9, 2.4);
        Assert.Equal(["initiliazePlugin(false)"], Initialisations());
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Without_an_answer_the_start_scene_waits_on_the_question_and_writes_neither_key()
    {
        Launch();

        // Far longer than the two-second pass-through, so a timer that moved on without an answer
        // would show up here.
        game!.Seconds(40);

        Assert.Equal(BuildIndices.Start, SceneIndex);
        Assert.True(Terms.ActiveInHierarchy);
        // HasKey is asked instead of GetInt, because a stored "no" is a 0 as well.
        Assert.False(store.HasKey(PersistentKeys.TermsShown));
        Assert.False(store.HasKey(PersistentKeys.userConsent));
        Assert.Empty(Initialisations());
    }

    [Theory]
    [InlineData("Yes", 1, true)]
    [InlineData("No", 0, false)]
    public void Each_button_of_the_question_does_its_part(string answer, int stored, bool personalised)
    {
        WebAddresses.PrivacyPolicy = PrivacyPage;
        Launch();
        game!.Frames(1);

        Assert.True(UiSystem.Of(Runtime).ClickPath("Canvas/Terms/Card/PrivacyLink"));
        Assert.Equal([PrivacyPage], Runtime.App.OpenedUrls);
        // Opening the policy is not an answer, so the question has to stay up.
        Assert.True(Terms.ActiveSelf);

        Assert.True(UiSystem.Of(Runtime).ClickPath("Canvas/Terms/Card/" + answer));
        Assert.True(game.RunUntil(() => SceneIndex == BuildIndices.MainMenu, 4));
        Assert.Equal(stored, store.GetInt(PersistentKeys.userConsent));
        Assert.Equal(personalised, AdsPlugin.For(Runtime).Personalised);
    }

    [Fact]
    public void The_start_takes_back_video_unlocks_and_leaves_what_was_won_by_play()
    {
        store.SetInt(PersistentKeys.TermsShown, 1);
        // The lock together with its Ads twin means unlocked by a video; the park lock below has
        // no twin set and must survive.
        store.SetInt(PersistentKeys.NeighBourHouseLevelLock[0], 1);
        store.SetInt(PersistentKeys.NeighBourHouseLevelLockAds[0], 1);
        store.SetInt(PersistentKeys.ParkLevelLock[2], 1);

        Launch();
        game!.Frames(1);

        Assert.Equal((0, 0), (store.GetInt(PersistentKeys.NeighBourHouseLevelLock[0]), store.GetInt(PersistentKeys.NeighBourHouseLevelLockAds[0])));
        Assert.Equal(1, store.GetInt(PersistentKeys.ParkLevelLock[2]));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_remote_switch_is_copied_before_the_menu_starts(bool showAds, int expected)
    {
        var file = Path.Combine(Path.GetTempPath(), "petsim-switch-" + Guid.NewGuid().ToString("N") + ".json");
        // With two dollar signs single braces are literal. The words are spelled out because a C#
        // bool prints as "True", which is not JSON.
        File.WriteAllText(file, $$"""{ "ShowAdsAndroid": {{(showAds ? "true" : "false")}} }""");
        try
        {
            store.SetInt(PersistentKeys.TermsShown, 1);
            // Seeded with the opposite of the expected value, so the test can pass only if the
            // switch was really copied: expecting 1 starts from 0.
            store.SetInt(PersistentKeys.RemoteConfigCheck, 1 - expected);
            Launch(RuntimeHarness.TestOptions with { Store = store, RemoteConfig = r => RemoteConfigService.Install(r, new FileRemoteConfigSource(file)) });

            // The file is read on a worker; frames give it a moment each, as a window's would.
            var watch = System.Diagnostics.Stopwatch.StartNew();
            // Real time is the limit here, since the worker does not follow the game clock. After
            // ten seconds the scene assertion fails instead of the test hanging.
            while (SceneIndex != BuildIndices.MainMenu && watch.Elapsed < TimeSpan.FromSeconds(10))
            {
                game!.Frames(1);
                Thread.Sleep(1);
            }

            Assert.Equal(BuildIndices.MainMenu, SceneIndex);
            Assert.Equal(expected, store.GetInt(PersistentKeys.RemoteConfigCheck));
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// Closes the previous runtime before creating the next, so two never hold the static fields
    /// together. Options passed in are used as they are and must name the store themselves.
    /// </summary>
    private void Launch(Petsim.Platform.Composition.CompositionOptions? options = null)
    {
        game?.Dispose();
        game = new RuntimeHarness(GameRuntime.Create(options ?? RuntimeHarness.TestOptions with { Store = store }));
        game.Start(BuildIndices.Start);
    }

    private List<string> Initialisations() =>
        AdsPlugin.For(Runtime).Calls.Where(c => c.Operation == nameof(AdsPlugin.initiliazePlugin)).Select(c => c.ToString()).ToList();
}
