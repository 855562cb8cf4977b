/*
 * Feeds NaN, infinite and huge values into bodies and a collider through their setters, force
 * calls and transforms, then lets the simulation run on. The theory takes its cases by name from
 * Handovers, and Hand turns each name into one call on the ball. A captured log, attached in the
 * constructor before any object exists, shows what was reported. Both tests check that the broken
 * object kept its place and that the log holds a single error naming it.
 */
using System.Numerics;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Physics;

namespace Petsim.Platform.Tests.Physics;

/// <summary>
/// Broken numbers handed to the physics (NaN, infinity, absurdly large) never reach Jitter, which
/// would end the game inside its step: the body is stopped where it last was, with one log line.
/// </summary>
public sealed class NonFiniteValueTests : IDisposable
{
    private readonly PhysicsFixture physics = new();
    private readonly CapturedLog log = new();

    public NonFiniteValueTests() => physics.Runtime.Log.AddSink(log);

    public void Dispose() => physics.Dispose();

    /// <summary>
    /// Each name must match a case in Hand, apart from the last, which Hand serves through its
    /// default branch.
    /// </summary>
    public static TheoryData<string> Handovers => new()
    {
        "force NaN",
        "force infinite",
        "impulse huge",
        "velocity NaN",
        "velocity huge",
        "angular velocity infinite",
        "torque NaN",
        "transform NaN",
        "transform far away",
        "rotation NaN",
        "move position NaN",
        "kinematic move infinite",
    };

    [Theory]
    [MemberData(nameof(Handovers))]
    public void A_broken_value_stops_the_body_where_it_was_and_play_goes_on(string handover)
    {
        physics.BoxGround();
        var ball = physics.Ball(new Vector3(0, 0.5f, 0));
        var other = physics.Ball(new Vector3(3, 0.5f, 0), "Other");
        // The prefix in the case name makes the ball kinematic, so that MovePosition is tried on a
        // dynamic and on a kinematic body.
        ball.IsKinematic = handover.StartsWith("kinematic", StringComparison.Ordinal);
        physics.Seconds(0.5f);
        var before = ball.Transform.Position;

        Hand(ball, handover);
        physics.Seconds(1f);
        // The same value is handed over a second time, so the single error asserted below also
        // proves that a repeat on one body is not logged again.
        Hand(ball, handover);
        physics.Seconds(1f);

        Assert.True(Finite(ball.Transform.Position), $"{ball.Transform.Position}");
        Assert.True(Vector3.Distance(before, ball.Transform.Position) < 1f, $"moved from {before} to {ball.Transform.Position}");
        Assert.True(Finite(ball.Velocity) && Finite(ball.AngularVelocity));
        Assert.True(float.IsFinite(ball.Transform.Rotation.W));
        // The untouched second ball must still rest at its radius of 0.5, which shows that the
        // rest of the world kept simulating.
        Assert.InRange(other.Transform.Position.Y, 0.4f, 0.6f);
        Assert.Contains("Ball", Assert.Single(log.Errors));
    }

    [Fact]
    public void A_static_collider_moved_to_a_broken_place_stays_where_it_was()
    {
        var wall = physics.Object("Wall", new Vector3(0, 0.5f, 2)).AddComponent<BoxCollider>();
        var ball = physics.Ball(new Vector3(0, 0.5f, 0));
        ball.UseGravity = false;
        physics.Seconds(0.2f);

        wall.Transform.Position = new Vector3(float.NaN, 0.5f, 2);
        // At 4 m/s the ball would reach z = 4 in one second. The unit wall's near face is at z =
        // 1.5, so the ball's centre should stop near z = 1.
        ball.Velocity = new Vector3(0, 0, 4);
        physics.Seconds(1f);

        // The wall still stops the ball in its old place.
        Assert.InRange(ball.Transform.Position.Z, 0.9f, 1.6f);
        Assert.Contains("Wall", Assert.Single(log.Errors));
    }

    private static void Hand(RigidBody body, string handover)
    {
        var nan = new Vector3(float.NaN, 0, 0);
        var infinite = new Vector3(0, float.PositiveInfinity, 0);
        // Just below the largest float, so it passes a finiteness check, but squaring it, as a
        // length does, overflows to infinity.
        var huge = new Vector3(3.4e38f, 0, 0);
        switch (handover)
        {
            case "force NaN": body.AddForce(nan); break;
            case "force infinite": body.AddForce(infinite); break;
            case "impulse huge": body.AddForce(huge, ForceMode.Impulse); break;
            case "velocity NaN": body.Velocity = nan; break;
            case "velocity huge": body.Velocity = huge; break;
            case "angular velocity infinite": body.AngularVelocity = infinite; break;
            case "torque NaN": body.AddTorque(nan); break;
            case "transform NaN": body.Transform.Position = nan; break;
            case "transform far away": body.Transform.Position = huge; break;
            case "rotation NaN": body.Transform.Rotation = new Quaternion(float.NaN, 0, 0, 1); break;
            case "move position NaN": body.MovePosition(nan); break;
            default: body.MovePosition(infinite); break;
        }
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
