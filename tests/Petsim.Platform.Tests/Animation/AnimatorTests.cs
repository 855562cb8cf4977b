/*
 * Checks how an animator stores parameters, poses its bones, freezes, resumes, survives copying
 * and avoids allocating. A test builds a controller, gives it to a new rig, advances frames and
 * reads the bone. Where the clock clip plays, the bone's x equals the clip time in seconds, so one
 * number shows how far playback has got. The two allocation tests use whole frames only for
 * set-up, then run the animation system directly, which keeps the rest of the frame out of the
 * measurement.
 */
using System.Numerics;
using Petsim.Platform.Animation;

namespace Petsim.Platform.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The clip lasts ten seconds, longer than the tests using it run, so x rises without wrapping
    /// back to zero. The float and int defaults are non-zero so that a default that was lost would
    /// show.
    /// </summary>
    private static AnimatorController ClockController(bool loop = true)
    {
        var c = new AnimatorController("Test").AddFloat("f", 0.5f).AddInt("i", 3).AddBool("b").AddTrigger("t");
        c.AddState("Clock", AnimationRig.Clock("clock", 10f, loop));
        return c;
    }

    [Fact]
    public void Parameters_start_at_their_defaults_and_read_back_what_was_written()
    {
        using var rig = new AnimationRig(ClockController());
        var a = rig.Animator;
        Assert.Equal((0.5f, 3, false, false), (a.GetFloat("f"), a.GetInteger("i"), a.GetBool("b"), a.GetBool("t")));

        a.SetFloat("f", 2f);
        a.SetInteger("i", -4);
        a.SetBool("b", true);
        a.SetTrigger("t");

        Assert.Equal((2f, -4, true, true), (a.GetFloat("f"), a.GetInteger("i"), a.GetBool("b"), a.GetBool("t")));
        Assert.Empty(rig.World.Log.Errors);
    }

    /// <summary>
    /// Each pass makes three bad calls, nine in all, yet two errors are expected. Writing and
    /// reading "missing" share one entry because reports are kept per name, and the float written
    /// to the bool "b" gives the other.
    /// </summary>
    [Fact]
    public void An_unknown_name_or_a_wrong_type_is_logged_once_per_name_and_changes_nothing()
    {
        using var rig = new AnimationRig(ClockController());
        var a = rig.Animator;

        for (var i = 0; i < 3; i++)
        {
            a.SetBool("missing", true);
            a.SetFloat("b", 1f);
            Assert.False(a.GetBool("missing"));
        }

        Assert.False(a.GetBool("b"));
        Assert.Equal(2, rig.World.Log.Errors.Count());
        Assert.Single(rig.World.Log.Errors, e => e.Contains("missing"));
        Assert.Single(rig.World.Log.Errors, e => e.Contains("b is a Bool"));
    }

    /// <summary>
    /// Time spent disabled is not caught up: after 1 s playing, 1 s disabled and 0.5 s playing, x
    /// is 1.5 and not 2.5.
    /// </summary>
    [Fact]
    public void A_disabled_animator_freezes_the_rig_and_goes_on_from_there_when_enabled_again()
    {
        using var rig = new AnimationRig(ClockController());
        rig.Seconds(1f);
        Assert.Equal(1f, rig.X, 2);

        rig.Animator.Enabled = false;
        rig.Seconds(1f);
        Assert.Equal(1f, rig.X, 2);

        rig.Animator.Enabled = true;
        rig.Seconds(0.5f);
        Assert.Equal(1.5f, rig.X, 2);
    }

    [Fact]
    public void An_inactive_rig_is_not_animated()
    {
        using var rig = new AnimationRig(ClockController());
        rig.Root.SetActive(false);

        rig.Seconds(1f);

        Assert.Equal(0f, rig.X);
    }

    [Fact]
    public void Playback_speed_scales_the_clip_time()
    {
        using var rig = new AnimationRig(ClockController());
        rig.Animator.Speed = 2f;

        rig.Seconds(1f);

        Assert.Equal(2f, rig.X, 2);
    }

    /// <summary>
    /// The clip's values are offsets on the bone's own pose, so (2, 0, 0) plus (0, 1, 0) gives (2,
    /// 1, 0). Running two frames also shows that the offset does not pile up, which would give y =
    /// 2.
    /// </summary>
    [Fact]
    public void Poses_are_relative_to_the_rest_pose_and_bones_no_clip_moves_keep_theirs()
    {
        var c = new AnimatorController("Test");
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        c.AddState("Pose", new AnimationClip("pose", 1f, true)
            .Add(new BoneCurve("Bone", _ => turn, _ => new Vector3(0f, 1f, 0f))));
        using var rig = new AnimationRig(c);
        var rest = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        // The rest pose is set after the animator was added but before the first frame, so the
        // animator has to pick it up no earlier than its first step.
        rig.Bone.SetLocalPose(new Vector3(2f, 0f, 0f), rest);
        var other = new SceneObject("Other", rig.Root).Transform;
        other.LocalPosition = new Vector3(5f, 5f, 5f);

        rig.Frames(2);

        Assert.Equal(new Vector3(2f, 1f, 0f), rig.Bone.LocalPosition);
        // Quaternion products depend on order: rest * turn applies the clip's turn within the rest
        // orientation. A dot product near 1 means the two rotations match within rounding.
        Assert.True(Quaternion.Dot(rest * turn, rig.Bone.LocalRotation) > 0.9999f);
        Assert.Equal(new Vector3(5f, 5f, 5f), other.LocalPosition);
    }

    /// <summary>
    /// Uses the transform's version number as a change detector. A held pose must not write to the
    /// bone again, because a write would move the version on even if the value were the same.
    /// </summary>
    [Fact]
    public void A_held_pose_leaves_its_bones_untouched_while_a_moving_one_changes_them_every_frame()
    {
        var c = new AnimatorController("Test").AddBool("move");
        var hold = c.AddState("Hold", AnimationRig.Hold("hold", 1f));
        var move = c.AddState("Move", AnimationRig.Clock("clock", 1f, loop: true));
        hold.AddTransition(move).WhenTrue("move").WithDuration(0f);
        using var rig = new AnimationRig(c);
        var child = new SceneObject("Tip", rig.Bone.SceneObject).Transform;

        rig.Frames(2);
        var held = (rig.Bone.Version, child.Version, World: child.Position);
        rig.Frames(5);

        // Nothing changed, so nothing that caches the bone's world pose (renderers, children) has to redo it.
        Assert.Equal(held, (rig.Bone.Version, child.Version, child.Position));

        rig.Animator.SetBool("move", true);
        rig.Frames(2);
        var moving = rig.Bone.Version;
        rig.Frames(1);
        Assert.NotEqual(moving, rig.Bone.Version);
        // The child sits at the bone's origin and the rig's root is unmoved, so the child's world
        // x must equal the bone's local x. This shows the bone's change reaches its children.
        Assert.Equal(rig.X, child.Position.X, 1e-6f);
    }

    /// <summary>
    /// Copies the rig either after one second of play or before it has ever run, since bones
    /// already bound to the original must not carry over to the copy. The copy should end 0.5 past
    /// where the bone stood when copied: about 1.5 in the first case and 0.5 in the second.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_copy_of_a_rig_animates_its_own_bones(bool originalRanFirst)
    {
        using var rig = new AnimationRig(ClockController());
        if (originalRanFirst)
        {
            rig.Seconds(1f);
        }
        else
        {
            rig.Root.SetActive(false);
        }

        var copy = SceneObject.Instantiate(rig.Root);
        // Makes both cases start alike, as the original may have been switched off before copying.
        // Switching the original off next means that any movement of its bone could only come from
        // the copy's animator.
        copy.SetActive(true);
        rig.Root.SetActive(false);
        var before = rig.X;
        rig.Seconds(0.5f);

        var copyBone = copy.Find("Bone")!.Transform;
        Assert.Equal(before, rig.X);
        Assert.Equal(before + 0.5f, copyBone.LocalPosition.X, 2);
        Assert.Equal(1, copy.GetComponent<Animator>()!.BoundBoneCount);
    }

    /// <summary>
    /// Varies everything a step can touch: blend weights, transitions both ways, events and a write
    /// to an unknown parameter. The 200 warm-up steps run through five full cycles of "go", so
    /// one-time costs such as binding and the first error report are paid before measuring.
    /// </summary>
    [Fact]
    public void Stepping_animators_allocates_nothing_once_warmed_up()
    {
        var clip = AnimationRig.Clock("walk", 0.5f, loop: true).AddEvent(0.25f, "Footfall");
        var c = new AnimatorController("Test").AddFloat("speed").AddBool("go");
        var a = c.AddState("Walk", new BlendTree1D("Move", "speed").Add(clip, 0f).Add(AnimationRig.Hold("run", 1f), 1f));
        var b = c.AddState("Stop", AnimationRig.Hold("stop", 0f));
        a.AddTransition(b).WhenTrue("go").WithDuration(0.2f);
        b.AddTransition(a).WhenFalse("go").WithDuration(0.2f);
        using var rig = new AnimationRig(c);
        // Noting an event adds to a list, which allocates as it grows, so footfalls are only
        // counted here.
        rig.Calls.Note = false;
        rig.Frames(1);
        var system = rig.World.Runtime.GetSystem<AnimationSystem>();
        void Step(int i)
        {
            rig.Animator.SetFloat("speed", (i % 10) / 10f);
            // "go" is true for 20 steps and false for 20, long enough for each 0.2 s fade (about
            // 12 frames) to finish before the next one begins.
            rig.Animator.SetBool("go", i % 40 < 20);
            rig.Animator.SetBool("unknown", true);
            system.Run(rig.World.Runtime, FramePhase.AfterFrameStep);
        }

        for (var i = 0; i < 200; i++)
        {
            Step(i);
        }

        Assert.Equal(0, SteadyAllocation.Of(Step, 600));
        // Guards against an empty success: zero bytes would mean little if no event had fired.
        Assert.True(rig.Calls.Footfalls > 0);
    }
    [Fact]
    public void The_first_event_of_a_newly_shown_animator_finds_its_receiver_without_allocating()
    {
        // The process's first event ever pays for what every later one shares (run alone, this
        // test would otherwise measure that); another receiver type warms it.
        FireFirstEvent<WarmHop>();

        // Receivers of types no other test sends this event to, so nothing has looked them up yet.
        var (bytes, hops) = FireFirstEvent<FirstHop>();

        Assert.Equal(0, bytes);
        Assert.True(hops > 0);
    }

    /// <summary>Shows an animator whose clip raises "Hop" on a fresh <typeparamref name="T"/>; the bytes the frames around the first event allocate.</summary>
    private static (long Bytes, int Hops) FireFirstEvent<T>()
        where T : Hopper, new()
    {
        var c = new AnimatorController("Test");
        c.AddState("Hop", AnimationRig.Clock("hop", 0.5f, loop: true).AddEvent(0.25f, "Hop"));
        using var rig = new AnimationRig(c);
        // Kept disabled through the first frame, so that the components get started without the
        // clip moving towards its event.
        rig.Animator.Enabled = false;
        var hops = rig.Root.AddComponent<T>();
        // A neighbour without a Hop method, so finding the receiver also has to pass over a
        // component that does not match, again without allocating.
        rig.Root.AddComponent<HopBystander>();
        rig.Frames(1);
        var system = rig.World.Runtime.GetSystem<AnimationSystem>();
        rig.Animator.Enabled = true;
        // The first step after enabling is left out of the count, so it bears the set-up cost and
        // the loop below measures only stepping and the event.
        system.Run(rig.World.Runtime, FramePhase.AfterFrameStep);

        // Counts this thread's allocations only, so tests running in parallel do not add to it.
        // Thirty steps of about 1/60 s cover half a second, which takes the clip past its event at
        // 0.25 s.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++)
        {
            system.Run(rig.World.Runtime, FramePhase.AfterFrameStep);
        }

        return (GC.GetAllocatedBytesForCurrentThread() - before, hops.Hops);
    }

    /// <summary>
    /// Hop is declared on this base class, so the event must also find inherited methods. Each
    /// subclass is a separate type, which lets one warm the shared path while the other is still
    /// not looked up. A plain counter keeps the receiver itself from allocating.
    /// </summary>
    private abstract class Hopper : Component
    {
        public int Hops { get; private set; }

        public void Hop() => Hops++;
    }

    private sealed class WarmHop : Hopper
    {
    }

    private sealed class FirstHop : Hopper
    {
    }

    private sealed class HopBystander : Component
    {
        public void Sit()
        {
        }
    }
}
