using System.Numerics;

namespace Petsim.Platform.Navigation;

/// <summary>
/// A* over the grid's cells (8 neighbours, octile distances), then string pulling: corners are
/// kept only where a straight line over walkable cells cannot skip them. Every buffer is sized to
/// the grid once, and a search stamp replaces clearing them, so a search allocates nothing. The
/// open list is a binary heap of entries that carry their own keys (so sifting reads no other
/// array); a cell reached again more cheaply is pushed once more and its old entry skipped.
/// <para>
/// The estimate of the way left is the larger of the octile distance and what a few landmarks
/// tell: the walking distances from each landmark to every cell of the largest region are worked
/// out once, and by the triangle inequality the way from a cell to the goal is at least the
/// difference of their distances from any landmark. Round a pond or along a hedge that bound is
/// far closer to the truth than the straight line, so a search opens few cells beyond its path.
/// </para>
/// </summary>
internal sealed class PathFinder
{
    private const float Diagonal = 1.41421356f;
    private const float TieBreak = 1.001f;

    /// <summary>Landmarks of the largest region.</summary>
    private const int Landmarks = 8;

    /// <summary>A region bigger than this has no landmarks: working their distances out would hold up the bake.</summary>
    private const int MaxLandmarkCells = 100_000;

    private readonly NavigationGrid grid;
    private readonly Node[] nodes;
    private readonly int[] offsets;
    private Entry[] heap;
    private int[] cells;
    private int stamp;

    // Per cell, its walking distance from each landmark (Landmarks floats a cell), for the landmark region.
    private readonly float[]? marks;
    private readonly float[] goalMarks = new float[Landmarks];
    private readonly int markRegion;

    /// <summary>Cells the last search expanded.</summary>
    public int LastExpanded { get; private set; }
    private int heapCount;

    public PathFinder(NavigationGrid grid)
    {
        this.grid = grid;
        var n = grid.Count;
        nodes = new Node[n];
        offsets = new int[NavigationGrid.Directions.Length];
        for (var k = 0; k < offsets.Length; k++)
        {
            offsets[k] = NavigationGrid.Directions[k].X + (NavigationGrid.Directions[k].Z * grid.Width);
        }

        heap = new Entry[Math.Max(64, n)];
        cells = new int[256];
        (marks, markRegion) = PlaceLandmarks();
    }

    /// <summary>
    /// Fills <paramref name="path"/> with corners from <paramref name="start"/> to the goal cell, ending
    /// at <paramref name="end"/> (a point in the goal cell). At most <paramref name="budget"/> cells are
    /// expanded: when the goal is not reached by then (or cannot be reached at all) the path leads to
    /// the expanded cell nearest to it and false is returned.
    /// </summary>
    public bool Find(int startCell, int goalCell, Vector3 start, Vector3 end, NavPath path, int budget)
    {
        path.Clear();
        var reached = Search(startCell, goalCell, Math.Max(1, budget));
        var count = Collect(startCell, reached);
        var last = reached == goalCell ? end : grid.Center(reached);
        Pull(start, last, count, path);
        return reached == goalCell;
    }

    /// <summary>True when a straight line from a to b crosses only walkable, connected cells.</summary>
    public bool LineWalkable(Vector3 a, Vector3 b)
    {
        if (!grid.CellOf(a, out var x, out var z) || !grid.CellOf(b, out var endX, out var endZ))
        {
            return false;
        }

        var cs = grid.CellSize;
        var fx = (a.X - grid.MinX) / cs;
        var fz = (a.Z - grid.MinZ) / cs;
        var dx = (b.X - a.X) / cs;
        var dz = (b.Z - a.Z) / cs;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var tDeltaX = stepX != 0 ? MathF.Abs(1f / dx) : float.MaxValue;
        var tDeltaZ = stepZ != 0 ? MathF.Abs(1f / dz) : float.MaxValue;
        var tMaxX = stepX > 0 ? (x + 1 - fx) * tDeltaX : stepX < 0 ? (fx - x) * tDeltaX : float.MaxValue;
        var tMaxZ = stepZ > 0 ? (z + 1 - fz) * tDeltaZ : stepZ < 0 ? (fz - z) * tDeltaZ : float.MaxValue;

        var cell = grid.Index(x, z);
        if (!grid.Walkable[cell])
        {
            return false;
        }

        var guard = grid.Width + grid.Depth + 4;
        while ((x != endX || z != endZ) && guard-- > 0)
        {
            int next;
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                // Through a corner exactly: both side cells must be open too.
                if (!Open(cell, x + stepX, z) || !Open(cell, x, z + stepZ))
                {
                    return false;
                }

                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }

            if (!grid.Inside(x, z))
            {
                return false;
            }

            next = grid.Index(x, z);
            if (!grid.Connected(cell, next))
            {
                return false;
            }

            cell = next;
        }

