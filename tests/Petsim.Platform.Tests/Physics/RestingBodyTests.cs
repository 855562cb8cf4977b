using System.Numerics;
using Petsim.Platform.Physics;

namespace Petsim.Platform.Tests.Physics;

/// <summary>
/// A settled sleeping body drops out of the step's work, and whatever could change it brings it
/// back: the ways that bypass the body's own setters (its transform, a child collider's transform,
/// the world's gravity) are the ones that could be missed.
/// </summary>
public sealed class RestingBodyTests : IDisposable
{
    private readonly PhysicsFixture physics = new();

    public enum Stirrer
    {
        TransformMoved,
        ParentMoved,
        ChildColliderMoved,
        GravityFlipped,
        ForceAdded,
    }

    [Theory]
    [InlineData(Stirrer.TransformMoved)]
    [InlineData(Stirrer.ParentMoved)]
    [InlineData(Stirrer.ChildColliderMoved)]
    [InlineData(Stirrer.GravityFlipped)]
    [InlineData(Stirrer.ForceAdded)]
    public void A_resting_body_rejoins_the_step_and_moves_when_stirred(Stirrer stirrer)
    {
        physics.BoxGround();
        var holder = physics.Object("Holder", Vector3.Zero);
        var obj = physics.Object("Box", new Vector3(0, 0.5f, 0));
        obj.SetParent(holder);
        obj.AddComponent<BoxCollider>();
        var body = obj.AddComponent<RigidBody>();
        var head = physics.Object("Head", new Vector3(0, 1.25f, 0));
        head.SetParent(obj);
        head.AddComponent<SphereCollider>().Radius = 0.25f;
        physics.Seconds(3f);

        var stepping = physics.World.Registry.Stepping;
        Assert.True(body.IsSleeping);
        Assert.DoesNotContain(body, stepping);
        var before = obj.Transform.Position;

        switch (stirrer)
        {
            case Stirrer.TransformMoved: obj.Transform.Position += new Vector3(0, 2, 0); break;
            case Stirrer.ParentMoved: holder.Transform.Position += new Vector3(0, 2, 0); break;

            // The head swings down into the ground: the body must be woken to get out of it.
            case Stirrer.ChildColliderMoved: head.Transform.LocalPosition = new Vector3(1.5f, -0.4f, 0); break;
            case Stirrer.GravityFlipped: physics.World.Gravity = new Vector3(0, 9.81f, 0); break;
            case Stirrer.ForceAdded: body.AddForce(new Vector3(300, 0, 0)); break;
        }

        Assert.Contains(body, stepping);
        physics.Steps(30);
        Assert.True(Vector3.Distance(before, obj.Transform.Position) > 0.01f, $"the body stayed at {obj.Transform.Position}");
    }

    [Fact]
    public void A_resting_body_keeps_its_contact_stays_and_is_drawn_where_it_lies()
    {
        physics.BoxGround();
        var body = physics.Object("Box", new Vector3(0, 0.5f, 0)).AddComponent<RigidBody>();
        body.SceneObject.AddComponent<BoxCollider>();
        var log = CallbackLog.On(body.SceneObject);
        physics.Seconds(3f);
        Assert.DoesNotContain(body, physics.World.Registry.Stepping);

        log.Lines.Clear();
        physics.Steps(10);
        Assert.Equal(Enumerable.Repeat("Box:ContactStay:Ground", 10), log.Lines);
        Assert.Equal(body.Transform.Position, body.RenderPosition);
    }

    public void Dispose() => physics.Dispose();
}
