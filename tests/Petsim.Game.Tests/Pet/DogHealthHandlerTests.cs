/*
 * Checks how a pet's health drains, what each level of it shows, and what follows when it runs
 * out. Each test builds its own HealthScene, usually calls BeginPlay so that the drain runs, sets
 * health directly to a value near the case of interest, and then advances by one Tick or by
 * seconds. The drain takes one point a second, so waits such as 2.05 seconds land just past a tick
 * and make the expected value exact. The later tests follow the path from empty health to the
 * reward offer, and from there to a refill or a lost level.
 */
using Petsim.Game.Pet;

namespace Petsim.Game.Tests.Pet;

public sealed class DogHealthHandlerTests
{
    /// <summary>
    /// Rows sit on both sides of each limit: 50 is already Damaged, 20 is still Damaged and 19 is
    /// Critical. The state comes from the value before the point is taken, so 51 ends the tick at
    /// 50 yet still counts as Healthy.
    /// </summary>
    public static TheoryData<float, HealthState, bool, int> Ticks => new()
    {
        { 51f, HealthState.Healthy, false, 0 },
        { 50f, HealthState.Damaged, true, 0 },
        { 20f, HealthState.Damaged, true, 0 },
        { 19f, HealthState.Critical, true, 1 },
    };

    [Theory]
    [MemberData(nameof(Ticks))]
    public void EachTickJudgesTheHealthBeforeTakingItsPoint(float before, HealthState state, bool pointers, int heartBeats)
    {
        using var level = new HealthScene();
        level.Controller.BeginPlay();
        level.Health.health = before;
        // Starts the pointers in the opposite state to the expected one, so the check below passes
        // only if the tick itself switched them.
        level.Controller.ActivateFoodPointers(!pointers);

        level.Tick();

        Assert.Equal(state, level.Health.State);
        Assert.Equal(before - 1f, level.Health.health);
        Assert.Equal(pointers, level.Controller.indecatorcheck);
        Assert.Equal(heartBeats, level.HeartBeats);
        Assert.Equal((before - 1f) / 100f, level.Health.healthImage!.FillAmount, 4);
        var colour = state switch
        {
            HealthState.Healthy => HealthScene.Full,
            HealthState.Damaged => HealthScene.Half,
            _ => HealthScene.AlmostDead,
        };
        Assert.Equal(colour, level.Health.healthImage.Color);
        Assert.Equal(state == HealthState.Damaged, level.Health.HealthObj!.ActiveSelf);
        Assert.Equal(state == HealthState.Critical, level.Health.DamageParticles!.ActiveSelf);
    }

    [Fact]
    public void TheHeartBeatsOnEveryCriticalTick()
    {
        using var level = new HealthScene();
        level.Controller.BeginPlay();
        level.Health.health = 19f;

        // Three ticks judge 19, 18 and 17, all critical, and leave 16.
        level.Seconds(3.05f);

        Assert.Equal(3, level.HeartBeats);
        Assert.Equal(16f, level.Health.health);
    }

    [Fact]
    public void EatingIsClampedAtTheMaximumAndTheHealingEffectShowsForTwoSeconds()
    {
        using var level = new HealthScene();
        level.Health.health = 95f;

        // 95 + 30 would be 125, so the result shows the cap. Play has not begun, so no drain
        // disturbs the exact 100.
        level.Health.IncrementHealth(30f);

        Assert.Equal(100f, level.Health.health);
        Assert.True(level.Health.HealthParticle!.ActiveSelf);
        level.Seconds(2.05f);
        Assert.False(level.Health.HealthParticle.ActiveSelf);
    }

    [Fact]
    public void HealthDrainsOnlyWhilePlayIsOn()
    {
        using var level = new HealthScene();
        level.Seconds(3f);
        Assert.Equal(100f, level.Health.health);

        level.Controller.BeginPlay();
        level.Seconds(2.05f);
        Assert.Equal(98f, level.Health.health);

        // Either menu on its own must stop the drain while it is open, although play has begun.
        foreach (var cover in new[] { level.Controller.ObjectiveMenu, level.Controller.PauseMenu })
        {
            cover.SetActive(true);
            level.Seconds(3f);
            Assert.Equal(98f, level.Health.health);
            cover.SetActive(false);
        }

        level.Seconds(1.05f);
        Assert.Equal(97f, level.Health.health);
    }

