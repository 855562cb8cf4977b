/*
 * Checks which contact and trigger callbacks objects hear, in what order and with what data. A
 * test builds a scene, puts a CallbackLog on the objects of interest, steps the world and compares
 * the recorded lines, which read listener:hook:other by tag. Logs given one shared list by
 * CallbackLog.Attach also show the order between objects. A log hears only what happens after it
 * is attached, so several tests let things settle first. Steps last 0.02 s and the ground's
 * surface is at y = 0.
 */
using System.Numerics;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Physics;

namespace Petsim.Platform.Tests.Physics;

public sealed class ContactCallbackTests : IDisposable
{
    private readonly PhysicsFixture physics = new();

    /// <summary>
    /// DisableCollider and DisableBody leave the ball's object active, so its log still hears the
    /// end; the other two silence the object itself.
    /// </summary>
    public enum Removal
    {
        DisableCollider,
        DeactivateObject,
        DestroyObject,
        DisableBody,
    }

    [Fact]
    public void A_contact_begins_once_stays_every_step_and_ends_once_with_the_others_tag()
    {
        var ground = physics.BoxGround();
        var ball = physics.Ball(new Vector3(0, 2, 0));
        var ballLog = CallbackLog.On(ball.SceneObject);
        var groundLog = CallbackLog.On(ground.SceneObject);

        physics.Seconds(1.5f);
        // Without gravity the ball stays up at y = 5 after the jump, so the contact ends once and
        // no second landing follows.
        ball.UseGravity = false;
        ball.Velocity = Vector3.Zero;
        ball.Transform.Position = new Vector3(0, 5, 0);
        physics.Steps(3);

        AssertSequence(ballLog.Lines, "Ball:ContactBegin:Ground", "Ball:ContactStay:Ground", "Ball:ContactEnd:Ground");
        AssertSequence(groundLog.Lines, "Ground:ContactBegin:Ball", "Ground:ContactStay:Ball", "Ground:ContactEnd:Ball");

        // The ball hears the ground below it, hit while falling; the ground hears the ball's body.
        var landing = ballLog.Contacts[0];
        Assert.Same(ground, landing.OtherCollider);
        // The ground is a collider without a RigidBody, so there is no body to report.
        Assert.Null(landing.OtherBody);
        Assert.True(Vector3.Dot(landing.Normal, Vector3.UnitY) > 0.99f, $"normal {landing.Normal}");
        Assert.Equal(0f, landing.Point.Y, 0.05f);
        // Falling 1.5 m gives about 5.4 m/s, the square root of 2 x 9.81 x 1.5. The contact must
        // carry the speed before the landing stopped the ball.
        Assert.True(landing.RelativeVelocity.Y < -5f, $"impact {landing.RelativeVelocity}");
        Assert.Same(ball, groundLog.Contacts[0].OtherBody);
        // The normal points towards the listener: up for the ball, down for the ground.
        Assert.True(Vector3.Dot(groundLog.Contacts[0].Normal, -Vector3.UnitY) > 0.99f);
    }

    [Fact]
    public void A_child_collider_reports_to_its_own_object_and_then_to_its_bodys_object()
    {
        physics.BoxGround();
        var pet = physics.Object("Pet", new Vector3(0, 1, 0), "Pet");
        var paw = new SceneObject("Paw", pet) { Tag = "Paw" };
        paw.Transform.LocalPosition = new Vector3(0, -0.4f, 0);
        paw.AddComponent<SphereCollider>().Radius = 0.2f;
        var body = pet.AddComponent<RigidBody>();
        // The three logs write into one list, so the order between ground, paw and pet can be
        // checked.
        var lines = CallbackLog.Attach(new List<string>(), physics.Scene.Find("Ground")!, paw, pet);

        physics.Seconds(1f);

        Assert.Equal(["Ground:ContactBegin:Paw", "Paw:ContactBegin:Ground", "Pet:ContactBegin:Ground"], lines.Take(3));
        // The paw's lowest point is 0.4 + 0.2 = 0.6 m below the pet, which is therefore the height
        // at which the pet comes to rest.
        Assert.Equal(0.6f, pet.Transform.Position.Y, 0.03f);
        Assert.Contains(body.SceneObject.GetComponent<CallbackLog>()!.Contacts, c => c.OtherCollider.SceneObject.Name == "Ground");
    }

