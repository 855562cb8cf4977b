/*
 * Checks the basic behaviour of the simulation: falling and resting, force modes, time scale,
 * moved transforms, kinematic pushing, copies, frozen rotation, the render pose and repeatable
 * runs. Tests build a small scene through the fixture, run it by steps, seconds or frames, and
 * compare poses and velocities. A physics step lasts 0.02 s while frames come at 60 a second, so
 * tests that need exact numbers count steps, and the render pose test counts frames. Pile can fill
 * a second fixture, so that two separate worlds can be compared.
 */
using System.Numerics;
using Petsim.Platform.Physics;

namespace Petsim.Platform.Tests.Physics;

public sealed class SimulationTests : IDisposable
{
    private readonly PhysicsFixture physics = new();

    public enum Shape
    {
        Sphere,
        Box,
        Capsule,
        ConvexCube,
    }

    /// <summary>
    /// Rest height is half the scaled height of the shape: a box at scale 2 rests at 1, the convex
    /// cube at scale 0.5 rests at 0.25, and the upright capsule, 2 m tall, rests at 1.
    /// </summary>
    [Theory]
    [InlineData(Shape.Sphere, false, 1f, 0.5f)]
    [InlineData(Shape.Sphere, true, 1f, 0.5f)]
    [InlineData(Shape.Box, false, 1f, 0.5f)]
    [InlineData(Shape.Box, true, 1f, 0.5f)]
    [InlineData(Shape.Box, false, 2f, 1f)]
    [InlineData(Shape.Capsule, false, 1f, 1f)]
    [InlineData(Shape.ConvexCube, false, 1f, 0.5f)]
    [InlineData(Shape.ConvexCube, true, 0.5f, 0.25f)]
    public void A_falling_body_comes_to_rest_on_the_ground(Shape shape, bool meshGround, float scale, float restHeight)
    {
        // The cast gives the two collider types a common type, which a conditional assigned to a
        // discard cannot infer.
        _ = meshGround ? (Collider)physics.MeshGround() : physics.BoxGround();
        var obj = physics.Object("Body", new Vector3(0, 3, 0));
        obj.Transform.LocalScale = new Vector3(scale);
        switch (shape)
        {
            case Shape.Sphere: obj.AddComponent<SphereCollider>(); break;
            case Shape.Box: obj.AddComponent<BoxCollider>(); break;
            case Shape.Capsule: obj.AddComponent<CapsuleCollider>(); break;
            case Shape.ConvexCube: obj.AddComponent<ConvexMeshCollider>().Mesh = PhysicsFixture.Cube(); break;
        }

        var body = obj.AddComponent<RigidBody>();
        // Without this the capsule could topple and lie lower than its expected height.
        body.FreezeRotation = true;

        // Free fall covers about 0.45 m in this time, which brings the body below 2.7 but still
        // well clear of the ground.
        physics.Seconds(0.3f);
        Assert.True(obj.Transform.Position.Y < 2.7f, "it falls");
        physics.Seconds(2.5f);

        Assert.Equal(restHeight, obj.Transform.Position.Y, 0.03f);
        Assert.True(body.Velocity.Length() < 0.05f, $"at rest, moving at {body.Velocity}");
    }

    [Theory]
    [InlineData(false, true, -4.0f)]
    [InlineData(true, true, 0f)]
    [InlineData(false, false, 0f)]
    public void Kinematic_bodies_and_bodies_without_gravity_stay_where_they_are(bool kinematic, bool gravity, float expectedDrop)
    {
        var body = physics.Ball(new Vector3(0, 10, 0));
        body.IsKinematic = kinematic;
        body.UseGravity = gravity;

        physics.Steps(50);

        // 50 steps of 0.02 s: 9.81 × 0.02² × (1 + 2 + … + 50) = 5.003 m.
        var drop = body.Transform.Position.Y - 10f;
        // Only the sign of expectedDrop matters here: a negative value means that the body must
        // fall, and the distance itself stands in the assertion.
        if (expectedDrop < 0)
        {
            // The sum runs from 1 to 50 because each step updates the velocity before the
            // position. The other order would sum 0 to 49 and give 4.807 m, outside the tolerance.
            Assert.Equal(-5.003f, drop, 0.01f);
        }
        else
        {
            Assert.Equal(0f, drop);
        }
    }

