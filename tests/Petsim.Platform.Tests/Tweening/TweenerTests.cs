/*
 * Runs tweens in a small UI world and checks where they stand after a counted number of frames, 60
 * to a second. Tweener's static calls start a tween on an object and return a handle that sets its
 * ease, clock or completion, or kills it. Nothing moves until the world runs frames, so options
 * set right after the start apply from the first frame. A tween of 0.5 s therefore ends on frame
 * 30.
 */
using System.Numerics;
using Petsim.Platform.Tests.UI;
using Petsim.Platform.Tweening;
using Petsim.Platform.UI;

namespace Petsim.Platform.Tests.Tweening;

public class TweenerTests
{
    [Theory]
    [InlineData("move")]
    [InlineData("rotate")]
    [InlineData("scale")]
    [InlineData("fade")]
    public void A_tween_reaches_its_exact_end_value_after_its_duration_and_completes_once(string kind)
    {
        using var world = new UiWorld();
        var obj = UiWorld.Panel(world.Canvas(), "Coin", Vector2.Zero, new Vector2(10, 10));
        var completions = 0;
        var handle = Start(kind, obj, 0.5f).OnComplete(() => completions++);

        // One frame short of the 30 that half a second takes. The state is kept in a local because
        // the next frame ends the tween.
        world.Frames(29);
        var runningBeforeEnd = handle.IsActive;
        world.Frames(1);

        Assert.True(runningBeforeEnd);
        Assert.False(handle.IsActive);
        Assert.Equal(1, completions);
        switch (kind)
        {
            case "move": Assert.Equal(new Vector3(1, 2, 3), obj.Transform.Position); break;
            // Compared as an angle, because a quaternion and its negative stand for the same
            // rotation and a comparison by component could fail.
            case "rotate": Assert.Equal(0, Angle(obj.Transform.Rotation, EulerAngles.ToQuaternion(new Vector3(10, 90, 0))), 2); break;
            // Exact equality holds only if the last frame sets the end value itself; an
            // interpolated one could be off by a rounding error.
            case "scale": Assert.Equal(new Vector3(0.2f), obj.Transform.LocalScale); break;
            case "fade": Assert.Equal(0f, obj.GetComponent<Image>()!.Color.A); break;
        }

        // Frames past the end, to show that the completion isn't called again.
        world.Frames(5);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// OutQuad at 0.5 is 1 - 0.5² = 0.75 and OutCubic 1 - 0.5³ = 0.875. InOutQuad is 2 · 0.25² =
    /// 0.125 at a quarter and mirrors that to 0.875 at three quarters. OutBack overshoots on its
    /// way, so its two ends are checked to be exact.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBack, 1f, 1f)]
    [InlineData(Ease.OutBack, 0f, 0f)]
    public void Eases_map_progress_to_the_share_of_the_way(Ease ease, float progress, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, progress), 4);

    [Fact]
    public void The_default_ease_is_out_quad_in_scaled_time()
    {
        using var world = new UiWorld();
        var obj = world.Scene.CreateObject("Camera");
        Tweener.Move(obj.Transform, new Vector3(10, 0, 0), 1f);

        world.Frames(30);

        // Half the time covers 0.75 of the way with OutQuad, 7.5 of 10; a linear tween would stand
        // at 5.
        Assert.Equal(7.5f, obj.Transform.Position.X, 3);
    }

