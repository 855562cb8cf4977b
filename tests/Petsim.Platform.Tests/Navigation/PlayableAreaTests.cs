using System.Numerics;
using Petsim.Platform.Navigation;
using Petsim.Platform.Tests.Characters;

namespace Petsim.Platform.Tests.Navigation;

/// <summary>
/// The surface covers the ground that can be walked to from where agents, characters and the
/// scene's seed points stand; searches know at once what cannot be reached and never expand more
/// than their budget; agents keep apart however many walk together.
/// </summary>
public sealed class PlayableAreaTests
{
    /// <summary>A closed 10 x 10 m yard round (15, 0, 15) on the 60 x 60 m ground, walls 2 m high.</summary>
    private static CharacterFixture WorldWithYard()
    {
        var world = new CharacterFixture();
        world.Box("North", new Vector3(15, 1, 20), new Vector3(10.5f, 2, 0.5f));
        world.Box("South", new Vector3(15, 1, 10), new Vector3(10.5f, 2, 0.5f));
        world.Box("East", new Vector3(20, 1, 15), new Vector3(0.5f, 2, 10.5f));
        world.Box("West", new Vector3(10, 1, 15), new Vector3(0.5f, 2, 10.5f));
        return world;
    }

    private static NavAgent Agent(CharacterFixture world, Vector3 at, string name = "Walker")
    {
        var obj = world.Scene.CreateObject(name);
        obj.Transform.Position = at;
        return obj.AddComponent<NavAgent>();
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Only_the_ground_that_can_be_walked_to_from_a_seed_is_baked(bool agentInYard, bool seedOutside)
    {
        using var world = WorldWithYard();
        Agent(world, agentInYard ? new Vector3(15, 0, 15) : new Vector3(-10, 0, -10));
        var surface = NavigationSurface.Of(world.Scene);
        if (seedOutside)
        {
            surface.AddSeed(new Vector3(-20, 0, -20));
        }

        surface.Bake();

        var inside = surface.IsWalkable(new Vector3(15, 0, 15));
        var outside = surface.IsWalkable(new Vector3(-5, 0, 0));
        Assert.Equal(agentInYard, inside);
        Assert.Equal(!agentInYard || seedOutside, outside);

        // The yard alone is about 9 x 9 m of cells of 0.5 m once the walls' clearance is taken off.
        var yardCells = (int)(9.2f * 9.2f / (surface.CellSize * surface.CellSize));
        if (agentInYard && !seedOutside)
        {
            Assert.InRange(surface.WalkableCellCount, yardCells / 2, yardCells);
        }
        else
        {
            Assert.True(surface.WalkableCellCount > 4 * yardCells, $"{surface.WalkableCellCount} cells");
        }
    }

    [Fact]
    public void A_scene_without_seeds_is_baked_whole()
    {
        using var world = WorldWithYard();
        var surface = NavigationSurface.Of(world.Scene);
        Assert.True(surface.IsWalkable(new Vector3(15, 0, 15)));
        Assert.True(surface.IsWalkable(new Vector3(-5, 0, 0)));
    }

    [Theory]
    [InlineData(-25f, 15f, 15f, 15f)]
    [InlineData(-25f, -25f, -25f, 80f)]
    [InlineData(15f, -25f, 15f, 10f)]
    public void An_unreachable_goal_leads_to_the_nearest_reachable_point_without_flooding(float fromX, float fromZ, float x, float z)
    {
        // In the closed yard, far off the ground, on the yard's wall.
        using var world = WorldWithYard();
        var from = new Vector3(fromX, 0, fromZ);
        Agent(world, from);
        world.Frames(1);
        var surface = NavigationSurface.Of(world.Scene);
        var path = new NavPath();
        var goal = new Vector3(x, 0, z);

        Assert.False(surface.FindPath(from, goal, path));

        // Straight across the open ground, the search opens the cells along the way and no more:
        // nothing like the 13,000 cells of the ground round the yard.
        var end = path.Last;
        var straight = Vector3.Distance(from, end) / surface.CellSize;
        Assert.InRange(surface.LastSearchExpanded, 1, (int)(1.5f * straight) + 10);
        Assert.True(surface.IsWalkable(end));
        Assert.True(surface.SamplePosition(goal, 100f, out var nearest));
        Assert.True(Vector3.Distance(end, nearest) < 0.75f, $"ended at {end}, the nearest walkable point is {nearest}");
    }

    [Fact]
    public void A_search_cut_short_by_its_budget_is_taken_up_again_as_the_agent_walks()
    {
        using var world = new CharacterFixture();
        var agent = Agent(world, new Vector3(-25, 0, -25));
        world.Frames(1);
        var surface = NavigationSurface.Of(world.Scene);
        surface.SearchBudget = 20;
        var goal = new Vector3(25, 0, 20);
        agent.Speed = 6f;
        agent.Destination = goal;

        Assert.False(agent.PathComplete);
        Assert.Equal(20, surface.LastSearchExpanded);
        Assert.True(Vector3.Distance(agent.Path.Last, goal) > 50f, $"the first way ends at {agent.Path.Last}");
        world.Seconds(16f);

        Assert.True(Vector3.Distance(agent.Transform.Position, goal) < 0.3f, $"ended at {agent.Transform.Position}");
        Assert.True(agent.PathComplete);
    }

    [Fact]
    public void An_agent_whose_searches_run_out_behind_a_wall_searches_wider_until_it_finds_the_way()
    {
        // A 14 x 14 m yard split by a wall open at its far end: the straight way is blocked, and a
        // small search gets no further than the wall each time.
        using var world = new CharacterFixture(ground: false);
        world.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(14, 1, 14));
        world.Box("Wall", new Vector3(-1.5f, 1, 0), new Vector3(11, 2, 0.5f));
        var agent = Agent(world, new Vector3(0, 0, -2));
        world.Frames(1);
        NavigationSurface.Of(world.Scene).SearchBudget = 30;
        var goal = new Vector3(0, 0, 2);
        agent.Speed = 6f;
        agent.Destination = goal;
        Assert.False(agent.PathComplete);
        world.Seconds(15f);

        Assert.True(Vector3.Distance(agent.Transform.Position, goal) < 0.3f, $"ended at {agent.Transform.Position}");
        Assert.True(agent.PathComplete);
    }