    /// <summary>
    /// For 10 units on 2 kg over 0.02 s: Force gives 10 / 2 × 0.02 = 0.1, Acceleration ignores the
    /// mass and gives 0.2, Impulse ignores the time and gives 5, and VelocityChange ignores both.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void A_force_acts_at_the_next_step_by_its_mode(ForceMode mode, float expectedSpeed)
    {
        var body = physics.Ball(Vector3.Zero);
        body.UseGravity = false;
        body.Mass = 2f;

        body.AddForce(new Vector3(10, 0, 0), mode);
        // The call only collects the force, so the velocity stays unchanged until a step runs.
        Assert.Equal(Vector3.Zero, body.Velocity);
        physics.Steps(1);
        Assert.Equal(expectedSpeed, body.Velocity.X, 1e-4f);

        // Collected forces are spent by the step that used them.
        physics.Steps(1);
        Assert.Equal(expectedSpeed, body.Velocity.X, 1e-4f);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_simulation_and_one_resumes_it()
    {
        var body = physics.Ball(new Vector3(0, 10, 0));
        physics.Seconds(0.5f);
        var held = body.Transform.Position;
        var steps = physics.World.StepCount;

        physics.Runtime.Time.TimeScale = 0f;
        physics.Seconds(1f);
        Assert.Equal(held, body.Transform.Position);
        // An equal count shows that no steps were taken at all, rather than steps of zero length.
        Assert.Equal(steps, physics.World.StepCount);

        physics.Runtime.Time.TimeScale = 1f;
        physics.Seconds(0.2f);
        Assert.True(body.Transform.Position.Y < held.Y);
    }

    [Fact]
    public void Moving_the_transform_teleports_the_body_and_keeps_it_simulated()
    {
        physics.BoxGround();
        var body = physics.Ball(new Vector3(0, 0.5f, 0));
        physics.Seconds(0.5f);

        body.Transform.Position = new Vector3(5, 3, 0);
        physics.Steps(5);

        var at = body.Transform.Position;
        Assert.Equal(5f, at.X, 1e-4f);
        // Five steps of free fall drop the ball by about 0.06 m to 2.94. The upper bound proves
        // that gravity still acts, and the lower one that the ball was not put back at its old
        // height.
        Assert.InRange(at.Y, 2.5f, 2.99f);
    }

    [Fact]
    public void Moving_a_static_collider_moves_its_shape_at_the_next_step()
    {
        var ledge = physics.Object("Ledge", Vector3.Zero).AddComponent<BoxCollider>();
        var ball = physics.Ball(new Vector3(0, 1, 0));
        physics.Seconds(1f);
        Assert.Equal(1f, ball.Transform.Position.Y, 0.03f);

        ledge.Transform.Position = new Vector3(5, 0, 0);
        physics.Seconds(0.5f);

        // The ledge's top was at 0.5. Without it the ball falls about 1.28 m in half a second,
        // from 1 to roughly -0.28.
        Assert.True(ball.Transform.Position.Y < 0f, "the ball lost its footing");
        Assert.True(physics.World.Raycast(new Vector3(5, 5, 0), -Vector3.UnitY, 10f, PhysicsWorld.AllLayers, out var hit));
        Assert.Same(ledge, hit.Collider);
    }

    [Fact]
    public void A_kinematic_body_moved_by_MovePosition_ends_on_its_target_and_pushes_a_dynamic_one()
    {
        var pusher = physics.Object("Pusher", new Vector3(-2, 0, 0));
        pusher.AddComponent<BoxCollider>();
        var kinematic = pusher.AddComponent<RigidBody>();
        kinematic.IsKinematic = true;
        var ball = physics.Ball(new Vector3(0, 0, 0));
        ball.UseGravity = false;

        // One target per step, 0.1 m further each time, ends at -2 + 2.5 = 0.5. The box's front
        // starts 1 m from the ball's surface, so it meets the ball after about ten steps.
        for (var i = 1; i <= 25; i++)
        {
            kinematic.MovePosition(new Vector3(-2 + (i * 0.1f), 0, 0));
            physics.Steps(1);
        }

        Assert.Equal(new Vector3(0.5f, 0, 0), pusher.Transform.Position);
        Assert.True(ball.Transform.Position.X > 0.9f, $"the ball was pushed to {ball.Transform.Position}");
        // A kinematic body's velocity follows from its move: 0.1 m in 0.02 s is 5 m/s. A step
        // without a new target therefore brings it back to zero.
        Assert.Equal(5f, kinematic.Velocity.X, 1e-3f);

        // Left alone, it stops.
        physics.Steps(1);
        Assert.Equal(Vector3.Zero, kinematic.Velocity);
        Assert.Equal(new Vector3(0.5f, 0, 0), pusher.Transform.Position);
    }

    [Fact]
    public void A_copy_of_a_body_is_simulated_on_its_own()
    {
        physics.BoxGround();
        var original = physics.Ball(new Vector3(0, 0.5f, 0));
        original.Velocity = new Vector3(0, 0, 1);
        physics.Steps(3);

        var copy = SceneObject.Instantiate(original.SceneObject, new Vector3(3, 2, 0), Quaternion.Identity);
        var copiedBody = copy.GetComponent<RigidBody>()!;
        physics.Seconds(1.5f);

        Assert.NotSame(original, copiedBody);
        Assert.Equal(3f, copy.Transform.Position.X, 1e-3f);
        Assert.Equal(0.5f, copy.Transform.Position.Y, 0.03f);
        Assert.Equal(0f, original.Transform.Position.X, 1e-3f);
        // One pair for each ball with the ground, so the copy has contacts of its own and the
        // original has kept its own.
        Assert.Equal(2, physics.World.TouchingPairCount);
    }

    [Fact]
    public void FreezeRotation_keeps_a_tilted_box_from_turning_when_it_lands()
    {
        physics.BoxGround();
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f);
        var frozen = physics.Object("Frozen", new Vector3(-3, 2, 0));
        frozen.Transform.Rotation = tilt;
        frozen.AddComponent<BoxCollider>();
        frozen.AddComponent<RigidBody>().FreezeRotation = true;
        var free = physics.Object("Free", new Vector3(3, 2, 0));
        free.Transform.Rotation = tilt;
        free.AddComponent<BoxCollider>();
        free.AddComponent<RigidBody>();

        physics.Seconds(2f);

        Assert.True(Quaternion.Dot(tilt, frozen.Transform.Rotation) > 0.99999f);
        // The dot product of two unit quaternions is the cosine of half the angle between them.
        // Settling flat undoes 0.4 rad, and cos(0.2) = 0.980 is below 0.99.
        Assert.True(Quaternion.Dot(tilt, free.Transform.Rotation) < 0.99f, "the free box settles flat");
    }

