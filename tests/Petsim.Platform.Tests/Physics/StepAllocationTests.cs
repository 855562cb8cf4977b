/*
 * Guards the physics step against heap allocation once it has warmed up. One scene mixes mesh
 * ground, a trigger, callbacks, a spring joint and a kinematic mover, and each step also runs an
 * overlap query and a raycast. The first 200 steps warm it up, then SteadyAllocation measures 200
 * more and must report zero.
 */
using System.Numerics;
using Petsim.Platform.Physics;

namespace Petsim.Platform.Tests.Physics;

public sealed class StepAllocationTests
{
    [Fact]
    public void A_busy_world_steps_without_allocating_once_warmed_up()
    {
        using var physics = new PhysicsFixture();
        physics.MeshGround();
        var zone = physics.Object("Zone", new Vector3(3, 0.5f, 0), "Zone").AddComponent<BoxCollider>();
        zone.Size = new Vector3(2, 1, 2);
        zone.IsTrigger = true;
        zone.SceneObject.AddComponent<CountsCallbacks>();
        // The last ball starts at x 2.5 and y 2.0, above the zone's x range of 2 to 4, so it can
        // drop into the trigger.
        for (var i = 0; i < 6; i++)
        {
            var ball = physics.Ball(new Vector3(i - 2.5f, 0.5f + (i * 0.3f), 0));
            ball.SceneObject.AddComponent<CountsCallbacks>();
        }

        var held = physics.Ball(new Vector3(-4, 2, 0));
        held.SceneObject.AddComponent<SpringJoint>().ConnectedAnchor = new Vector3(-4, 3, 0);
        var mover = physics.Object("Mover", new Vector3(0, 0.5f, 3)).AddComponent<RigidBody>();
        mover.IsKinematic = true;
        mover.SceneObject.AddComponent<CapsuleCollider>();
        // One list serves all the overlap queries, since a new one per step would itself allocate.
        var results = new List<Collider>(16);

        void Step(int i)
        {
            mover.MovePosition(new Vector3(MathF.Sin(i * 0.05f) * 3, 0.5f, 3));
            physics.World.OverlapSphere(Vector3.Zero, 3f, PhysicsWorld.AllLayers, results);
            physics.World.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, PhysicsWorld.AllLayers, out _);
            physics.World.Step(0.02f);
        }

        for (var i = 0; i < 200; i++)
        {
            Step(i);
        }

        // Adding 200 carries the mover's sine on from the warm-up.
        Assert.Equal(0, SteadyAllocation.Of(i => Step(200 + i), 200));
        // A world with nothing touching would pass the check above without proving anything.
        Assert.True(physics.World.TouchingPairCount > 5);
    }

    private sealed class CountsCallbacks : Component
    {
        public int Calls { get; private set; }

        protected internal override void OnContactStay(Contact contact) => Calls++;

        protected internal override void OnTriggerStay(Contact contact) => Calls++;
    }
}
