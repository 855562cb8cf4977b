using System.Diagnostics;
using Petsim.Platform.Scenes;

namespace Petsim.Platform.Tests.Core;

/// <summary>A long frame catches up on physics only as far as that pays: it never snowballs.</summary>
public class PhysicsCatchUpTests
{
    [Theory]
    [InlineData(0.05f, 2, 0)]
    [InlineData(0.08f, 4, 0)]
    [InlineData(0.5f, 4, 21)]
    [InlineData(3f, 4, 146)]
    public void A_long_frame_runs_at_most_the_cap_of_steps_and_drops_the_rest(float frameSeconds, int expectedSteps, long expectedDropped)
    {
        using var run = Run(out var counter);
        run.Frame(frameSeconds);
        Assert.Equal(expectedSteps, counter.Steps);
        Assert.Equal(expectedDropped, run.DroppedPhysicsSteps);

        // Nothing is owed afterwards: the next ordinary frames step as ever.
        counter.Steps = 0;
        run.Frames(60);

        Assert.InRange(counter.Steps, 49, 51);
    }

    [Fact]
    public void Steps_slower_than_the_time_they_simulate_stop_catching_up_after_the_first()
    {
        using var run = Run(out var counter);
        counter.Cost = TimeSpan.FromMilliseconds(25);

        run.Frame(0.1f);

        Assert.Equal(1, counter.Steps);
        Assert.Equal(4, run.DroppedPhysicsSteps);
    }

    private static Runtime Run(out SlowStep counter)
    {
        SlowStep? made = null;
        var run = new Runtime(new RuntimeOptions
        {
            BuildList = [new SceneBuildEntry("Steps", scene => made = scene.CreateObject("S").AddComponent<SlowStep>())],
            RethrowExceptions = true,
        });
        run.Start(0);
        run.Frame(0f);

        // One frame of exactly one step first, so the frame under test does not pay for compiling
        // the step path: on a busy machine that alone can outlast half a step and stop the catch-up early.
        run.Frame((float)run.Time.FixedDeltaTime);
        counter = made!;
        counter.Steps = 0;
        return run;
    }

    private sealed class SlowStep : Component
    {
        public int Steps;
        public TimeSpan Cost;

        protected internal override void OnPhysicsStep()
        {
            Steps++;
            var watch = Stopwatch.StartNew();
            while (watch.Elapsed < Cost)
            {
                Thread.SpinWait(100);
            }
        }
    }
}
