/*
 * Tests the timed objective of a level: counting hits on targets, winning at the required count,
 * and the clock whose end brings up a video offer. Tests build a TimedLevelScene, start the
 * objective through its dialog, then advance game time and hit targets. Results are read from the
 * counter text, the number of tick sounds played, the popup and dialogs, and the coin balance. A
 * clock of N seconds ticks N times and opens its popup one second later, so the odd waits in these
 * tests put each check just before or after such a moment.
 */
using Petsim.Game.Levels;
using Petsim.Game.Pet;
using Petsim.Game.State;
using Petsim.Platform.Input;

namespace Petsim.Game.Tests.Levels;

public class ObjectiveObjectHandlerTests
{
    [Theory]
    [InlineData(HitKind.Contact)]
    [InlineData(HitKind.Trigger)]
    [InlineData(HitKind.Tongue)]
    public void With_three_to_hit_the_third_hit_wins_once_and_a_fourth_only_counts_on(HitKind kind)
    {
        using var level = new TimedLevelScene(objectiveCount: 3);
        level.StartObjective();
        level.Game.Step();
        Assert.Equal("0 / 3", level.Counter.Value);
        // The counter's parent panel is built inactive, so this shows that starting the objective
        // opened it.
        Assert.True(level.Counter.SceneObject.Parent!.ActiveSelf);

        // State is captured after each hit, because the text and wincheck change with the next
        // one. wincheck is true while the level can still be won and drops to false at the third
        // hit; the fourth moves only the text.
        var shown = new List<(string, bool)>();
        foreach (var target in level.Targets.Take(4))
        {
            level.Hit(target, kind);
            shown.Add((level.Counter.Value, level.Controller.wincheck));
        }

        Assert.Equal([("1 / 3", true), ("2 / 3", true), ("3 / 3", false), ("4 / 3", false)], shown);
        level.Seconds(3);
        Assert.True(level.Controller.WinDialog.ActiveSelf);
        // One win pays 140 to 169 coins. A second payment would bring at least 280, so the range
        // also proves that the extra hit did not win again.
        Assert.InRange(level.Coins, 140, 169);
    }

    [Fact]
    public void A_target_counts_its_first_matching_hit_only_and_others_tags_count_nothing()
    {
        using var level = new TimedLevelScene(objectiveCount: 3);
        level.StartObjective();
        level.Game.Step();

        // The handler's tagCheck is "Player", so the two foreign tags on target 0 add nothing.
        // Target 1 is hit twice with the right tag and adds one, whatever the kind of the second
        // hit, which gives 1 / 3.
        level.Hit(level.Targets[0], HitKind.Tongue, tag: "DogHeadAttack");
        level.Hit(level.Targets[0], HitKind.Contact, tag: "Ball");
        level.Hit(level.Targets[1], HitKind.Tongue);
        level.Hit(level.Targets[1], HitKind.Contact);

        Assert.Equal("1 / 3", level.Counter.Value);
    }

    [Fact]
    public void Pressing_start_twice_arms_every_target_once()
    {
        using var level = new TimedLevelScene(objectiveCount: 3);
        level.StartObjective();
        // The second start goes straight to the handler. Were the targets armed again, one hit
        // would count twice and show 2 / 3, and the target would carry two behaviours.
        level.Timed.ObjectCallBackStart();
        level.Game.Step();

        level.Hit(level.Targets[0]);

        Assert.Equal("1 / 3", level.Counter.Value);
        Assert.Single(level.Targets[0].GetComponents<LevelObjectiveBehaviour>());
    }

    [Fact]
    public void Pointers_come_three_and_a_half_seconds_in_and_stay_on_targets_already_hit()
    {
        using var level = new TimedLevelScene(objectiveCount: 3);
        // The two waits add up to 3.6 seconds and straddle the 3.5 second mark. No start button
        // has been pressed by then: the pointers do not wait for the objective to start.
        level.Seconds(3.4f);
        Assert.Null(level.Targets[0].GetComponent<FoodIndecatorsScript>());
        level.Seconds(0.2f);
        Assert.All(level.Targets, t => Assert.True(t.GetComponent<FoodIndecatorsScript>()!.checkIndicatorActivate));

        level.StartObjective();
        level.Game.Step();
        level.Hit(level.Targets[0]);

        Assert.True(level.Targets[0].GetComponent<FoodIndecatorsScript>()!.checkIndicatorActivate);
    }

    [Fact]
    public void The_clock_starts_with_the_objective_ticks_each_second_and_offers_a_video_one_second_after_the_last_tick()
    {
        using var level = new TimedLevelScene(seconds: 20);
        // Time spent before the start button is pressed costs the player nothing, so no tick may
        // have sounded yet.
        level.Seconds(8);
        Assert.Equal(0, level.Ticks);

        level.StartObjective();
        level.Seconds(19.9f);
        Assert.Equal(19, level.Ticks);
        level.Seconds(0.2f);
        Assert.Equal(20, level.Ticks);
        Assert.False(level.Popup.ActiveSelf);
        level.Seconds(1f);

        Assert.True(level.Popup.ActiveSelf);
        Assert.Same(level.Timed, level.Offer.OOH);
        // With the offer unanswered the clock neither ticks on nor fails the level.
        level.Seconds(5);
        Assert.Equal(20, level.Ticks);
        Assert.False(level.LoseShown);
    }