    [Theory]
    [InlineData(Removal.DisableCollider, true)]
    [InlineData(Removal.DeactivateObject, false)]
    [InlineData(Removal.DestroyObject, false)]
    [InlineData(Removal.DisableBody, true)]
    public void Taking_a_collider_away_ends_its_contacts_at_the_next_step(Removal removal, bool ballHearsTheEnd)
    {
        var ground = physics.BoxGround();
        var ball = physics.Ball(new Vector3(0, 0.5f, 0));
        physics.Seconds(0.5f);
        // Attached once the ball is already resting, so the logs hold no begin, only stays and the
        // end under test.
        var ballLog = CallbackLog.On(ball.SceneObject);
        var groundLog = CallbackLog.On(ground.SceneObject);

        switch (removal)
        {
            case Removal.DisableCollider: ball.GetComponent<SphereCollider>()!.Enabled = false; break;
            case Removal.DeactivateObject: ball.SceneObject.SetActive(false); break;
            case Removal.DestroyObject: EngineObject.Destroy(ball.SceneObject); break;
            case Removal.DisableBody: ball.Enabled = false; break;
        }

        physics.Frames(1);
        physics.Steps(3);

        // The end must be the ground's last line, so no stay or new begin may follow in the
        // remaining steps, even where only the body was disabled and the collider is still in
        // place.
        Assert.Equal("Ground:ContactEnd:Ball", groundLog.Lines[^1]);
        Assert.Single(groundLog.Lines, l => l.Contains("End", StringComparison.Ordinal));
        Assert.Equal(ballHearsTheEnd ? ["Ball:ContactEnd:Ground"] : [], ballLog.Lines.Where(l => l.Contains("End", StringComparison.Ordinal)));
    }

    [Fact]
    public void One_step_delivers_its_ends_then_its_begins_then_its_stays()
    {
        var ground = physics.BoxGround();
        var resting = physics.Ball(new Vector3(-3, 0.5f, 0), "B1");
        var leaving = physics.Ball(new Vector3(0, 0.5f, 0), "B2");
        var arriving = physics.Ball(new Vector3(3, 10, 0), "B3");
        // Keeps B3 hanging at y = 10 with no speed, so it has not touched the ground before the
        // step under test.
        arriving.UseGravity = false;
        physics.Seconds(1f);
        var groundLog = CallbackLog.On(ground.SceneObject);

        leaving.UseGravity = false;
        leaving.Transform.Position = new Vector3(0, 10, 0);
        arriving.UseGravity = true;
        // Puts B3 1 cm into the ground, so its contact begins in the very step in which B2's ends.
        arriving.Transform.Position = new Vector3(3, 0.49f, 0);
        physics.Steps(1);

        // The log was attached after settling and just one step has run, so these three lines are
        // all that step delivered.
        Assert.Equal(["Ground:ContactEnd:B2", "Ground:ContactBegin:B3", "Ground:ContactStay:B1"], groundLog.Lines);
        Assert.NotNull(resting);
    }

    /// <summary>A mover crosses a static 2 m box from x = -3 to x = 3 at 3 m/s.</summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Crossing_a_trigger_reports_begin_stay_and_end_on_both_sides(bool moverIsTrigger, bool kinematic)
    {
        var zone = physics.Object("Zone", Vector3.Zero, "Zone").AddComponent<BoxCollider>();
        zone.Size = new Vector3(2, 2, 2);
        // Exactly one of the two colliders is a trigger in each case, and both sides must hear the
        // same hooks either way.
        zone.IsTrigger = !moverIsTrigger;
        var mover = physics.Ball(new Vector3(-3, 0, 0), "Mover", 0.3f);
        mover.GetComponent<SphereCollider>()!.IsTrigger = moverIsTrigger;
        mover.IsKinematic = kinematic;
        mover.UseGravity = false;
        mover.Velocity = new Vector3(3, 0, 0);
        var moverLog = CallbackLog.On(mover.SceneObject);
        var zoneLog = CallbackLog.On(zone.SceneObject);

        for (var step = 1; step <= 100; step++)
        {
            if (kinematic)
            {
                // Moves 0.06 m a step, the same as 3 m/s over 0.02 s, and is counted from the
                // start so that rounding does not add up. After 100 steps the mover is at x = 3.
                mover.MovePosition(new Vector3(-3 + (step * 0.06f), 0, 0));
            }

            physics.Steps(1);
        }

        Assert.Equal(3f, mover.Transform.Position.X, 0.01f);
        AssertSequence(moverLog.Lines, "Mover:TriggerBegin:Zone", "Mover:TriggerStay:Zone", "Mover:TriggerEnd:Zone");
        AssertSequence(zoneLog.Lines, "Zone:TriggerBegin:Mover", "Zone:TriggerStay:Mover", "Zone:TriggerEnd:Mover");

        // Inside from x = -1.3 to 1.3: about 43 steps of 0.06 m.
        Assert.InRange(moverLog.Lines.Count, 40, 47);
    }

