using System.Numerics;
using Petsim.Platform.Physics;

namespace Petsim.Platform.Navigation;

/// <summary>
/// Where the agents of a scene can walk (a scene service). It is baked from the scene's static
/// colliders on first use (or by <see cref="Bake"/>) into a grid of cells over the playable ground:
/// what can be walked to from the seed points (<see cref="AddSeed"/>, and wherever the scene's
/// agents and characters stand), within the bounds when <see cref="SetBounds"/> gave some. Paths
/// are found with A* over the cells and straightened; a goal that cannot be reached is answered
/// from the connected regions at once, with the nearest point that can, and no search expands
/// more than <see cref="SearchBudget"/> cells. A scene builder may change the settings before the
/// first bake; changing them later needs <see cref="Invalidate"/>.
/// </summary>
public sealed class NavigationSurface
{
    private static readonly Func<Scene, NavigationSurface> Create = static scene => new NavigationSurface(scene);

    private readonly Scene scene;
    private readonly List<Vector3> seeds = new();
    private NavigationGrid? grid;
    private PathFinder? finder;

    private NavigationSurface(Scene scene) => this.scene = scene;

    /// <summary>Edge of one cell, metres.</summary>
    public float CellSize { get; set; } = 0.5f;

    /// <summary>Clearance kept from static colliders, metres.</summary>
    public float AgentRadius { get; set; } = 0.35f;

    /// <summary>Headroom an agent needs, metres.</summary>
    public float AgentHeight { get; set; } = 1.8f;

    /// <summary>Highest rise between neighbouring cells that an agent walks over.</summary>
    public float StepHeight { get; set; } = 0.3f;

    /// <summary>Steepest ground, in degrees, that counts as walkable.</summary>
    public float MaxSlope { get; set; } = 40f;

    /// <summary>Layers whose colliders are ground.</summary>
    public int WalkableLayers { get; set; } = PhysicsWorld.AllLayers;

    /// <summary>Layers whose static colliders block the way.</summary>
    public int ObstacleLayers { get; set; } = PhysicsWorld.AllLayers;

    /// <summary>Whether <see cref="SetBounds"/> fixed the baked area; otherwise it covers every static collider.</summary>
    public bool HasBounds { get; private set; }

    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    public bool IsBaked => grid is not null;

    /// <summary>
    /// Most cells one path search expands (the default covers the whole of a park). A search that
    /// runs out returns the way toward the goal found so far; an agent on it searches again as it
    /// gets near its end, further each time it gets no nearer (see docs/navigation.md).
    /// </summary>
    public int SearchBudget { get; set; } = 12_000;

    /// <summary>Points the playable ground is flooded from, besides where agents and characters stand.</summary>
    public IReadOnlyList<Vector3> Seeds => seeds;

