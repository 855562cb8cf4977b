/*
 * Checks the navigation surface and the agents that walk on it. The first tests query a
 * NavigationSurface directly for walkable points, heights, connections and paths. The later ones
 * place a NavAgent, run a frame, set its Destination and let simulated time pass before judging
 * where it ended up. Each test builds its own CharacterFixture, with boxes as obstacles, so no
 * state carries over.
 */
using System.Numerics;
using Petsim.Platform.Navigation;
using Petsim.Platform.Tests.Characters;

namespace Petsim.Platform.Tests.Navigation;

public sealed class NavigationTests
{
    /// <summary>A 6 m wide, 2 m high wall across the middle of the ground at z = 0.</summary>
    private static CharacterFixture WorldWithWall()
    {
        var world = new CharacterFixture();
        world.Box("Wall", new Vector3(0, 1, 0), new Vector3(6, 2, 1));
        return world;
    }

    private static NavAgent Agent(CharacterFixture world, Vector3 at, string name = "Walker")
    {
        var obj = world.Scene.CreateObject(name);
        obj.Transform.Position = at;
        return obj.AddComponent<NavAgent>();
    }

    [Theory]
    [InlineData(0f, -3f, true)]
    [InlineData(0f, -1.2f, false)]
    [InlineData(3.2f, 0f, false)]
    [InlineData(3.8f, 0f, true)]
    [InlineData(40f, 0f, false)]
    public void TheSurfaceLeavesOutObstaclesWithTheAgentRadiusAround(float x, float z, bool walkable)
    {
        // The block spans x from -3 to 3 and z from -1 to 1. Points 0.2 m off a face (z = -1.2, x
        // = 3.2) are refused because an agent's body would overlap it, while 0.8 m off (x = 3.8)
        // is clear. At x = 40 there is no ground.
        using var world = new CharacterFixture();
        world.Box("Block", new Vector3(0, 1, 0), new Vector3(6, 2, 2));
        var surface = NavigationSurface.Of(world.Scene);
        Assert.Equal(walkable, surface.IsWalkable(new Vector3(x, 0, z)));
    }

    [Fact]
    public void TheTopOfABlockIsWalkableButApartFromTheGround()
    {
        using var world = new CharacterFixture();
        world.Box("Block", new Vector3(0, 1, 0), new Vector3(6, 2, 2));
        var surface = NavigationSurface.Of(world.Scene);
        // Height picks the layer: the same x and z at y = 2 means the block's top, which is
        // walkable yet has no way down to the ground.
        Assert.True(surface.IsWalkable(new Vector3(0, 2, 0)));
        Assert.Equal(2f, surface.HeightAt(new Vector3(0, 2, 0)), 3);
        Assert.False(surface.AreConnected(new Vector3(0, 2, 0), new Vector3(0, 0, -3)));
        Assert.True(surface.AreConnected(new Vector3(5, 0, 0), new Vector3(0, 0, -3)));
    }

    [Fact]
    public void APathGoesAroundAWallOverWalkableCells()
    {
        using var world = WorldWithWall();
        var surface = NavigationSurface.Of(world.Scene);
        var path = new NavPath();
        var from = new Vector3(0.2f, 0, -4);
        var to = new Vector3(-0.3f, 0, 4);

        Assert.True(surface.FindPath(from, to, path));
        Assert.Equal(from, path[0]);
        Assert.Equal(to, path.Last);
        // The straight line is about 8.02 m, so the lower bound of 8.5 fails a path that cuts
        // through the wall, and the upper one fails a needless detour.
        Assert.InRange(path.Length(), 8.5f, 16f);
        for (var i = 1; i < path.Count; i++)
        {
            Assert.True(surface.LineWalkable(path[i - 1], path[i]), $"segment {i} crosses a blocked cell");
        }

        // Smoothed: a handful of corners, not one per cell.
        Assert.InRange(path.Count, 3, 6);
    }

    [Fact]
    public void AnAgentWalksAroundTheWallAndStopsWithinTheStoppingDistance()
    {
        using var world = WorldWithWall();
        var agent = Agent(world, new Vector3(0, 0, -4));
        agent.StoppingDistance = 0.5f;
        world.Frames(1);
        var goal = new Vector3(0, 0, 4);
        agent.Destination = goal;
        // The path is there as soon as Destination is set, with no frame run in between.
        Assert.True(agent.HasPath);
        Assert.True(agent.PathComplete);

        var hitWall = false;
        world.Seconds(8f, () =>
        {
            var p = agent.Transform.Position;
            // The bounds are the wall's own footprint, 6 m by 1 m. Results are gathered with |=,
            // so a single sample inside it is remembered to the end.
            hitWall |= MathF.Abs(p.X) < 3f && MathF.Abs(p.Z) < 0.5f;
        });

        Assert.False(hitWall);
        Assert.True(agent.HasArrived);
        var distance = Vector3.Distance(agent.Transform.Position, goal);
        // The lower bound matters too: an agent that ignored StoppingDistance would end nearer
        // than 0.3 m to the goal.
        Assert.InRange(distance, 0.3f, 0.55f);
        Assert.Equal(0f, agent.Velocity.Length(), 2);
    }