        return true;
    }

    private bool Open(int from, int x, int z) => grid.Inside(x, z) && grid.Connected(from, grid.Index(x, z));

    /// <summary>Runs A* over at most <paramref name="budget"/> cells; returns the goal, or the closed cell nearest to it when the goal was not reached.</summary>
    private int Search(int startCell, int goalCell, int budget)
    {
        stamp++;
        if (stamp == int.MaxValue)
        {
            Array.Clear(nodes);
            stamp = 1;
        }

        heapCount = 0;
        LastExpanded = 0;
        var moves = grid.Moves;
        var known = nodes;
        var around = offsets;
        var gx = grid.X(goalCell);
        var gz = grid.Z(goalCell);
        var landmarked = marks is not null && grid.Regions[goalCell] == markRegion;
        if (landmarked)
        {
            Array.Copy(marks!, goalCell * Landmarks, goalMarks, 0, Landmarks);
        }

        var startH = Estimate(startCell, gx, gz, landmarked);
        Reach(startCell, -1, 0f);
        Push(new Entry(startH, 0f, startCell));
        var best = startCell;
        var bestH = startH;

        while (heapCount > 0)
        {
            var top = Pop();
            var cell = top.Cell;
            ref var node = ref known[cell];
            if (node.Closed || top.G > node.Cost)
            {
                // Reached more cheaply since this entry was pushed.
                continue;
            }

            if (cell == goalCell)
            {
                return goalCell;
            }

            if (budget-- <= 0)
            {
                break;
            }

            node.Closed = true;
            LastExpanded++;
            var h = top.F - top.G;
            if (h < bestH)
            {
                bestH = h;
                best = cell;
            }

            var steps = moves[cell];
            for (var k = 0; steps != 0; k++, steps >>= 1)
            {
                if ((steps & 1) == 0)
                {
                    continue;
                }

                var n = cell + around[k];
                var tentative = top.G + (k < 4 ? 1f : Diagonal);
                ref var next = ref known[n];
                if (next.Seen == stamp && (next.Closed || tentative >= next.Cost))
                {
                    continue;
                }

                Reach(n, cell, tentative);
                Push(new Entry(tentative + Estimate(n, gx, gz, landmarked), tentative, n));
            }
        }

        return best;
    }

    /// <summary>
    /// The way left from a cell to the goal, at least: the octile distance or the landmarks'
    /// bound, whichever is larger, a thousandth over. On open ground many cells lie on equally
    /// short ways, and without the nudge the search would open all of them instead of heading for
    /// the goal; a path stays within a thousandth of the shortest.
    /// </summary>
    private float Estimate(int cell, int gx, int gz, bool landmarked)
    {
        var dx = Math.Abs(grid.Xs[cell] - gx);
        var dz = Math.Abs(grid.Zs[cell] - gz);
        var h = Math.Max(dx, dz) + ((Diagonal - 1f) * Math.Min(dx, dz));
        if (landmarked)
        {
            var own = marks.AsSpan(cell * Landmarks, Landmarks);
            for (var k = 0; k < Landmarks; k++)
            {
                h = MathF.Max(h, MathF.Abs(goalMarks[k] - own[k]));
            }
        }

        return h * TieBreak;
    }

    /// <summary>
    /// Picks landmarks spread over the largest region, each the cell farthest (walking) from
    /// those picked before, and works out every cell's distance from each; none for a region too
    /// small to need them or too big to afford them.
    /// </summary>
    private (float[]? Marks, int Region) PlaceLandmarks()
    {
        var sizes = new Dictionary<int, int>();
        var region = 0;
        var size = 0;
        for (var i = 0; i < grid.Count; i++)
        {
            var r = grid.Regions[i];
            if (r == 0)
            {
                continue;
            }

            sizes[r] = sizes.GetValueOrDefault(r) + 1;
            if (sizes[r] > size)
            {
                size = sizes[r];
                region = r;
            }
        }

        if (size < 1_000 || size > MaxLandmarkCells)
        {
            return (null, 0);
        }

        var table = new float[grid.Count * Landmarks];
        var nearest = new float[grid.Count];
        Array.Fill(nearest, float.MaxValue);

        // The first landmark is the cell farthest from where the region begins in the grid.
        var source = Array.IndexOf(grid.Regions, region);
        Flood(source);
        source = Farthest(region, nearest, fromFlood: true);
        for (var k = 0; k < Landmarks; k++)
        {
            Flood(source);
            for (var i = 0; i < grid.Count; i++)
            {
                if (grid.Regions[i] == region)
                {
                    var d = nodes[i].Seen == stamp ? nodes[i].Cost : 0f;
                    table[(i * Landmarks) + k] = d;
                    nearest[i] = MathF.Min(nearest[i], d);
                }
            }

            source = Farthest(region, nearest, fromFlood: false);
        }

        return (table, region);
    }

    /// <summary>The region's cell farthest from the last flood (or from every landmark so far).</summary>
    private int Farthest(int region, float[] nearest, bool fromFlood)
    {
        var best = -1;
        var bestDistance = -1f;
        for (var i = 0; i < grid.Count; i++)
        {
            if (grid.Regions[i] != region)
            {
                continue;
            }

            var d = fromFlood ? (nodes[i].Seen == stamp ? nodes[i].Cost : 0f) : nearest[i];
            if (d > bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        return best;
    }

    /// <summary>Walking distances from a cell to everything it can reach (Dijkstra), left in the nodes' costs.</summary>
    private void Flood(int source)
    {
        stamp++;
        heapCount = 0;
        var around = offsets;
        Reach(source, -1, 0f);
        Push(new Entry(0f, 0f, source));
        while (heapCount > 0)
        {
            var top = Pop();
            var cell = top.Cell;
            ref var node = ref nodes[cell];
            if (node.Closed || top.G > node.Cost)
            {
                continue;
            }

            node.Closed = true;
            var steps = grid.Moves[cell];
            for (var k = 0; steps != 0; k++, steps >>= 1)
            {
                if ((steps & 1) == 0)
                {
                    continue;
                }

                var n = cell + around[k];
                var tentative = top.G + (k < 4 ? 1f : Diagonal);
                ref var next = ref nodes[n];
                if (next.Seen == stamp && (next.Closed || tentative >= next.Cost))
                {
                    continue;
                }

                Reach(n, cell, tentative);
                Push(new Entry(tentative, tentative, n));
            }
        }
    }

    /// <summary>Cells of the found route, start first.</summary>
    private int Collect(int startCell, int endCell)
    {
        var count = 0;
        for (var c = endCell; c >= 0; c = c == startCell ? -1 : nodes[c].Parent)
        {
            if (count == cells.Length)
            {
                Array.Resize(ref cells, cells.Length * 2);
            }

            cells[count++] = c;
        }

        Array.Reverse(cells, 0, count);
        return count;
    }

    /// <summary>
    /// String pulling: the route's cells are first cut down to those where it turns (a run of
    /// cells in one direction needs no corner inside it), then from each kept corner the next
    /// turns are skipped while the straight line to them stays walkable.
    /// </summary>
    private void Pull(Vector3 start, Vector3 end, int count, NavPath path)
    {
        count = Turns(count);
        path.Add(start);
        var anchor = start;
        for (var i = 1; i < count; i++)
        {
            var ahead = i + 1 < count ? grid.Center(cells[i + 1]) : end;
            if (!LineWalkable(anchor, ahead))
            {
                var corner = grid.Center(cells[i]);
                path.Add(corner);
                anchor = corner;
            }
        }

        if (count <= 1 || Vector3.DistanceSquared(path.Last, end) > 1e-8f)
        {
            path.Add(end);
        }
    }

    /// <summary>Keeps the first and last cells of the route and those where its direction changes; returns how many are left.</summary>
    private int Turns(int count)
    {
        if (count <= 2)
        {
            return count;
        }

        var kept = 1;
        for (var i = 1; i < count - 1; i++)
        {
            if (cells[i] - cells[i - 1] != cells[i + 1] - cells[i])
            {
                cells[kept++] = cells[i];
            }
        }

        cells[kept++] = cells[count - 1];
        return kept;
    }

    private void Reach(int cell, int from, float g)
    {
        ref var node = ref nodes[cell];
        node.Seen = stamp;
        node.Closed = false;
        node.Cost = g;
        node.Parent = from;
    }

    private void Push(in Entry entry)
    {
        if (heapCount == heap.Length)
        {
            Array.Resize(ref heap, heap.Length * 2);
        }

        var slot = heapCount++;
        while (slot > 0)
        {
            var up = (slot - 1) >> 1;
            if (!entry.Before(heap[up]))
            {
                break;
            }

            heap[slot] = heap[up];
            slot = up;
        }

        heap[slot] = entry;
    }

    private Entry Pop()
    {
        var top = heap[0];
        var last = heap[--heapCount];
        var slot = 0;
        while (true)
        {
            var child = (slot * 2) + 1;
            if (child >= heapCount)
            {
                break;
            }

            if (child + 1 < heapCount && heap[child + 1].Before(heap[child]))
            {
                child++;
            }

            if (!heap[child].Before(last))
            {
                break;
            }

            heap[slot] = heap[child];
            slot = child;
        }

        if (heapCount > 0)
        {
            heap[slot] = last;
        }

        return top;
    }

    /// <summary>What a search knows of a cell, kept together so that a look at a cell reads one place.</summary>
    private struct Node
    {
        /// <summary>The search that last reached the cell; the rest holds only when it is this one.</summary>
        public int Seen;
        public float Cost;
        public int Parent;
        public bool Closed;
    }

    /// <summary>An open cell with its estimate and cost.</summary>
    private readonly struct Entry
    {
        public readonly float F;
        public readonly float G;
        public readonly int Cell;

        public Entry(float f, float g, int cell)
        {
            F = f;
            G = g;
            Cell = cell;
        }

        /// <summary>Lower estimate first; ties go to the cell nearer the goal (larger cost), then the lower index, for repeatable paths.</summary>
        public bool Before(in Entry other) =>
            F != other.F ? F < other.F : G != other.G ? G > other.G : Cell < other.Cell;
    }
}