    /// <summary>Cells of the baked grid that an agent may stand on.</summary>
    public int WalkableCellCount
    {
        get
        {
            var g = Grid;
            var count = 0;
            for (var i = 0; i < g.Count; i++)
            {
                count += g.Walkable[i] ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>The agents walking on this surface, for keeping them apart.</summary>
    internal List<NavAgent> Agents { get; } = new();

    /// <summary>Cells the last path search expanded (tests look at how far a search went).</summary>
    internal int LastSearchExpanded => finder?.LastExpanded ?? 0;

    /// <summary>Where the agents stand, to find each one's neighbours.</summary>
    internal AgentGrid AgentGrid { get; } = new();

    private int agentSerials;

    /// <summary>Numbers agents in the order they come onto the surface.</summary>
    internal int NextAgentSerial() => ++agentSerials;

    internal NavigationGrid Grid
    {
        get
        {
            if (grid is null)
            {
                Bake();
            }

            return grid!;
        }
    }

    public static NavigationSurface Of(Scene scene) => scene.GetService(Create);

    /// <summary>Limits the baked area to the box between the two corners (their heights bound the ground search).</summary>
    public void SetBounds(Vector3 min, Vector3 max)
    {
        BoundsMin = Vector3.Min(min, max);
        BoundsMax = Vector3.Max(min, max);
        HasBounds = true;
    }

    /// <summary>Adds a point to flood the playable ground from at the next bake (a spawn point).</summary>
    public void AddSeed(Vector3 point) => seeds.Add(point);

    public void ClearSeeds() => seeds.Clear();

    /// <summary>Bakes the walkable cells from the static colliders now.</summary>
    public void Bake()
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        grid = NavigationBaker.Bake(scene, this);
        finder = new PathFinder(grid);
        var ms = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        scene.Runtime.Log.Info($"Navigation surface of {scene.Name}: {grid.Width} x {grid.Depth} cells of {grid.CellSize:0.##} m baked in {ms:0} ms.");
    }

    /// <summary>Bakes now unless already baked (agents call it as they start, so the cost falls on the first frame).</summary>
    public void EnsureBaked() => _ = Grid;

    /// <summary>Bakes again at the next use (after static geometry moved).</summary>
    public void Invalidate()
    {
        grid = null;
        finder = null;
    }

    /// <summary>
    /// Finds a path from one point to another over walkable cells. When the goal cannot be reached
    /// (blocked or on an island) the path ends at the reachable point nearest to it and the result is
    /// false; with no walkable cell near the start the path stays empty.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, NavPath path) => FindPath(from, to, path, SearchBudget, out _);

    /// <summary>
    /// <see cref="FindPath(Vector3, Vector3, NavPath)"/> with a budget of its own; <paramref name="cut"/>
    /// tells that the search ran out of it before reaching a goal that can be reached, so the path stops short.
    /// </summary>
    internal bool FindPath(Vector3 from, Vector3 to, NavPath path, int budget, out bool cut)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        cut = false;
        var g = Grid;
        var start = g.Nearest(from, SearchRings);
        if (start < 0)
        {
            return false;
        }

        // Only the start's region can be reached: the goal, or else the point of that region
        // nearest to it, is known before any search, so an unreachable goal floods nothing.
        var region = g.Regions[start];
        var exact = g.CellOf(to, out var tx, out var tz) && g.Regions[g.Index(tx, tz)] == region;
        var looking = budget > int.MaxValue / 4 ? int.MaxValue : budget * 4;
        var goal = exact ? g.Index(tx, tz) : g.Nearest(to, int.MaxValue, region, looking);
        if (goal < 0)
        {
            // The region lies farther from the goal than that look reached (a grid baked whole, far
            // bigger than what is walked): head toward the goal as far as one search goes.
            var toward = g.Nearest(to, int.MaxValue, 0, looking);
            goal = toward >= 0 ? toward : start;
        }

        var startPoint = OnCell(from, start);
        var endPoint = exact ? OnCell(to, goal) : g.Center(goal);
        var reached = finder!.Find(start, goal, startPoint, endPoint, path, budget);
        cut = !reached;
        return reached && exact;
    }

    /// <summary>The nearest point on the surface within <paramref name="maxDistance"/> horizontally.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 onSurface)
    {
        var g = Grid;
        var rings = Math.Max(0, (int)MathF.Ceiling(maxDistance / g.CellSize));
        var cell = g.Nearest(point, rings);
        if (cell < 0)
        {
            onSurface = point;
            return false;
        }

        onSurface = OnCell(point, cell);
        var dx = onSurface.X - point.X;
        var dz = onSurface.Z - point.Z;
        return (dx * dx) + (dz * dz) <= (maxDistance * maxDistance) + 1e-6f;
    }

    /// <summary>Whether an agent may stand at the point's horizontal position.</summary>
    public bool IsWalkable(Vector3 point)
    {
        var g = Grid;
        return g.CellOf(point, out var x, out var z) && g.Walkable[g.Index(x, z)];
    }

    /// <summary>Whether two points lie on one connected part of the surface.</summary>
    public bool AreConnected(Vector3 a, Vector3 b)
    {
        var g = Grid;
        return g.CellOf(a, out var ax, out var az) && g.CellOf(b, out var bx, out var bz)
            && g.Regions[g.Index(ax, az)] != 0 && g.Regions[g.Index(ax, az)] == g.Regions[g.Index(bx, bz)];
    }

    /// <summary>True when a straight walk from a to b stays on walkable cells.</summary>
    public bool LineWalkable(Vector3 a, Vector3 b)
    {
        _ = Grid;
        return finder!.LineWalkable(a, b);
    }

    /// <summary>Ground height under a walkable point; NaN off the surface.</summary>
    public float HeightAt(Vector3 point)
    {
        var g = Grid;
        if (!g.CellOf(point, out var x, out var z))
        {
            return float.NaN;
        }

        var cell = g.Index(x, z);
        return g.Walkable[cell] ? g.SampleHeight(point, cell) : float.NaN;
    }

    /// <summary>Cells searched around a point for the nearest walkable one (about 4 m at the default cell size).</summary>
    private int SearchRings => Math.Max(2, (int)MathF.Ceiling(4f / Grid.CellSize));

    /// <summary>The point itself on the ground when it lies in the cell, else the cell's centre.</summary>
    private Vector3 OnCell(Vector3 point, int cell)
    {
        var g = Grid;
        if (g.CellOf(point, out var x, out var z) && g.Index(x, z) == cell)
        {
            return new Vector3(point.X, g.SampleHeight(point, cell), point.Z);
        }

        return g.Center(cell);
    }
}
