/*
 * Checks when clip events reach the components on the animator's object, and how often. Each test
 * puts a timed event on a clip, advances the rig, and counts the calls noted by the rig's
 * receiver. Because events are found by the span of clip time a step covers, the tests vary frame
 * length, playback speed and time scale, and place events on the clip's very start and end.
 */
using Petsim.Platform.Animation;

namespace Petsim.Platform.Tests.Animation;

public class EventTests
{
    /// <summary>
    /// Four passes of 0.5 s put events at 0.25, 0.75, 1.25 and 1.75 s. With 2 s frames a single
    /// step covers all four and must raise each of them.
    /// </summary>
    [Theory]
    [InlineData(RuntimeHarness.FrameSeconds)]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    [InlineData(2f)]
    public void A_looping_clip_calls_its_operation_once_per_pass_whatever_the_frame_length(float frameTime)
    {
        var clip = AnimationRig.Hold("walk", 0f, 0.5f).AddEvent(0.25f, "Footfall");
        var c = new AnimatorController("Test");
        c.AddState("Walk", clip);
        using var rig = new AnimationRig(c);

        // For 0.3 s frames this rounds 6.67 up to 7, so 2.1 s are played, still short of the fifth
        // event at 2.25 s.
        var frames = (int)MathF.Round(2f / frameTime);
        for (var i = 0; i < frames; i++)
        {
            rig.World.Runtime.Frame(frameTime);
        }

        Assert.Equal(4, rig.Calls.Count("Footfall"));
    }

    [Fact]
    public void An_event_at_the_start_fires_on_entry_and_at_each_new_pass()
    {
        var clip = AnimationRig.Hold("walk", 0f, 0.5f).AddEvent(0f, "Footfall");
        var c = new AnimatorController("Test");
        c.AddState("Walk", clip);
        using var rig = new AnimationRig(c);

        rig.Seconds(1.2f);

        // Passes begin at 0, 0.5 and 1.0 s.
        Assert.Equal(3, rig.Calls.Count("Footfall"));
    }

    /// <summary>
    /// The event and the exit both fall at 0.6 s, so the step that ends the state must raise the
    /// event first. The fade back to Idle must not raise it again.
    /// </summary>
    [Fact]
    public void The_end_event_of_a_one_shot_fires_once_before_the_state_is_left_at_its_end()
    {
        var c = new AnimatorController("Test").AddBool("attack", true);
        var idle = c.AddState("Idle", AnimationRig.Hold("idle", 0f));
        var attack = c.AddState("Attack", AnimationRig.Hold("attack", 1f, 0.6f, loop: false).AddEvent(0.6f, "ActionSetOff"));
        idle.AddTransition(attack).WhenTrue("attack").WithDuration(0.1f);
        attack.AddTransition(idle).WithExitTime(1f).WithDuration(0.2f);
        using var rig = new AnimationRig(c);

        rig.Frames(2);
        // Cleared once the attack is under way; if it stayed true, Idle would start the attack
        // again and add a second call.
        rig.Animator.SetBool("attack", false);
        rig.Seconds(2f);

        Assert.Equal(1, rig.Calls.Count("ActionSetOff"));
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
    }

    /// <summary>
    /// The event sits at 0.6 s of clip time, so it arrives after 0.6 / speed seconds: 0.3 s at
    /// double speed, 1.2 s at half speed.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.6f)]
    [InlineData(2f, 0.3f)]
    [InlineData(0.5f, 1.2f)]
    public void Playback_speed_scales_the_time_to_an_event(float speed, float expectedAt)
    {
        var clip = AnimationRig.Hold("bark", 0f, 1f, loop: false).AddEvent(0.6f, "Footfall");
        var c = new AnimatorController("Test");
        c.AddState("Bark", clip);
        using var rig = new AnimationRig(c);
        rig.Animator.Speed = speed;

        rig.Seconds(2f);

        var call = Assert.Single(rig.Calls.Calls);
        // A call is noted with the time of the frame that passes the event, which may be up to one
        // frame late.
        Assert.InRange(call.At, expectedAt - 1e-3f, expectedAt + RuntimeHarness.FrameSeconds + 1e-3f);
    }

    /// <summary>
    /// Three passes in 1.5 s raise both events three times. The argument arrives each time, while
    /// the missing receiver is reported once, naming the operation and the object.
    /// </summary>
    [Fact]
    public void An_event_passes_its_argument_and_one_without_receiver_is_logged_once()
    {
        var clip = AnimationRig.Hold("talk", 0f, 0.5f)
            .AddEvent(0.1f, "Say", "woof")
            .AddEvent(0.2f, "Nobody");
        var c = new AnimatorController("Test");
        c.AddState("Talk", clip);
        using var rig = new AnimationRig(c);

        rig.Seconds(1.5f);

        Assert.Equal(3, rig.Calls.Count("woof"));
        Assert.Single(rig.World.Log.Errors, e => e.Contains("Nobody") && e.Contains("Rig"));
    }

    /// <summary>
    /// Two seconds at half scale play 1 s of the clip, which passes the events at 0.25 and 0.75 s.
    /// At scale zero the clip stands still, so the count stays at 2.
    /// </summary>
    [Fact]
    public void Events_follow_the_scaled_time_and_stop_at_time_scale_zero()
    {
        var clip = AnimationRig.Hold("walk", 0f, 0.5f).AddEvent(0.25f, "Footfall");
        var c = new AnimatorController("Test");
        c.AddState("Walk", clip);
        using var rig = new AnimationRig(c);

        rig.World.Runtime.Time.TimeScale = 0.5f;
        rig.Seconds(2f);
        Assert.Equal(2, rig.Calls.Count("Footfall"));

        rig.World.Runtime.Time.TimeScale = 0f;
        rig.Seconds(2f);
        Assert.Equal(2, rig.Calls.Count("Footfall"));
    }
}
