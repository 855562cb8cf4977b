/*
 * Checks that a swing behaves like a real pendulum: its period, its damping, its pumping and its
 * independence from the frame rate. World builds a runtime with one empty scene, a pivot carrying
 * the SwingPendulum and a seat hanging below it. The tests push the swing, run frames and read
 * Angle and Amplitude, or the position of a rider parented to the seat. The caller of World owns
 * the runtime and must dispose it.
 */
using System.Numerics;
using Petsim.Platform.Props;
using Petsim.Platform.Scenes;

namespace Petsim.Platform.Tests.Props;

public sealed class SwingPendulumTests
{
    private static (Runtime Runtime, SwingPendulum Swing, SceneObject Seat) World(float length = 2f, float damping = 0.25f)
    {
        var runtime = new Runtime(new RuntimeOptions { BuildList = [new SceneBuildEntry("Swings", _ => { })], RethrowExceptions = true });
        var scene = runtime.Start(0);
        var pivot = scene.CreateObject("Pivot");
        // Places the pivot so that the resting seat hangs 0.5 above the origin whatever the
        // length.
        pivot.Transform.Position = new Vector3(0, length + 0.5f, 0);
        var swing = pivot.AddComponent<SwingPendulum>();
        (swing.Length, swing.Damping) = (length, damping);
        var seat = new SceneObject("Seat", pivot);
        seat.Transform.LocalPosition = new Vector3(0, -length, 0);
        return (runtime, swing, seat);
    }

    /// <summary>Runs at a frame rate of the test's choosing, to show the swing is the same at any.</summary>
    private static void Run(Runtime runtime, float seconds, float fps)
    {
        // Rounding keeps a float error from dropping a frame: 2 s is 60 frames at 30 fps and 288
        // at 144 fps, the same total time.
        for (var i = 0; i < (int)MathF.Round(seconds * fps); i++)
        {
            runtime.Frame(1f / fps);
        }
    }

    [Fact]
    public void A_pushed_swing_keeps_the_pendulum_period_carries_its_rider_and_damps_to_rest()
    {
        var (runtime, swing, seat) = World(length: 2f);
        using var _ = runtime;
        var rider = new SceneObject("Rider", seat);
        rider.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        swing.Push(30f);

        // Zero crossings of the angle come every half period, 2π√(L/g) / 2.
        var crossings = new List<float>();
        var last = swing.Angle;
        var riderZ = new List<float>();
        for (var frame = 1; frame <= 600; frame++)
        {
            runtime.Frames();
            // A previous angle of exactly zero is skipped, so leaving the rest position does not
            // count as a crossing.
            if (MathF.Sign(swing.Angle) != MathF.Sign(last) && last != 0f)
            {
                crossings.Add(frame * RuntimeHarness.FrameSeconds);
            }

            last = swing.Angle;
            riderZ.Add(rider.Transform.Position.Z);
        }

        // N crossings enclose N - 1 half periods, and averaging over them evens out the error of
        // timing each to a whole frame.
        var halfPeriod = (crossings[^1] - crossings[0]) / (crossings.Count - 1);
        // The expected value is about 1.42 s, and both sides are compared after rounding to one
        // decimal.
        Assert.Equal(MathF.PI * MathF.Sqrt(2f / 9.81f), halfPeriod, 1);
        Assert.True(riderZ.Max() > 0.2f && riderZ.Min() < -0.2f, $"the rider did not go back and forth with the seat: {riderZ.Min():F2} to {riderZ.Max():F2}");

        var early = swing.Amplitude;
        runtime.Seconds(25f);
        Assert.True(swing.Amplitude < early * 0.05f, $"still swinging {swing.Amplitude:F2}° of {early:F2}°");
    }

    [Fact]
    public void Pumping_holds_the_swing_at_its_height_and_the_motion_is_the_same_at_any_frame_rate()
    {
        var (runtime, swing, _) = World();
        using var _ = runtime;
        swing.PumpAmplitude = 25f;
        // The push is far below the 25° target, so the pumping has to build the swing up as well
        // as hold it.
        swing.Push(5f);
        runtime.Seconds(20f);
        Assert.InRange(swing.Amplitude, 22f, 28f);

        // Each rate gets a fresh world with the same push, so only the frame length differs.
        float AngleAfter(float fps)
        {
            var (r, s, _) = World();
            using var __ = r;
            s.Push(40f);
            Run(r, 2f, fps);
            return s.Angle;
        }

        // Zero decimals means that both angles must round to the same whole degree.
        Assert.Equal(AngleAfter(30f), AngleAfter(144f), 0);
    }
}