    [Fact]
    public void AnUnreachableDestinationLeadsAsNearAsTheSurfaceAllows()
    {
        using var world = new CharacterFixture();

        // A closed pen around (10, 0, 10).
        world.Box("North", new Vector3(10, 1, 12), new Vector3(5, 2, 0.5f));
        // The walls are 5 m long but stand only 4 m apart, so they overlap at the corners and
        // leave no gap to slip through.
        world.Box("South", new Vector3(10, 1, 8), new Vector3(5, 2, 0.5f));
        world.Box("East", new Vector3(12, 1, 10), new Vector3(0.5f, 2, 5));
        world.Box("West", new Vector3(8, 1, 10), new Vector3(0.5f, 2, 5));
        var agent = Agent(world, new Vector3(0, 0, 0));
        world.Frames(1);
        agent.Destination = new Vector3(10, 0, 10);
        // HasPath with PathComplete false marks a partial path: it leads somewhere, but not to the
        // goal.
        Assert.True(agent.HasPath);
        Assert.False(agent.PathComplete);
        world.Seconds(8f);
        var end = agent.Transform.Position;
        Assert.True(Vector3.Distance(end, new Vector3(10, 0, 10)) < 4f, $"ended at {end}");
        // Arrival is judged by the end of the path that was found, so it holds here although the
        // goal itself was never reached.
        Assert.True(agent.HasArrived);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.2f)]
    public void AnAgentKeepsItsBaseOffsetOverTheGroundItWalksOn(float baseOffset)
    {
        using var world = new CharacterFixture();
        // The step's top lies at 0.1 + 0.2 / 2 = 0.2 m, which the agent must climb on its way.
        // With an offset of -0.2 the expected height is therefore 0.
        world.Box("Step", new Vector3(0, 0.1f, 6), new Vector3(4, 0.2f, 4));
        var agent = Agent(world, new Vector3(0, 0, 0));
        agent.BaseOffset = baseOffset;
        world.Frames(1);
        agent.Destination = new Vector3(0, 0.2f, 6);
        world.Seconds(4f);
        Assert.True(agent.HasArrived);
        Assert.Equal(0.2f + baseOffset, agent.Transform.Position.Y, 2);
    }

    [Fact]
    public void ADisabledAgentStandsStillAndWalksOnWhenEnabled()
    {
        using var world = new CharacterFixture();
        var agent = Agent(world, Vector3.Zero);
        world.Frames(1);
        agent.Destination = new Vector3(0, 0, 10);
        world.Seconds(1f);
        agent.Enabled = false;
        var stoppedAt = agent.Transform.Position;
        world.Seconds(1f);
        // Disabling the agent stops it at once, with no braking distance, hence the exact
        // comparison.
        Assert.Equal(stoppedAt, agent.Transform.Position);
        Assert.False(agent.HasPath);

        // Destination is not set again: the agent keeps it while disabled and finds its way anew.
        agent.Enabled = true;
        world.Seconds(5f);
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(0, 0, 10)) < 0.1f);
    }

    [Fact]
    public void AgentsGoingToOnePointKeepApart()
    {
        using var world = new CharacterFixture();
        var a = Agent(world, new Vector3(-1, 0, 0), "A");
        var b = Agent(world, new Vector3(1, 0, 0), "B");
        world.Frames(1);
        a.Destination = new Vector3(0, 0, 6);
        b.Destination = new Vector3(0, 0, 6);
        world.Seconds(6f);
        var apart = Vector3.Distance(a.Transform.Position, b.Transform.Position);
        // Both cannot stand on the goal, so they must settle beside it. The factor 0.8 lets them
        // press together a little, and the next check makes sure A did come close instead of
        // staying away.
        Assert.True(apart > (a.Radius + b.Radius) * 0.8f, $"only {apart:F2} m apart");
        Assert.True(Vector3.Distance(a.Transform.Position, new Vector3(0, 0, 6)) < 1f);
    }

    [Fact]
    public void AnAgentFacesTheWayItWalks()
    {
        using var world = new CharacterFixture();
        var agent = Agent(world, Vector3.Zero);
        world.Frames(1);
        agent.Destination = new Vector3(8, 0, 0);
        world.Seconds(1f);
        // A dot product above 0.99 allows about 8 degrees between the facing and the X axis.
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void FollowingAMovingTargetAllocatesNothing()
    {
        using var world = WorldWithWall();
        var agent = Agent(world, new Vector3(0, 0, -4));
        world.Frames(1);
        var target = new Vector3(0, 0, 4);
        agent.Destination = target;
        world.Seconds(0.5f);

        // The first rounds warm the code up (the runtime compiles hot methods again on the way).
        long allocated = 0;
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 300; i++)
            {
                // The target swings between x = -6 and 6, beyond both ends of the wall, moving at
                // most 0.3 m a step, so the agent gets a changed destination nearly every frame.
                target.X = MathF.Sin(i * 0.05f) * 6f;
                agent.Destination = target;
                world.Frames(1);
            }

            // Overwritten each round, so only the last one, after the warm-up, is judged.
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
    }
}