    [Fact]
    public void A_trigger_on_a_child_follows_the_child_as_it_moves_inside_its_body()
    {
        var pet = physics.Object("Pet", Vector3.Zero, "Pet").AddComponent<RigidBody>();
        pet.IsKinematic = true;
        var head = new SceneObject("Head", pet.SceneObject) { Tag = "Head" };
        var mouth = head.AddComponent<SphereCollider>();
        mouth.IsTrigger = true;
        mouth.Radius = 0.3f;
        physics.Object("Food", new Vector3(2, 0, 0), "Food").AddComponent<BoxCollider>();
        var lines = CallbackLog.Attach(new List<string>(), head);
        physics.Steps(2);
        Assert.Empty(lines);

        // The food's near face is at x = 1.5. At 0 the mouth reaches only 0.3; at 1.6 its centre
        // is inside the food, although the body itself has not moved.
        head.Transform.LocalPosition = new Vector3(1.6f, 0, 0);
        physics.Steps(1);

        Assert.Equal(["Head:TriggerBegin:Food"], lines);
        Assert.Same(pet, mouth.AttachedBody);
    }

    [Fact]
    public void Static_colliders_never_report_to_each_other_and_triggers_push_nothing()
    {
        var floor = physics.Object("Floor", Vector3.Zero, "Floor").AddComponent<BoxCollider>();
        floor.Size = new Vector3(10, 1, 10);
        floor.IsTrigger = true;
        // Overlaps the trigger floor, so the pair would report if two colliders without bodies
        // could.
        var rock = physics.Object("Rock", new Vector3(3, 0, 0), "Rock").AddComponent<SphereCollider>();
        var ball = physics.Ball(new Vector3(0, 2, 0));
        var lines = CallbackLog.Attach(new List<string>(), floor.SceneObject, rock.SceneObject);

        physics.Steps(50);

        Assert.DoesNotContain(lines, l => l.EndsWith(":Rock", StringComparison.Ordinal) || l.EndsWith(":Floor", StringComparison.Ordinal));
        Assert.Contains("Floor:TriggerBegin:Ball", lines);
        // Free fall as the steps add it up, speed first and then place: 9.81 x 0.02² x (1 + 2 +
        // ... + 50) = 5.003 m. Any push from the trigger would leave the ball higher.
        Assert.Equal(2f - 5.003f, ball.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_others_still_hear_theirs()
    {
        // Needs its own fixture with rethrow off, so that the exception ends up in the log rather
        // than failing the test.
        using var lenient = new PhysicsFixture(rethrow: false);
        var log = new CapturedLog();
        lenient.Runtime.Log.AddSink(log);
        lenient.BoxGround();
        var ball = lenient.Ball(new Vector3(0, 0.5f, 0));
        // Added before the CallbackLog, so the log's line shows that a later listener on the same
        // object is still called.
        ball.SceneObject.AddComponent<ThrowsOnContact>();
        var heard = CallbackLog.On(ball.SceneObject);

        lenient.Steps(2);

        Assert.Contains(log.Errors, e => e.Contains("ThrowsOnContact on Ball failed in ContactBegin", StringComparison.Ordinal));
        Assert.Contains("Ball:ContactBegin:Ground", heard.Lines);
    }

    /// <summary>The lines start with the begin, end with the end, and hold only stays in between.</summary>
    private static void AssertSequence(List<string> lines, string begin, string stay, string end)
    {
        // Three lines are the least that hold a begin, a stay and an end; without this check a
        // missing stay would pass unseen.
        Assert.True(lines.Count >= 3, string.Join(", ", lines));
        Assert.Equal(begin, lines[0]);
        Assert.Equal(end, lines[^1]);
        Assert.All(lines.Skip(1).SkipLast(1), l => Assert.Equal(stay, l));
    }

    public void Dispose() => physics.Dispose();

    private sealed class ThrowsOnContact : Component
    {
        /// <summary>
        /// The class name is part of the log text the test looks for, so renaming the class means
        /// changing that text too.
        /// </summary>
        protected internal override void OnContactBegin(Contact contact) => throw new InvalidOperationException("boom");
    }
}
