/*
 * Checks that trigger overlaps stay correct while the body in them sleeps. Each test lets a box
 * fall asleep, clears the callback log, makes one change and then reads which begin, stay and end
 * lines arrived. The sleeping check before each change matters, since an awake body would not
 * exercise the case. The log is a list of strings that CallbackLog fills with the receiver, the
 * event and the other object.
 */
using System.Numerics;
using Petsim.Platform.Physics;

namespace Petsim.Platform.Tests.Physics;

/// <summary>
/// Triggers and bodies that sleep: an overlap that stands still keeps reporting its stays, and
/// whatever changes it (a move, a new or removed collider, the layer matrix) begins or ends it at
/// the next step.
/// </summary>
public sealed class TriggerSleepTests : IDisposable
{
    private readonly PhysicsFixture physics = new();

    public enum Change
    {
        ZoneMovedAway,
        ZoneDisabled,
        LayersApart,
        BoxWokenAndThrownOut,
    }

    [Theory]
    [InlineData(Change.ZoneMovedAway)]
    [InlineData(Change.ZoneDisabled)]
    [InlineData(Change.LayersApart)]
    [InlineData(Change.BoxWokenAndThrownOut)]
    public void A_sleeping_body_in_a_static_trigger_stays_in_it_until_something_changes(Change change)
    {
        physics.BoxGround();
        var zone = Zone(new Vector3(0, 0.5f, 0));
        var box = Box(new Vector3(0, 0.5f, 0));
        var lines = CallbackLog.Attach(new List<string>(), box.SceneObject);
        physics.Seconds(2.5f);
        Assert.True(box.IsSleeping);

        // Drops the lines from settling, so that the count below covers only steps taken while the
        // box sleeps.
        lines.Clear();
        physics.Steps(20);
        // One stay per step, no more and no fewer: 20 steps give 20 lines.
        Assert.Equal(20, lines.Count(static l => l == "Box:TriggerStay:Zone"));

        lines.Clear();
        switch (change)
        {
            case Change.ZoneMovedAway:
                zone.Transform.Position = new Vector3(10, 0.5f, 0);
                break;
            case Change.ZoneDisabled:
                zone.Enabled = false;
                break;
            case Change.LayersApart:
                // The zone goes to layer 3 and the matrix then parts layers 0 and 3, so both lines
                // together make the change.
                zone.SceneObject.Layer = 3;
                physics.World.SetLayerCollision(0, 3, false);
                break;
            case Change.BoxWokenAndThrownOut:
                // Setting the velocity has to wake the box. It must climb about 1.5 m to clear the
                // zone's top, which takes roughly 0.13 s at this speed.
                box.Velocity = new Vector3(0, 12, 0);
                break;
        }

        physics.Steps(30);
        Assert.Contains("Box:TriggerEnd:Zone", lines);
        // The end must also be the last line about the zone, so a stay or a new begin after it
        // fails the test.
        Assert.Equal("Box:TriggerEnd:Zone", lines.Last(static l => l.Contains("Zone", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_put_down_on_a_sleeping_body_begins_at_the_next_step(bool moved)
    {
        physics.BoxGround();
        // Null means that no zone exists until the box sleeps; otherwise the zone waits 10 units
        // away and is moved in later.
        var zone = moved ? Zone(new Vector3(10, 0.5f, 0)) : null;
        var box = Box(new Vector3(0, 0.5f, 0));
        var lines = CallbackLog.Attach(new List<string>(), box.SceneObject);
        physics.Seconds(2.5f);
        Assert.True(box.IsSleeping);
        lines.Clear();

        if (zone is null)
        {
            Zone(new Vector3(0, 0.5f, 0));
        }
        else
        {
            zone.Transform.Position = new Vector3(0, 0.5f, 0);
        }

        physics.Steps(3);
        // Three steps give one begin and two stays, so the step that begins an overlap does not
        // report a stay as well. The filter drops lines that are not about triggers.
        Assert.Equal(["Box:TriggerBegin:Zone", "Box:TriggerStay:Zone", "Box:TriggerStay:Zone"], lines.Where(static l => l.Contains("Trigger", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_trigger_on_a_sleeping_body_hears_a_wall_put_into_it_and_taken_away()
    {
        physics.BoxGround();
        var box = Box(new Vector3(0, 0.5f, 0));
        var sensor = new SceneObject("Sensor", box.SceneObject).AddComponent<SphereCollider>();
        sensor.IsTrigger = true;
        // A wall one unit wide at x 1.8 has its near face at 1.3, within the sensor's reach of 1.5
        // but clear of the box itself.
        sensor.Radius = 1.5f;
        var lines = CallbackLog.Attach(new List<string>(), box.SceneObject);
        physics.Seconds(2.5f);
        Assert.True(box.IsSleeping);
        lines.Clear();

        var wall = physics.Object("Wall", new Vector3(1.8f, 0.5f, 0), "Wall").AddComponent<BoxCollider>();
        physics.Steps(2);
        Assert.Contains("Box:TriggerBegin:Wall", lines);

        lines.Clear();
        EngineObject.Destroy(wall.SceneObject);
        physics.Frames(3);
        Assert.Contains("Box:TriggerEnd:Wall", lines);
    }

    /// <summary>
    /// At a height of 0.5 the zone spans y from -0.5 to 1.5 and reaches 1.5 to each side, so a box
    /// at its centre lies well inside.
    /// </summary>
    private BoxCollider Zone(Vector3 at)
    {
        var zone = physics.Object("Zone", at, "Zone").AddComponent<BoxCollider>();
        zone.Size = new Vector3(3, 2, 3);
        zone.IsTrigger = true;
        return zone;
    }

    private RigidBody Box(Vector3 at)
    {
        var obj = physics.Object("Box", at, "Box");
        obj.AddComponent<BoxCollider>();
        return obj.AddComponent<RigidBody>();
    }

    public void Dispose() => physics.Dispose();
}
