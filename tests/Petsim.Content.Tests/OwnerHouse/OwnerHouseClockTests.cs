/*
 * Plays the timed sock level until its clock popup opens, then takes one of the two ways out.
 * Declining must lead to the lose dialog; watching the video to its end must close the popup and
 * set the clock running from a minute. Both tests start the objectives first and share one helper
 * that waits the countdown out.
 */
using Petsim.Content.Scenes.Chapter;
using Petsim.Content.Scenes.OwnerHouse.Missions;
using Petsim.Content.Tests.Scenes;
using Petsim.Game.Levels;
using Petsim.Platform.Services.Ads;
using Petsim.Platform.UI;

namespace Petsim.Content.Tests.OwnerHouse;

/// <summary>The sock hunt against the clock: when the time is up the popup offers a video for a minute more, or the level is lost.</summary>
[Collection(ScenesCollection.Name)]
public sealed class OwnerHouseClockTests
{
    private const string Popup = HouseRun.Canvas + MissionClock.PopupName;
    private const int SockLevel = 1;

    [Fact]
    public void Declining_the_video_when_the_clock_runs_out_loses_the_level()
    {
        using var run = new HouseRun(SockLevel);
        run.StartObjectives();

        RunOutTheClock(run);
        Assert.True(run.Click(Popup + "/Card/" + MissionClock.DeclineButtonName));

        Assert.False(run.IsActive(Popup));
        Assert.True(run.Harness.RunUntil(() => run.IsActive(HouseRun.Canvas + MissionDialogs.LoseDialogName), 5));
        Assert.False(run.IsActive(HouseRun.WinDialog));
    }

    [Fact]
    public void A_watched_video_puts_a_minute_on_the_clock_and_play_goes_on()
    {
        using var run = new HouseRun(SockLevel);
        run.StartObjectives();
        var timed = run.Scene.Find($"{ChapterScene.LevelHolderName}/{MissionLevels.RootName(SockLevel)}")!.GetComponent<ObjectiveObjectHandler>()!;
        // The seconds text is reached through the parent of the handler's counter text, so this
        // path depends on how the clock's panel is laid out.
        var seconds = timed.CounterText!.SceneObject.Parent!.Find("ClockPill/" + MissionClock.SecondsName)!.GetComponent<Text>()!;

        RunOutTheClock(run);
        var video = Popup + "/Card/" + MissionClock.VideoButtonName;
        // The button is there before it can be used, so the click waits until it is interactable.
        Assert.True(run.Harness.RunUntil(() => run.Scene.Find(video)!.GetComponent<Button>()!.Interactable, 5), "the video never loaded");
        Assert.True(run.Click(video));
        Assert.True(RewardedVideoService.Of(run.Harness.Runtime).WatchToEnd());
        Assert.True(run.Harness.RunUntil(() => timed.ClockRunning, 5));

        Assert.False(run.IsActive(Popup));
        Assert.Equal("1:00", seconds.Value);
        // The extra half second keeps the reading away from the moment the digits change: about
        // 49.5 s are left, shown as 0:50.
        run.Harness.Seconds(10.5f);
        Assert.Equal("0:50", seconds.Value);
        Assert.False(run.IsActive(HouseRun.Canvas + MissionDialogs.LoseDialogName));
    }

    private static void RunOutTheClock(HouseRun run)
    {
        // Waits five seconds longer than the level's own time, so a longer time in the mission
        // table needs no change here.
        Assert.True(run.Harness.RunUntil(() => run.IsActive(Popup), OwnerHouseMissionTable.SockSeconds + 5), "the clock never ran out");
    }
}