    [Fact]
    public void The_render_pose_lies_between_the_last_two_steps_until_game_code_moves_the_object()
    {
        var body = physics.Ball(new Vector3(0, 10, 0));
        physics.Seconds(0.5f);
        // A frame advances 5/6 of a step, so the leftover fraction changes from frame to frame.
        // Waiting for a middle value leaves room for both strict comparisons below.
        while (physics.Runtime.PhysicsInterpolation is < 0.2f or > 0.8f)
        {
            physics.Frames(1);
        }

        // Falling: the drawn height trails the latest step by the leftover fraction of a step.
        var lastStep = body.Transform.Position.Y;
        Assert.True(body.RenderPosition.Y > lastStep);
        // The velocity is negative while falling, so subtracting one step's travel gives the
        // height at the step before.
        Assert.True(body.RenderPosition.Y < lastStep - (body.Velocity.Y * 0.02f));

        body.Transform.Position = new Vector3(1, 2, 3);
        // No frame runs in between, so setting the transform must drop the blending at once, or
        // the object would be drawn sliding to its new place.
        Assert.Equal(new Vector3(1, 2, 3), body.RenderPosition);
    }

    [Fact]
    public void Two_identical_runs_give_bit_identical_poses()
    {
        var first = Pile();
        using var again = new PhysicsFixture();
        var second = Pile(again);

        // The comparison has no tolerance, so any difference in the order of work between the runs
        // can show up here.
        Assert.Equal(first, second);
    }

    /// <summary>A tumbling pile of mixed bodies after three seconds: every position and rotation.</summary>
    private List<(Vector3, Quaternion)> Pile(PhysicsFixture? run = null)
    {
        run ??= physics;
        run.BoxGround();
        // Poses come from the runtime's own generator, so the two runs match only while both draw
        // the same numbers in the same order.
        var random = run.Runtime.Random;
        var bodies = new List<RigidBody>();
        for (var i = 0; i < 12; i++)
        {
            var obj = run.Object($"Body{i}", new Vector3(random.Range(-1f, 1f), 1 + (i * 0.8f), random.Range(-1f, 1f)));
            obj.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(random.Range(0f, 3f), random.Range(0f, 3f), 0);
            _ = (i % 3) switch
            {
                0 => (Collider)obj.AddComponent<BoxCollider>(),
                1 => obj.AddComponent<SphereCollider>(),
                _ => obj.AddComponent<CapsuleCollider>(),
            };
            bodies.Add(obj.AddComponent<RigidBody>());
        }

        run.Seconds(3f);
        return bodies.ConvertAll(b => (b.Transform.Position, b.Transform.Rotation));
    }

    public void Dispose() => physics.Dispose();
}
