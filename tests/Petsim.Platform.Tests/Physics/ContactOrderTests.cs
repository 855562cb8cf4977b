using System.Numerics;
using Petsim.Platform.Physics;

namespace Petsim.Platform.Tests.Physics;

/// <summary>
/// Contact callbacks over many pairs that begin, stay and end at different steps: each step
/// gives its ends, then its begins, then its stays, each in the order the colliders joined, and
/// the listeners a pair has are the ones its objects hold at that step.
/// </summary>
public sealed class ContactOrderTests : IDisposable
{
    private readonly PhysicsFixture physics = new();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_step_gives_ends_then_begins_then_stays_each_in_the_order_the_colliders_joined(bool meshGround)
    {
        // Balls join in one order and land in another; some are lifted off again later.
        Collider ground = meshGround ? physics.MeshGround() : physics.BoxGround();
        float[] heights = [3f, 0.5f, 2f, 0.6f, 4f, 1.2f, 0.5f, 2.5f, 1.6f, 0.8f];
        var balls = new List<RigidBody>();
        for (var i = 0; i < heights.Length; i++)
        {
            balls.Add(physics.Ball(new Vector3((i * 1.5f) - 7f, heights[i], (i % 3) - 1f), $"B{i}", 0.4f));
        }

        var lines = CallbackLog.Attach(new List<string>(), ground.SceneObject);
        var steps = new List<List<string>>();
        for (var step = 0; step < 130; step++)
        {
            if (step == 60)
            {
                balls[2].Transform.Position += new Vector3(0, 3, 0);
                balls[7].Transform.Position += new Vector3(0, 3, 0);
            }

            lines.Clear();
            physics.Steps(1);
            steps.Add([.. lines]);
        }

        foreach (var step in steps)
        {
            // Hooks in the order end, begin, stay; within each, balls by the order they joined.
            var order = step.Select(static l => (Hook: HookRank(l), Ball: int.Parse(l.Split(":B")[1]))).ToList();
            Assert.Equal(order.OrderBy(static o => o.Hook).ThenBy(static o => o.Ball), order);
        }

        // Every ball began once, stayed every step after, and the lifted ones ended once and began again.
        var all = steps.SelectMany(static s => s).ToList();
        for (var i = 0; i < balls.Count; i++)
        {
            var mine = all.Where(l => l.EndsWith($":B{i}", StringComparison.Ordinal)).ToList();
            var lifted = i is 2 or 7;
            Assert.Equal(lifted ? 2 : 1, mine.Count(static l => l.Contains("Begin", StringComparison.Ordinal)));
            Assert.Equal(lifted ? 1 : 0, mine.Count(static l => l.Contains("End", StringComparison.Ordinal)));
        }

        Assert.Equal(balls.Count, steps[^1].Count(static l => l.Contains("Stay", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_listener_added_during_a_contact_hears_its_stays_and_one_removed_hears_no_more()
    {
        physics.BoxGround();
        var ball = physics.Ball(new Vector3(0, 0.5f, 0));
        physics.Steps(5);
        Assert.Equal(1, physics.World.TouchingPairCount);

        var log = CallbackLog.On(ball.SceneObject);
        physics.Steps(3);
        Assert.Equal(["Ball:ContactStay:Ground", "Ball:ContactStay:Ground", "Ball:ContactStay:Ground"], log.Lines);

        EngineObject.Destroy(log);
        physics.Frames(1);
        var heard = log.Lines.Count;
        var second = CallbackLog.On(ball.SceneObject);
        physics.Steps(2);
        Assert.Equal(heard, log.Lines.Count);
        Assert.Equal(["Ball:ContactStay:Ground", "Ball:ContactStay:Ground"], second.Lines);
    }

    private static int HookRank(string line) =>
        line.Contains("End", StringComparison.Ordinal) ? 0 : line.Contains("Begin", StringComparison.Ordinal) ? 1 : 2;

    public void Dispose() => physics.Dispose();
}
