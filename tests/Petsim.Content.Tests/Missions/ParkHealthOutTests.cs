/*
 * Follows the pet's health down to zero and through both answers to the health offer. Both tests
 * play the same replay, and only the advert mode differs, so the same two taps lead to different
 * ends: without a video the watch tap is refused and the decline tap counts, with one the watch
 * tap pays and the decline tap comes too late. The shared Start method plays up to the offer and
 * hands back the health handler and the coin balance, against which the tests measure what
 * follows.
 */
using Petsim.Content.Scenes.Chapter;
using Petsim.Content.Tests.Scenes;
using Petsim.Game.Pet;
using Petsim.Game.Rewards;
using Petsim.Game.State;
using Petsim.Platform.Input;
using Petsim.Platform.Services.Ads;
using Petsim.Platform.UI;

namespace Petsim.Content.Tests.Missions;

/// <summary>
/// replays/park-health-out.txt: the first Park mission started and left idle until the pet's
/// health has drained away, then the health offer's two buttons tapped, with and without a video
/// to be had.
/// </summary>
[Collection(ScenesCollection.Name)]
public sealed class ParkHealthOutTests
{
    private const string Offer = ChapterManagers.CanvasName + "/" + HealthOffer.DialogName;
    private const string LoseDialog = ChapterManagers.CanvasName + "/" + MissionDialogs.LoseLowEnergyDialogName;

    [Fact]
    public void WithoutAVideoNoThanksLetsThePetFallAndTheLowEnergyLossPaysTenCoinsOnce()
    {
        using var run = Start(AdvertMode.NoFill, out var health, out var coins);
        var offer = run.Scene.Find(Offer)!.GetComponent<DogHealthReward>()!;
        // With no advert to fill the request the watch button is locked, which is why the replay's
        // tap on it ends up among the refusals checked at the end.
        Assert.False(offer.rewardButton.Interactable);

        Assert.True(run.RunUntil(() => run.IsActive(LoseDialog), 30), "the low-energy loss never came");
        Assert.True(health.GetComponent<DogCollisionDetectionScript>()!.IsLimp);
        Assert.False(run.IsActive(Offer));
        Assert.Equal(coins + 10, run.Store.GetInt(PersistentKeys.CoinBalance));
        // The condition never holds, so this simply lets ten seconds pass; an unchanged balance
        // afterwards shows that the loss is not paid again.
        run.RunUntil(() => false, 10);
        Assert.Equal(coins + 10, run.Store.GetInt(PersistentKeys.CoinBalance));
        Assert.False(run.IsActive(ChapterManagers.CanvasName + "/" + MissionDialogs.WinDialogName));
        // The whole list is compared, so the watch tap must be the only one refused, and the
        // decline tap must have gone through.
        Assert.Equal(["Click on " + Offer + "/Card/" + HealthOffer.WatchName + " refused: the button is not interactable."], Refused(run));
    }

    [Fact]
    public void AWatchedVideoFillsThePetToOneHundredAndFiftyAndTheDrainGoesOn()
    {
        using var run = Start(AdvertMode.Fill, out var health, out var coins);
        var fill = health.healthImage!;

        Assert.True(run.RunUntil(() => health.health == DogHealthHandler.RewardHealth, 20), "the video never paid");
        // The reward raises the maximum along with the health, which is why the bar in the next
        // check is full at 1 and not above it.
        Assert.Equal(DogHealthHandler.RewardHealth, health.MaxHealth);
        Assert.Equal(1f, fill.FillAmount);
        Assert.False(health.IsOut);
        Assert.False(run.IsActive(Offer));

        run.RunUntil(() => false, 5.5);
        // At one point a second, 5.5 seconds take five points, or six if a tick was already nearly
        // due when the reward came.
        Assert.InRange(health.health, DogHealthHandler.RewardHealth - 6, DogHealthHandler.RewardHealth - 5);
        Assert.True(fill.FillAmount < 1f);
        Assert.False(health.GetComponent<DogCollisionDetectionScript>()!.IsLimp);
        Assert.False(run.IsActive(LoseDialog));
        Assert.Equal(coins, run.Store.GetInt(PersistentKeys.CoinBalance));
        // The offer closed when the video paid, so the replay's later tap on the decline button
        // finds it inactive.
        Assert.Equal(["Click on " + Offer + "/Card/" + HealthOffer.DeclineName + " refused: the object is not active."], Refused(run));
    }

    /// <summary>Plays the replay to the moment the offer pops up, checking on the way that health drained one point a second from the start.</summary>
    private static MissionRun Start(AdvertMode ads, out DogHealthHandler health, out int coins)
    {
        // LevelOpened(0) unlocks nothing further and only marks the first mission as played, so
        // the objective dialog opens without the tour.
        var run = new MissionRun(MissionRun.LevelOpened(0), ads: ads);
        run.Play(ReplayScript.Load(Path.Combine(ParkReplays.RepositoryRoot(), "replays", "park-health-out.txt")));
        run.Start();
        Assert.True(run.RunUntil(() => run.IsActive(ReplayAutopilot.ObjectiveDialog), 60));
        Assert.True(run.RunUntil(() => !run.IsActive(ReplayAutopilot.ObjectiveDialog), 20));
        var pet = run.Scene.FindFirst<DogHealthHandler>()!;
        health = pet;
        // Read once play has begun and before anything is paid, so it serves as the base for the
        // callers' coin checks.
        coins = run.Store.GetInt(PersistentKeys.CoinBalance);
        var full = pet.health;

        // The extra half second puts the reading between two ticks: after 20.5 seconds exactly 20
        // points are gone, whatever the small timing differences at the start.
        run.RunUntil(() => false, 20.5);
        Assert.Equal(full - 20, pet.health);
        Assert.True(run.RunUntil(() => run.IsActive(Offer), 100), "the health offer never came");
        Assert.True(pet.IsOut);
        Assert.Equal(0f, pet.health);
        // The offer must act on the very handler that ran out, or its reward would fill another
        // pet.
        Assert.Same(pet, run.Scene.Find(Offer)!.GetComponent<DogHealthReward>()!.OOH);
        Assert.Equal(coins, run.Store.GetInt(PersistentKeys.CoinBalance));
        return run;
    }

    /// <summary>
    /// The error log also takes messages that are not failures of the replay, so only the refused
    /// clicks are kept, in the order they were logged.
    /// </summary>
    private static string[] Refused(MissionRun run) => [.. run.Log.Errors.Where(e => e.StartsWith("Click on", StringComparison.Ordinal))];
}
