/*
 * Checks when an animator changes state and how the change looks. Each test wires states that hold
 * the bone at 0 or 1 with one kind of condition, then steps the rig and reads the current state's
 * name or x. Tests about timing use zero-length fades so a change shows within the same frame, and
 * only the last test watches a fade in progress. Tests that count entries look at every frame,
 * because the end state alone cannot show how often a state was played.
 */
using Petsim.Platform.Animation;

namespace Petsim.Platform.Tests.Animation;

public class TransitionTests
{
    [Fact]
    public void A_bool_moves_between_states_both_ways()
    {
        var c = new AnimatorController("Test").AddBool("walking");
        var idle = c.AddState("Idle", AnimationRig.Hold("idle", 0f));
        var walk = c.AddState("Walk", AnimationRig.Hold("walk", 1f));
        idle.AddTransition(walk).WhenTrue("walking").WithDuration(0f);
        walk.AddTransition(idle).WhenFalse("walking").WithDuration(0f);
        using var rig = new AnimationRig(c);

        rig.Frames(3);
        Assert.Equal(("Idle", 0f), (rig.Animator.CurrentStateName, rig.X));

        rig.Animator.SetBool("walking", true);
        rig.Frames(1);
        Assert.Equal(("Walk", 1f), (rig.Animator.CurrentStateName, rig.X));

        rig.Animator.SetBool("walking", false);
        rig.Frames(1);
        Assert.Equal(("Idle", 0f), (rig.Animator.CurrentStateName, rig.X));
    }

    /// <summary>
    /// The trigger is set twice before any frame, yet it is a flag and not a counter, so Hop plays
    /// once. The 120 frames, about 2 s, leave ample time for a second entry to show after the 0.5 s
    /// clip ends.
    /// </summary>
    [Fact]
    public void A_trigger_plays_its_state_once_and_is_consumed()
    {
        var c = new AnimatorController("Test").AddTrigger("hop");
        var idle = c.AddState("Idle", AnimationRig.Hold("idle", 0f));
        var hop = c.AddState("Hop", AnimationRig.Hold("hop", 1f, 0.5f, loop: false));
        c.AddAnyStateTransition(hop).WhenTriggered("hop").WithDuration(0f);
        hop.AddTransition(idle).WithExitTime(1f).WithDuration(0f);
        using var rig = new AnimationRig(c);
        var entries = 0;
        var last = "";

        rig.Animator.SetTrigger("hop");
        rig.Animator.SetTrigger("hop");
        for (var i = 0; i < 120; i++)
        {
            rig.Frames(1);
            // Counts the frames on which Hop begins. Starting from an empty name lets an entry on
            // the very first frame count as well.
            entries += rig.Animator.CurrentStateName == "Hop" && last != "Hop" ? 1 : 0;
            last = rig.Animator.CurrentStateName;
        }

        Assert.Equal(1, entries);
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        Assert.False(rig.Animator.GetBool("hop"));
    }

    /// <summary>
    /// The reset comes before any frame has seen the trigger, so the transition must find nothing
    /// to take.
    /// </summary>
    [Fact]
    public void A_reset_trigger_is_not_taken()
    {
        var c = new AnimatorController("Test").AddTrigger("hop");
        c.AddState("Idle", AnimationRig.Hold("idle", 0f));
        var hop = c.AddState("Hop", AnimationRig.Hold("hop", 1f));
        c.AddAnyStateTransition(hop).WhenTriggered("hop");
        using var rig = new AnimationRig(c);

        rig.Animator.SetTrigger("hop");
        rig.Animator.ResetTrigger("hop");
        rig.Frames(5);

        Assert.Equal("Idle", rig.Animator.CurrentStateName);
    }