    [Fact]
    public void A_watched_video_hides_the_popup_and_gives_sixty_ticks_before_the_next_offer()
    {
        using var level = new TimedLevelScene(seconds: 5);
        level.StartObjective();
        // Five ticks and one more second put the offer at 6 seconds; 6.2 is just past it.
        level.Seconds(6.2f);
        Assert.True(level.Popup.ActiveSelf);
        var before = level.Ticks;

        level.Offer.Grant();
        Assert.False(level.Popup.ActiveSelf);
        // The grant restarts the clock with 60 ticks whatever the level's own length, here 5. The
        // next offer again waits one second after the last of them, at about 61 seconds.
        level.Seconds(60.1f);
        Assert.Equal(60, level.Ticks - before);
        Assert.False(level.Popup.ActiveSelf);
        level.Seconds(1f);

        Assert.True(level.Popup.ActiveSelf);
        Assert.Equal(60, level.Ticks - before);
    }

    [Fact]
    public void Declining_the_video_loses_the_level_once()
    {
        using var level = new TimedLevelScene(seconds: 3);
        level.Game.Store.SetInt(PersistentKeys.CoinBalance, 100);
        level.StartObjective();
        level.Seconds(4.2f);

        // The offer is declined twice on purpose. A loss pays 10 coins, so 100 becomes 110; a
        // second loss would make it 120.
        level.Offer.CancelReward();
        level.Offer.CancelReward();
        level.Game.Step();

        Assert.False(level.Popup.ActiveSelf);
        Assert.True(level.LoseShown);
        Assert.Equal(110, level.Coins);
    }

    [Theory]
    [InlineData("decline")]
    [InlineData("grant")]
    public void After_the_win_the_clock_is_stopped_and_its_offer_can_lead_nowhere(string answer)
    {
        using var level = new TimedLevelScene(objectiveCount: 2, seconds: 10);
        level.StartObjective();
        // Nine ticks have sounded and the tenth is half a second away. A clock still running would
        // tick and open its popup within the next 5 seconds.
        level.Seconds(9.5f);
        var ticksAtWin = level.Ticks;
        level.Hit(level.Targets[0]);
        level.Hit(level.Targets[1]);
        Assert.False(level.Controller.wincheck);

        level.Seconds(5);
        Assert.False(level.Popup.ActiveSelf);
        Assert.Equal(ticksAtWin, level.Ticks);

        // An offer answered late (it was showing when the win came) does nothing now.
        if (answer == "decline")
        {
            // Declining and granting end in these two handler calls. They are made directly, as no
            // popup is open to answer.
            level.Timed.LevelFailCall();
        }
        else
        {
            level.Timed.ResetTimer();
        }

        level.Seconds(3);
        Assert.False(level.LoseShown);
        Assert.True(level.Controller.WinDialog.ActiveSelf);
        Assert.Equal(ticksAtWin, level.Ticks);
        Assert.False(level.Timed.ClockRunning);
    }

    [Fact]
    public void A_win_while_the_popup_shows_takes_the_popup_away()
    {
        using var level = new TimedLevelScene(objectiveCount: 1, seconds: 2);
        level.StartObjective();
        // The 2 second clock opens its popup at 3 seconds, so the winning hit lands while the
        // offer is up.
        level.Seconds(3.2f);
        Assert.True(level.Popup.ActiveSelf);

        level.Hit(level.Targets[0]);

        Assert.False(level.Popup.ActiveSelf);
        Assert.False(level.Controller.wincheck);
    }

    [Theory]
    [InlineData("pause menu")]
    [InlineData("time scale 0")]
    public void The_clock_stands_still_while_the_game_is_paused(string pause)
    {
        using var level = new TimedLevelScene(seconds: 20);
        level.StartObjective();
        level.Seconds(3.5f);
        Assert.Equal(3, level.Ticks);

        if (pause == "pause menu")
        {
            var input = InputLayer.Of(level.Game.Runtime);
            // The button is held for one step so that the game sees the press, then released.
            input.SetDeviceButton(InputNames.PauseButton, true);
            level.Game.Step();
            input.SetDeviceButton(InputNames.PauseButton, false);
        }
        else
        {
            level.Game.Runtime.Time.TimeScale = 0;
        }

        level.Seconds(10);
        Assert.Equal(3, level.Ticks);
        // Both kinds of pause are undone in either case, so the rest of the test is the same for
        // the two.
        level.Controller.UnPause();
        level.Game.Runtime.Time.TimeScale = 1;

        // Half a second of the interrupted tick was left.
        level.Seconds(0.6f);
        Assert.Equal(4, level.Ticks);
    }

    [Fact]
    public void Running_out_of_health_stops_the_clock_so_no_offer_comes_over_the_lose_dialog()
    {
        using var level = new TimedLevelScene(seconds: 3);
        level.StartObjective();
        level.Seconds(1.5f);

        level.Controller.GameLooseCallLooseDialogLowEnergy();
        // The offer would have come 4 seconds after the start, well within this wait. LoseShown
        // reads the dialog that a declined offer opens, and that one stays closed here too.
        level.Seconds(5);

        Assert.False(level.Popup.ActiveSelf);
        Assert.Equal(1, level.Ticks);
        Assert.False(level.LoseShown);
    }
}