    [Fact]
    public void InFreeRoamHealthDrainsFromTheStart()
    {
        // Mode 1 needs no BeginPlay call for the drain to run.
        using var level = new HealthScene(mode: 1);

        level.Seconds(2.05f);

        Assert.Equal(98f, level.Health.health);
    }

    [Fact]
    public void RunningOutShowsTheHealthOfferAndAWatchedVideoGives150Of150AndTheDrainGoesOn()
    {
        // A maximum of 80 makes the reward's effect on MaxHealth visible: it must rise to 150, not
        // merely be refilled.
        using var level = new HealthScene(maxHealth: 80f);
        level.Controller.BeginPlay();
        level.Health.health = 1f;
        level.Seconds(2.05f);

        Assert.True(level.Health.IsOut);
        Assert.True(level.Popup.ActiveSelf);
        Assert.Same(level.Health, level.Offer.OOH);
        level.Seconds(2.1f);
        Assert.True(level.Offer.rewardButton.Click());

        level.Seconds(5.1f);
        Assert.False(level.Popup.ActiveSelf);
        Assert.Equal((150f, 150f), (level.Health.MaxHealth, level.Health.health));
        Assert.False(level.Health.IsOut);

        level.Tick();
        Assert.Equal(149f, level.Health.health);
    }

    [Fact]
    public void DecliningTheOfferKnocksThePetOverAndTheLowEnergyLossFollowsOnceTwoSecondsLater()
    {
        using var level = new HealthScene();
        level.Controller.BeginPlay();
        level.Health.health = 0f;
        // Health stays at 0 here, so it is IsOut, not a changed value, that ends the wait inside
        // Tick.
        level.Tick();
        Assert.True(level.Popup.ActiveSelf);

        // Once the pet is out, ordinary healing is refused and health stays at 0.
        level.Health.IncrementHealth(30f);
        Assert.Equal(0f, level.Health.health);
        level.Offer.CancelReward();
        // A repeated cancel must not bring a second loss, which is why the coin balance is checked
        // well after the dialog has opened.
        level.Offer.CancelReward();

        Assert.False(level.Popup.ActiveSelf);
        Assert.True(level.Collisions.IsLimp);
        level.Seconds(1.9f);
        Assert.False(level.Controller.LooseDialogLowEnergy.ActiveSelf);
        level.Seconds(0.2f);
        Assert.True(level.Controller.LooseDialogLowEnergy.ActiveSelf);
        level.Seconds(3f);
        Assert.Equal(10, level.Coins);
        Assert.Equal(0f, level.Health.health);
    }

    [Fact]
    public void AfterAWinRunningOutOffersNothing()
    {
        using var level = new HealthScene();
        level.Controller.BeginPlay();
        level.Health.health = 2f;
        level.Controller.GameWinCall();

        level.Seconds(3f);
        Assert.Equal(2f, level.Health.health);

        level.Health.health = 0f;
        // The win has stopped the ticks, so the check for empty health is called by hand.
        level.Health.CheckHealth();
        level.Seconds(1f);
        Assert.False(level.Popup.ActiveSelf);
        Assert.False(level.Controller.LooseDialogLowEnergy.ActiveSelf);
    }

    [Fact]
    public void WithoutAWiredOfferRunningOutLosesTheLevel()
    {
        using var level = new HealthScene();
        level.Controller.BeginPlay();
        // With no popup to show, running out must go straight to the low-energy loss and log an
        // error.
        level.Health.HealthRewardPopou = null;
        level.Health.health = 0f;

        level.Tick();
        level.Seconds(2.1f);

        Assert.True(level.Controller.LooseDialogLowEnergy.ActiveSelf);
        Assert.Contains(level.Game.Log.Errors, e => e.Contains("no health offer", StringComparison.Ordinal));
    }
}