    [Fact]
    public void Several_tweens_run_on_one_object_side_by_side_and_the_later_one_writes_last()
    {
        using var world = new UiWorld();
        var obj = UiWorld.Panel(world.Canvas(), "Label", Vector2.Zero, new Vector2(10, 10));
        Tweener.Move(obj.Transform, new Vector3(0, 2, 0), 0.6f);
        Tweener.Rotate(obj.Transform, new Vector3(0, 180, 0), 0.5f);
        Tweener.Scale(obj.Transform, 0.5f, 0.3f);
        // Runs from 1 to 1, so it holds the scale at 1 for as long as it writes after the
        // shrinking tween started before it.
        Tweener.Scale(obj.Transform, 1f, 0.5f);
        Tweener.Fade(obj, 0.25f, 0.4f);

        // 18 frames are 0.3 s, when the first scale tween reaches 0.5. Reading 1 here shows that
        // the later tween had the last word.
        world.Frames(18);
        var scaleWhileBothRun = obj.Transform.LocalScale.X;
        // Makes 48 frames in all, past the longest tween's 36.
        world.Frames(30);

        Assert.Equal(1f, scaleWhileBothRun, 4);
        Assert.Equal(new Vector3(0, 2, 0), obj.Transform.Position);
        Assert.Equal(180f, obj.Transform.EulerAnglesDegrees.Y, 1);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        Assert.Equal(0.25f, obj.GetComponent<Image>()!.Color.A);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void Rotation_takes_the_short_way_round()
    {
        using var world = new UiWorld();
        var obj = world.Scene.CreateObject("Camera");
        // From 350 to 10 degrees is 20 degrees across zero, so halfway is no rotation at all. The
        // long way round would be at 180 there.
        obj.Transform.EulerAnglesDegrees = new Vector3(0, 350, 0);
        Tweener.Rotate(obj.Transform, new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);

        world.Frames(30);

        Assert.Equal(0f, Angle(obj.Transform.Rotation, Quaternion.Identity), 1);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_ends_silently()
    {
        using var world = new UiWorld();
        var coin = world.Scene.CreateObject("Coin");
        var completed = false;
        var handle = Tweener.Move(coin.Transform, new Vector3(0, 2, 0), 0.6f).OnComplete(() => completed = true);
        world.Frames(10);

        EngineObject.Destroy(coin);
        // The coin went at frame 10 of 36, so these frames pass the point where the tween would
        // have completed.
        world.Frames(60);

        Assert.False(handle.IsActive);
        Assert.False(completed);
        Assert.Equal(0, world.Tweens.ActiveCount);
        Assert.Empty(world.Log.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_time_scale_zero_scaled_tweens_stand_still_and_real_time_tweens_go_on(bool askedOnTheHandle)
    {
        using var world = new UiWorld();
        var scaled = world.Scene.CreateObject("Scaled");
        var real = world.Scene.CreateObject("Real");
        Tweener.Scale(scaled.Transform, 2f, 0.5f);
        if (askedOnTheHandle)
        {
            Tweener.Scale(real.Transform, 2f, 0.5f).SetRealTime();
        }
        else
        {
            Tweener.Scale(real.Transform, 2f, 0.5f, realTime: true);
        }

        // Set after both tweens began, so it also has to reach tweens already running. The 40
        // frames below are more than the 30 that the real-time one needs.
        world.Runtime.Time.TimeScale = 0;

        world.Frames(40);

        Assert.Equal(Vector3.One, scaled.Transform.LocalScale);
        Assert.Equal(new Vector3(2f), real.Transform.LocalScale);
    }

    [Theory]
    [InlineData(false, 3f)]
    [InlineData(true, 10f)]
    public void A_killed_tween_stops_where_it_is_or_jumps_to_its_end(bool complete, float expected)
    {
        using var world = new UiWorld();
        var obj = world.Scene.CreateObject("Box");
        var completed = false;
        var handle = Tweener.Move(obj.Transform, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        // 18 of 60 frames at a linear ease is 0.3 of the way, which gives the 3 expected without
        // completing.
        world.Frames(18);

        handle.Kill(complete);
        // Enough frames for the tween to have finished, so a killed one that still ran would show.
        // Completing by Kill moves the object to the end but doesn't call OnComplete.
        world.Frames(60);

        Assert.Equal(expected, obj.Transform.Position.X, 3);
        Assert.False(completed);
        Assert.False(handle.IsActive);
    }

    [Fact]
    public void A_fade_drives_the_objects_fade_when_it_has_one_and_otherwise_its_image_and_text()
    {
        using var world = new UiWorld();
        var canvas = world.Canvas();
        var group = UiWorld.Panel(canvas, "Group", Vector2.Zero, new Vector2(10, 10));
        var fade = group.AddComponent<UiFade>();
        var label = UiWorld.Panel(canvas, "Label", Vector2.Zero, new Vector2(10, 10));
        var text = label.AddComponent<Text>();
        // The text starts at alpha 0, unlike the image beside it, so the two must each run from
        // their own value to the shared 0.5. Red, green and blue must stay as they are.
        text.Color = new Color(1, 0, 0, 0);

        Tweener.Fade(group, 0f, 0.2f);
        Tweener.Fade(label, 0.5f, 0.2f);
        // One frame more than the 12 that 0.2 s takes.
        world.Frames(13);

        Assert.Equal(0f, fade.Alpha);
        // With a UiFade on the object only its Alpha is driven; fading the image as well would
        // apply the fade twice.
        Assert.Equal(1f, group.GetComponent<Image>()!.Color.A);
        Assert.Equal(0.5f, label.GetComponent<Image>()!.Color.A);
        Assert.Equal(new Color(1, 0, 0, 0.5f), text.Color);
    }

    [Fact]
    public void A_completion_may_start_the_next_tween_and_handles_of_ended_tweens_do_nothing()
    {
        using var world = new UiWorld();
        var obj = world.Scene.CreateObject("Label");
        var first = Tweener.Scale(obj.Transform, 1.3f, 0.1f);
        first.OnComplete(() => Tweener.Scale(obj.Transform, 1f, 0.1f));
        // The first tween ends on frame 6, and its completion starts the one that scales back.
        world.Frames(7);
        var second = Tweener.Move(obj.Transform, Vector3.One, 1f);

        // The handle outlives its tween. If it reached whichever tween runs now, the move would
        // jump to its end and the check on it below would fail.
        first.Kill(complete: true);
        world.Frames(7);

        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        Assert.True(second.IsActive);
    }

    /// <summary>
    /// The targets are repeated as expected values in the first test, so change both together. Any
    /// name not listed falls through to the fade.
    /// </summary>
    private static TweenHandle Start(string kind, SceneObject obj, float seconds) => kind switch
    {
        "move" => Tweener.Move(obj.Transform, new Vector3(1, 2, 3), seconds),
        "rotate" => Tweener.Rotate(obj.Transform, new Vector3(10, 90, 0), seconds),
        "scale" => Tweener.Scale(obj.Transform, 0.2f, seconds),
        _ => Tweener.Fade(obj, 0f, seconds),
    };

    /// <summary>
    /// Angle between two rotations in degrees. The absolute value makes a quaternion equal to its
    /// negative, and the clamp keeps a dot product rounded to just above 1 from turning the arc
    /// cosine into NaN. Rotations 20 degrees apart have a dot product of cos 10° ≈ 0.985, and
    /// doubling the arc cosine gives 20 back.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) =>
        2 * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0, 1)) * 180 / MathF.PI;
}