    /// <summary>
    /// The bool stays true throughout, so an ordinary true condition from any state would restart
    /// Sulk whenever it ended. Here each write gives one play, even when the value does not change,
    /// and taking the transition uses up the write but leaves the bool true.
    /// </summary>
    [Fact]
    public void A_bool_read_as_written_true_replays_its_state_on_every_write_but_not_while_it_only_stays_true()
    {
        var c = new AnimatorController("Test").AddBool("sulk");
        var idle = c.AddState("Idle", AnimationRig.Hold("idle", 0f));
        var sulk = c.AddState("Sulk", AnimationRig.Hold("sulk", 1f, 0.5f, loop: false));
        c.AddAnyStateTransition(sulk).WhenWrittenTrue("sulk").WithDuration(0f);
        sulk.AddTransition(idle).WithExitTime(1f).WithDuration(0f);
        using var rig = new AnimationRig(c);
        var entries = 0;
        var last = "";
        // The last name is kept outside this function, so a state still playing when one run ends
        // is not counted again in the next.
        void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                rig.Frames(1);
                entries += rig.Animator.CurrentStateName == "Sulk" && last != "Sulk" ? 1 : 0;
                last = rig.Animator.CurrentStateName;
            }
        }

        rig.Animator.SetBool("sulk", true);
        Run(120);
        Assert.Equal((1, "Idle"), (entries, rig.Animator.CurrentStateName));

        rig.Animator.SetBool("sulk", true);
        Run(120);
        Assert.Equal((2, "Idle"), (entries, rig.Animator.CurrentStateName));
        Assert.True(rig.Animator.GetBool("sulk"));
    }

    /// <summary>
    /// Once a one-shot has passed its exit time it may leave at any moment, so a gate opening at
    /// 0.8 s lets it go at 0.8. A looping clip meets an exit time below 1 once per pass: with the
    /// gate opening at 1 s, 0.75 has gone by and comes round again at 1.75. An exit time of 2
    /// counts whole passes.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 0f, 0.5f)]
    [InlineData(false, 1f, 0f, 1f)]
    [InlineData(false, 0.5f, 0.8f, 0.8f)]
    [InlineData(true, 0.75f, 0f, 0.75f)]
    [InlineData(true, 0.75f, 1f, 1.75f)]
    [InlineData(true, 2f, 0f, 2f)]
    public void An_exit_time_holds_the_state_until_the_clip_has_played_that_far(bool loop, float exitTime, float gateOpensAt, float leavesAt)
    {
        // The clip is one second long, so normalised time and seconds agree.
        var c = new AnimatorController("Test").AddBool("gate", gateOpensAt == 0f);
        var act = c.AddState("Act", AnimationRig.Hold("act", 1f, 1f, loop));
        var rest = c.AddState("Rest", AnimationRig.Hold("rest", 0f));
        act.AddTransition(rest).WithExitTime(exitTime).WhenTrue("gate").WithDuration(0f);
        using var rig = new AnimationRig(c);
        // A negative value means the state has not been left yet. If that never happens within the
        // 240 frames, it falls outside the expected range and the test fails.
        var left = -1f;

        for (var i = 0; i < 240 && left < 0f; i++)
        {
            // The small margin absorbs rounding in the summed frame times, which could otherwise
            // open the gate a frame late.
            if (rig.World.Runtime.Time.TimeSinceStart >= gateOpensAt - 1e-4f)
            {
                rig.Animator.SetBool("gate", true);
            }

            rig.Frames(1);
            if (rig.Animator.CurrentStateName == "Rest")
            {
                left = rig.World.Runtime.Time.TimeSinceStart;
            }
        }

        Assert.InRange(left, leavesAt - 1e-3f, leavesAt + RuntimeHarness.FrameSeconds + 1e-3f);
    }

    [Fact]
    public void A_transition_cross_fades_over_its_duration()
    {
        var c = new AnimatorController("Test").AddBool("go");
        var a = c.AddState("A", AnimationRig.Hold("a", 0f));
        var b = c.AddState("B", AnimationRig.Hold("b", 1f));
        a.AddTransition(b).WhenTrue("go").WithDuration(0.5f);
        using var rig = new AnimationRig(c);
        rig.Frames(1);

        rig.Animator.SetBool("go", true);
        rig.Frames(1);
        Assert.True(rig.Animator.IsInTransition);
        // The frame that takes the transition starts the fade at weight 0, so x has not moved yet.
        Assert.Equal(0f, rig.X, 3);

        // Fifteen frames of 1/60 s are 0.25 s, half of the fade. Sixteen more make 31, one beyond
        // the 30 it needs, so rounding cannot leave it unfinished.
        rig.Frames(15);
        Assert.Equal(0.5f, rig.X, 2);

        rig.Frames(16);
        Assert.False(rig.Animator.IsInTransition);
        Assert.Equal(1f, rig.X, 3);
    }
}
