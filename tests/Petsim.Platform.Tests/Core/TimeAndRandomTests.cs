/*
 * Checks the runtime's clock and its seeded random source. The clock tests step a TestWorld for 60
 * frames, one real second, and compare scaled with unscaled results. The random tests need no
 * world: they draw many numbers from fixed seeds, so a result is the same on each run.
 */
namespace Petsim.Platform.Tests.Core;

public class TimeAndRandomTests
{
    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.5f, 25)]
    [InlineData(0f, 0)]
    public void Physics_steps_run_at_fifty_a_second_of_scaled_time(float timeScale, int expectedSteps)
    {
        using var world = new TestWorld();
        var counter = world.Scene.CreateObject("C").AddComponent<StepCounter>();
        world.Frames(1);
        // Only Steps is reset after the warm-up frame. Frames keeps counting it, which is why the
        // last assertion subtracts 1.
        counter.Steps = 0;
        world.Runtime.Time.TimeScale = timeScale;

        world.Frames(60);

        // One second at scale 0.5 gives 0.5 × 50 = 25 steps; the margin of one allows for a step
        // falling just across the edge of the window.
        Assert.InRange(counter.Steps, expectedSteps - 1, expectedSteps + 1);
        // Frame hooks run at full rate even at scale 0, when physics stands still.
        Assert.Equal(60, counter.Frames - 1);
    }

    [Fact]
    public void Frame_time_is_real_time_times_the_scale()
    {
        using var world = new TestWorld();
        world.Runtime.Time.TimeScale = 0.5f;
        world.Frames(60);

        Assert.Equal(RuntimeHarness.FrameSeconds * 0.5f, world.Runtime.Time.DeltaTime, 5);
        Assert.Equal(RuntimeHarness.FrameSeconds, world.Runtime.Time.UnscaledDeltaTime, 5);
        Assert.Equal(0.5f, world.Runtime.Time.TimeSinceStart, 3);
        Assert.Equal(1f, world.Runtime.Time.RealTimeSinceStart, 3);
    }

    [Fact]
    public void Integer_ranges_exclude_the_upper_bound_and_float_ranges_stay_inside_both_ends()
    {
        var random = new RandomSource(42);
        var ints = Enumerable.Range(0, 2000).Select(_ => random.Range(0, 2)).ToHashSet();
        var coins = Enumerable.Range(0, 2000).Select(_ => random.Range(140, 170)).ToArray();
        var floats = Enumerable.Range(0, 2000).Select(_ => random.Range(-1f, 1f)).ToArray();

        Assert.Equal(new HashSet<int> { 0, 1 }, ints);
        Assert.Equal(140, coins.Min());
        Assert.Equal(169, coins.Max());
        Assert.All(floats, f => Assert.InRange(f, -1f, 1f));
        // An empty integer range returns its lower bound instead of throwing.
        Assert.Equal(5, random.Range(5, 5));
    }

    [Fact]
    public void The_same_seed_gives_the_same_numbers()
    {
        var a = new RandomSource(7);
        var b = new RandomSource(7);
        var c = new RandomSource(8);

        // ToArray fixes the numbers; a lazy query would draw new ones from the source when the
        // second assertion read it again.
        var first = Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)).ToArray();

        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => b.Range(0, 1000)));
        Assert.NotEqual(first, Enumerable.Range(0, 50).Select(_ => c.Range(0, 1000)));
    }

    private sealed class StepCounter : Component
    {
        public int Steps;
        public int Frames;

        protected internal override void OnPhysicsStep() => Steps++;

        protected internal override void OnFrame() => Frames++;
    }
}
