/*
 * Checks pet animation by playing it: most tests build a pet with PetFactory in a PetWorld, write
 * parameters on its Animator, step simulated frames, then read the current state, the events
 * received or the positions of bones and paws. Tests that count events attach a receiver through
 * the equip callback. EventLog only records calls, while the nested ClearsFlags also drops the
 * flag that started the action. Contacts splits a paw's recorded path into ground spells for the
 * sliding test. Two tests read clip data straight from PetFactory.Clips and need no world.
 */
using System.Numerics;
using Petsim.Content.Animations;
using Petsim.Content.Pets;
using Petsim.Platform;
using Petsim.Platform.Animation;

namespace Petsim.Content.Tests.Pets;

public class PetAnimationTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(12)]
    public void Walk_and_run_raise_one_footfall_per_paw_each_cycle(int index)
    {
        var clips = PetFactory.Clips(index);

        foreach (var clip in new[] { clips.Walk, clips.Run })
        {
            // Only the event times are kept, so the distinct count below fails if two paws land at
            // the same moment of the cycle.
            var footfalls = clip.Events.Where(e => e.Function == PetEvents.Footfall).Select(e => e.Time).ToArray();
            Assert.Equal(4, footfalls.Length);
            Assert.Equal(4, footfalls.Distinct().Count());
        }
    }

    [Fact]
    public void Walking_for_three_cycles_calls_the_footfall_operation_twelve_times()
    {
        using var world = new PetWorld();
        var pet = PetFactory.Build(world.Scene, 2, equip: p => p.AddComponent<EventLog>());
        var animator = pet.GetComponent<Animator>()!;
        // The walk input is written before the pet is activated, so the animator has it from its
        // first frame.
        animator.SetFloat(PetParameters.InputDog, PetAnimatorGraph.WalkAt);
        pet.SetActive(true);

        // Footfalls fall every quarter cycle from the start; stop between the twelfth and the thirteenth.
        world.Seconds(2.9f * PetFactory.Clips(2).Walk.Length);

        // Footfalls at 0, 0.25, 0.5 and so on up to 2.75 cycles make twelve by 2.9 cycles; the
        // thirteenth is due at 3.0.
        Assert.Equal(12, pet.GetComponent<EventLog>()!.Count(PetEvents.Footfall));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(5, false)]
    [InlineData(12, false)]
    [InlineData(8, true)]
    public void Paws_stay_planted_while_the_pet_moves_at_the_speed_its_cycle_is_made_for(int index, bool running)
    {
        using var world = new PetWorld();
        var pet = PetFactory.Build(world.Scene, index, active: true);
        var rig = pet.GetComponent<PetRig>()!;
        var animator = pet.GetComponent<Animator>()!;
        animator.SetFloat(PetParameters.InputDog, running ? 1f : PetAnimatorGraph.WalkAt);
        animator.SetBool(PetParameters.Run, running);
        // One second of settling keeps the change from standing to moving out of the recorded
        // traces.
        world.Seconds(1f);
        var speed = running ? rig.RunSpeed : rig.WalkSpeed;
        var clip = running ? rig.Clips!.Run : rig.Clips!.Walk;

        // Follow each paw over two cycles while the pet moves forward as its controller would.
        var traces = rig.FootPoints.Select(_ => new List<Vector3>()).ToArray();
        // The cast drops a part frame: a clip of 0.81 s at 60 frames a second gives 97.2, so 97
        // samples.
        for (var frame = 0; frame < (int)(2f * clip.Length / RuntimeHarness.FrameSeconds); frame++)
        {
            // The clip sweeps a grounded paw backwards under the body while this moves the body
            // forwards. The two cancel only if the rig's speed matches the clip, which is what the
            // slide check measures. The move comes before the step so that each sample holds one
            // frame's position and pose together.
            pet.Transform.Position += new Vector3(0f, 0f, speed * RuntimeHarness.FrameSeconds);
            world.Frames(1);
            for (var f = 0; f < 4; f++)
            {
                traces[f].Add(rig.FootPoints[f].Position);
            }
        }

        // Limits scale with the leg so that small and large pets are held to the same standard.
        // For a leg of 0.5 the paw must rise above 0.025, counts as grounded up to 0.001 and may
        // drift less than 0.01 along Z.
        var leg = PetRoster.Get(index).Shape.LegLength;
        foreach (var trace in traces)
        {
            Assert.True(trace.Max(p => p.Y) > 0.05f * leg, "the paw never lifts");
            foreach (var contact in Contacts(trace, 0.002f * leg))
            {
                Assert.True(contact.Max(p => p.Z) - contact.Min(p => p.Z) < 0.02f * leg, $"the paw slides {contact.Max(p => p.Z) - contact.Min(p => p.Z):0.000} m");
            }
        }
    }

    [Fact]
    public void Sad_plays_once_per_write_and_leaves_by_itself_although_the_flag_stays_true()
    {
        using var world = new PetWorld();
        var pet = PetFactory.Build(world.Scene, 9, active: true);
        var animator = pet.GetComponent<Animator>()!;
        world.Frames(2);
        // Both variables are captured by Run and carry over between its calls, so an entry is
        // noticed even when it falls on the first frame of a later call.
        var entries = 0;
        var last = animator.CurrentStateName;
        void Run(float seconds)
        {
            for (var i = 0; i < (int)(seconds / RuntimeHarness.FrameSeconds); i++)
            {
                world.Frames(1);
                // Counts the change into Sad and not the frames spent there. Stepping one frame at
                // a time keeps a short visit to the state from being missed.
                entries += animator.CurrentStateName == "Sad" && last != "Sad" ? 1 : 0;
                last = animator.CurrentStateName;
            }
        }

        animator.SetBool(PetParameters.Sad, true);
        Run(0.5f);
        Assert.Equal("Sad", animator.CurrentStateName);
        Run(2.5f);
        // About three seconds after the write the state has been left by itself, although nothing
        // has set the flag to false.
        Assert.Equal(("Locomotion", 1), (animator.CurrentStateName, entries));
        // A further three seconds with the flag still true shows that its value alone doesn't
        // start the state again.
        Run(3f);
        Assert.Equal(("Locomotion", 1), (animator.CurrentStateName, entries));

        // The flag is already true here, so it is the write itself, not a change of value, that
        // has to bring the second entry.
        animator.SetBool(PetParameters.Sad, true);
        Run(3f);
        Assert.Equal(("Locomotion", 2), (animator.CurrentStateName, entries));
        Assert.True(animator.GetBool(PetParameters.Sad));
    }

    /// <summary>
    /// Each row gives the flag to set, the state it must lead to and the event that state raises.
    /// The event constant has to equal the method name that ClearsFlags logs with nameof, or the
    /// count stays at zero.
    /// </summary>
    [Theory]
    [InlineData(PetParameters.Attack, "Attack", PetEvents.AttackEnded)]
    [InlineData(PetParameters.Jump, "Jump", PetEvents.Landed)]
    [InlineData(PetParameters.Feed, "Feed", PetEvents.FeedEnded)]
    [InlineData(PetParameters.Interact, "Interact", PetEvents.InteractionEnded)]
    [InlineData(PetParameters.Hit, "Hit", PetEvents.Hurt)]
    public void An_action_plays_raises_its_event_once_and_returns_to_locomotion(string parameter, string state, string operation)
    {
        using var world = new PetWorld();
        var pet = PetFactory.Build(world.Scene, 0, active: true, equip: p => p.AddComponent<ClearsFlags>());
        var animator = pet.GetComponent<Animator>()!;
        world.Frames(2);

        animator.SetBool(parameter, true);
        world.Frames(3);
        Assert.Equal(state, animator.CurrentStateName);
        // Four seconds leave room for the clip, its event and the way back, and also for an
        // unwanted replay, which would raise the count to 2.
        world.Seconds(4f);

        Assert.Equal(1, pet.GetComponent<ClearsFlags>()!.Count(operation));
        Assert.Equal("Locomotion", animator.CurrentStateName);
    }

    [Fact]
    public void A_showcase_pet_eats_for_as_long_as_it_is_told_to_and_raises_no_end_events()
    {
        using var world = new PetWorld();
        // EventLog leaves the flag alone, so Feed can end here only through the SetBool below and
        // not through a receiver.
        var pet = PetFactory.Build(world.Scene, 4, active: true, use: PetUse.Showcase, equip: p => p.AddComponent<EventLog>());
        var animator = pet.GetComponent<Animator>()!;

        animator.SetBool(PetParameters.Feed, true);
        world.Seconds(6f);
        Assert.Equal("Feed", animator.CurrentStateName);

        animator.SetBool(PetParameters.Feed, false);
        world.Seconds(0.5f);
        Assert.Equal("Locomotion", animator.CurrentStateName);
        // The count is read last, so it covers the six seconds of eating as well as the way out of
        // the state.
        Assert.Equal(0, pet.GetComponent<EventLog>()!.Count(PetEvents.FeedEnded));
    }

    [Theory]
    [InlineData(PetParameters.Sit, "Sit")]
    [InlineData(PetParameters.Pet, "Pet")]
    [InlineData(PetParameters.PlayDead, "PlayDead")]
    [InlineData(PetParameters.RollOver, "RollOver")]
    public void A_trick_holds_while_its_flag_is_true(string parameter, string state)
    {
        using var world = new PetWorld();
        var pet = PetFactory.Build(world.Scene, 6, active: true, use: PetUse.Showcase);
        var animator = pet.GetComponent<Animator>()!;
        world.Frames(2);

        animator.SetBool(parameter, true);
        // Five seconds with the flag held must not end the trick; after the flag drops, 0.6 s must
        // be enough to get back to Locomotion.
        world.Seconds(5f);
        Assert.Equal(state, animator.CurrentStateName);

        animator.SetBool(parameter, false);
        world.Seconds(0.6f);
        Assert.Equal("Locomotion", animator.CurrentStateName);
    }

    /// <summary>
    /// Covers a copy taken from a pet that has never run and one taken from a pet whose animator
    /// has already been running, since references set up by running must not lead the copy back to
    /// the original's bones.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_copy_of_a_pet_prefab_animates_its_own_bones(bool originalRanFirst)
    {
        using var world = new PetWorld();
        var original = PetFactory.Build(world.Scene, 3, active: originalRanFirst);
        original.GetComponent<Animator>()!.SetFloat(PetParameters.InputDog, PetAnimatorGraph.WalkAt);
        world.Seconds(0.5f);

        var copy = SceneObject.Instantiate(original);
        copy.SetActive(true);
        // With the original switched off, nothing of its own should move its leg. A change in that
        // leg after the step would mean that the copy is driving the wrong skeleton.
        original.SetActive(false);
        var originalLeg = original.Find("Model/Body/FrontLeftUpperLeg")!.Transform;
        var copyLeg = copy.Find("Model/Body/FrontLeftUpperLeg")!.Transform;
        // Both rotations are read before time advances: the original's must stay equal to its
        // value here, the copy's must differ.
        var before = (originalLeg.LocalRotation, copyLeg.LocalRotation);
        world.Seconds(0.2f);

        var animator = copy.GetComponent<Animator>()!;
        // The bound count equals the number of bone names only if the copy found a bone for each
        // name in the controller.
        Assert.Equal(animator.Controller!.BoneNames.Count, animator.BoundBoneCount);
        Assert.Equal(before.Item1, originalLeg.LocalRotation);
        Assert.NotEqual(before.Item2, copyLeg.LocalRotation);
        Assert.NotSame(original.GetComponent<PetRig>()!.FootPoints[0], copy.GetComponent<PetRig>()!.FootPoints[0]);
        Assert.True(copy.GetComponent<PetRig>()!.FootPoints[0].SceneObject.IsSelfOrDescendantOf(copy));
    }

    [Fact]
    public void The_authored_speed_follows_the_walk_blend_and_the_run_state()
    {
        var clips = PetFactory.Clips(15);

        Assert.Equal(0f, clips.AuthoredSpeed(0f, running: false));
        Assert.Equal(clips.WalkSpeed, clips.AuthoredSpeed(PetAnimatorGraph.WalkAt, running: false), 4);
        // Full input gives the run speed even with the run flag off, because the blend itself
        // reaches the run; with the flag on, the next check expects run speed whatever the input,
        // here 0.3. The blended results are compared to four decimals.
        Assert.Equal(clips.RunSpeed, clips.AuthoredSpeed(1f, running: false), 4);
        Assert.Equal(clips.RunSpeed, clips.AuthoredSpeed(0.3f, running: true));
        Assert.True(clips.RunSpeed > 2f * clips.WalkSpeed);
    }

    /// <summary>Runs of consecutive samples at or below the height: the spells a paw is on the ground.</summary>
    private static IEnumerable<List<Vector3>> Contacts(List<Vector3> trace, float height)
    {
        // With a height of 0.001, samples at 0, 0, 0.03 and 0 give two runs, the first of two
        // samples and the second of one.
        var run = new List<Vector3>();
        foreach (var p in trace)
        {
            if (p.Y <= height)
            {
                run.Add(p);
            }
            else if (run.Count > 0)
            {
                yield return run;
                // A new list is needed because the caller already holds the one just yielded;
                // clearing it would empty the caller's contact.
                run = [];
            }
        }

        // A trace can end with the paw still down, and that last spell has no higher sample after
        // it to close it.
        if (run.Count > 0)
        {
            yield return run;
        }
    }

    /// <summary>Clears the action flags the way the pet's controls do when the clips' events arrive.</summary>
    private sealed class ClearsFlags : Component
    {
        private readonly List<string> calls = [];

        public int Count(string name) => calls.Count(c => c == name);

        /// <summary>
        /// Clip events find these operations by name, so the method names and their odd casing must
        /// match the event constants.
        /// </summary>
        public void ActionSetOff() => Clear(nameof(ActionSetOff), PetParameters.Attack);

        public void JumpSetOff() => Clear(nameof(JumpSetOff), PetParameters.Jump);

        public void setallFeedOff() => Clear(nameof(setallFeedOff), PetParameters.Feed);

        public void StopInteraction() => Clear(nameof(StopInteraction), PetParameters.Interact);

        public void playHit() => Clear(nameof(playHit), PetParameters.Hit);

        /// <summary>
        /// Accepts its call without logging it or touching a flag, so it never shows up in Count.
        /// </summary>
        public void playWalk()
        {
        }

        private void Clear(string call, string parameter)
        {
            // Logging on each call, even when the flag is already false, lets the test see an
            // event that was raised twice.
            calls.Add(call);
            GetComponent<Animator>()!.SetBool(parameter, false);
        }
    }
}