    [Fact]
    public void A_search_round_a_long_wall_opens_few_cells_beyond_its_way()
    {
        using var world = new CharacterFixture();
        world.Box("Wall", new Vector3(-4, 1, 0), new Vector3(40, 2, 0.5f));
        Agent(world, new Vector3(0, 0, -2));
        world.Frames(1);
        var surface = NavigationSurface.Of(world.Scene);
        var path = new NavPath();

        Assert.True(surface.FindPath(new Vector3(0, 0, -2), new Vector3(0, 0, 2), path));

        // Round the wall's east end at x = 16 and back: about 2 x 16.5 m. The straight-line
        // estimate alone would open much of the ground in front of the wall (some 1,700 cells).
        Assert.InRange(path.Length(), 32f, 36f);
        Assert.True(surface.LastSearchExpanded < 4 * path.Length() / surface.CellSize, $"{surface.LastSearchExpanded} cells opened");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(12)]
    [InlineData(40)]
    public void Agents_gathering_on_one_spot_keep_apart(int count)
    {
        using var world = new CharacterFixture();
        var agents = new List<NavAgent>();
        for (var i = 0; i < count; i++)
        {
            var angle = i * MathF.Tau / count;
            agents.Add(Agent(world, new Vector3(MathF.Sin(angle) * 12f, 0, MathF.Cos(angle) * 12f), $"A{i}"));
        }

        world.Frames(1);
        foreach (var agent in agents)
        {
            agent.StoppingDistance = 0.2f;
            agent.Destination = Vector3.Zero;
        }

        world.Seconds(10f);

        var closest = float.MaxValue;
        for (var i = 0; i < count; i++)
        {
            for (var j = i + 1; j < count; j++)
            {
                closest = MathF.Min(closest, Vector3.Distance(agents[i].Transform.Position, agents[j].Transform.Position));
            }
        }

        Assert.True(closest > 0.5f * (agents[0].Radius * 2f), $"two agents only {closest:F2} m apart");
        Assert.True(agents.Max(static a => a.Transform.Position.Length()) < 0.35f * count + 2f);
    }

    [Fact]
    public void Two_agents_put_on_one_spot_step_apart()
    {
        using var world = new CharacterFixture();
        var a = Agent(world, new Vector3(3, 0, 3), "A");
        var b = Agent(world, new Vector3(3, 0, 3), "B");
        world.Seconds(1f);

        Assert.True(Vector3.Distance(a.Transform.Position, b.Transform.Position) > 0.5f);
    }
}
