/*
 * Compares the cost of the physics world's step with bare Jitter steps at growing world sizes. Run
 * calls Measure once per size, and each call composes a runtime of its own and fills it with a
 * ground and a grid of balls. In every round the same bodies go first through a block of
 * world.Step and then through a block of StepJitterAlone, each block carrying on from where the
 * last left them. The medians come back to Run, which prints a line per size and one result line.
 */
using System.Diagnostics;
using System.Numerics;
using Jitter2.Dynamics;
using Petsim.Platform;
using Petsim.Platform.Composition;
using Petsim.Platform.Physics;
using Petsim.Platform.Scenes;

namespace Petsim.Bench;

/// <summary>
/// How the physics world's own work grows with the world: 10 to 5,000 balls rolling on the ground
/// (kept moving, so none sleeps; every one touching the ground, half with a contact-stay hook),
/// the world's steps against Jitter2 stepping the same world alone with the same gravity, paired
/// round by round. Bookkeeping that grows faster than the world shows as a ratio rising with it.
/// </summary>
internal static class PhysicsScaleBenchmark
{
    /// <summary>
    /// The result line in Run reads four ratios by index under fixed names, so a change here needs
    /// the same change there.
    /// </summary>
    private static readonly int[] Sizes = [10, 100, 1_000, 5_000];
    private const int Rounds = 9;
    /// <summary>
    /// Rounds that run in full but are not recorded.
    /// </summary>
    private const int WarmRounds = 4;
    private const int Steps = 50;
    private const float Dt = 0.02f;

    public static void Run()
    {
        Console.WriteLine($"physics-scale: balls rolling on the ground, the world's steps against Jitter alone (the baseline); median of {Rounds} paired rounds of {Steps} steps after {WarmRounds}");
        var ratios = new double[Sizes.Length];
        for (var k = 0; k < Sizes.Length; k++)
        {
            var (ratio, ours, alone, pairs) = Measure(Sizes[k]);
            ratios[k] = ratio;
            // The times cover a whole block: 5 ms over 50 steps prints as 100.0 us.
            Console.WriteLine($"  {Sizes[k],5} balls, {pairs,5} touching pairs: {ours * 1000 / Steps,8:F1} us a step against {alone * 1000 / Steps,8:F1} us, ratio {ratio:F2}");
        }

        Console.WriteLine(FormattableString.Invariant($"result physics-scale ratio_10={ratios[0]:F2} ratio_100={ratios[1]:F2} ratio_1000={ratios[2]:F2} ratio_5000={ratios[3]:F2}"));
    }

    private static (double Ratio, double OursMs, double AloneMs, int Pairs) Measure(int count)
    {
        using var runtime = RuntimeComposer.Compose([new SceneBuildEntry("Balls", static _ => { })], new CompositionOptions { Systems = EngineSystems.Physics });
        var scene = runtime.Start(0);
        var ground = scene.CreateObject("Ground");
        // The box is 1 high, so its top lies at y = 0 and balls of radius 0.5 centred at 0.5 start
        // out just touching it.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(1000, 1, 1000);
        // Side of the smallest square grid that holds all the balls. For 10 it is 4, so ball 9
        // lands in column 1, row 2, at x = 2, z = 4. The spacing of 2 leaves a gap of 1 between
        // neighbours.
        var side = (int)MathF.Ceiling(MathF.Sqrt(count));
        var bodies = new List<Petsim.Platform.Physics.RigidBody>(count);
        for (var i = 0; i < count; i++)
        {
            var ball = scene.CreateObject("Ball" + i);
            ball.Transform.Position = new Vector3((i % side) * 2f, 0.5f, (i / side) * 2f);
            ball.AddComponent<SphereCollider>().Radius = 0.5f;
            if (i % 2 == 0)
            {
                ball.AddComponent<Listener>();
            }

            bodies.Add(ball.AddComponent<Petsim.Platform.Physics.RigidBody>());
        }

        var world = PhysicsWorld.Of(scene);
        var ratios = new List<double>();
        var ours = new List<double>();
        var alone = new List<double>();
        for (var round = 0; round < WarmRounds + Rounds; round++)
        {
            foreach (var body in bodies)
            {
                // The sideways speed lies between -2 and 2 and varies with the round and the
                // ball's z.
                body.Velocity = new Vector3(MathF.Sin(round + body.Transform.Position.Z) * 2f, 0f, 1f);
            }

            // StepTicks is a running total, so the block's time is the difference.
            var before = world.StepTicks;
            for (var s = 0; s < Steps; s++)
            {
                world.Step(Dt);
            }

            var oursMs = Stopwatch.GetElapsedTime(0, world.StepTicks - before).TotalMilliseconds;
            // The velocity gravity adds in one step; the loop below gives it to the active dynamic
            // bodies before each lone step, inside the timed stretch.
            var gravity = world.Gravity.ToJitter() * Dt;
            var watch = Stopwatch.StartNew();
            for (var s = 0; s < Steps; s++)
            {
                foreach (var b in world.Jitter.RigidBodies.Active)
                {
                    if (b.MotionType == MotionType.Dynamic)
                    {
                        b.Data.Velocity += gravity;
                    }
                }

                world.StepJitterAlone(Dt);
            }

            var aloneMs = watch.Elapsed.TotalMilliseconds;
            if (round >= WarmRounds)
            {
                // Both times come from the same round, so 12 ms against 10 ms records 1.2. The
                // median of these need not equal the ratio of the two median times.
                ratios.Add(oursMs / aloneMs);
                ours.Add(oursMs);
                alone.Add(aloneMs);
            }
        }

        // The pair count is read once, after the last round.
        return (FrameLoopBenchmark.Median([.. ratios]), FrameLoopBenchmark.Median([.. ours]), FrameLoopBenchmark.Median([.. alone]), world.TouchingPairCount);
    }

    private sealed class Listener : Component
    {
        public int Stays;

        /// <summary>
        /// Only counts, so the cost measured is mostly that of delivering the call.
        /// </summary>
        protected internal override void OnContactStay(Contact contact) => Stays++;
    }
}
