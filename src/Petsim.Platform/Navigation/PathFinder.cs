using System.Numerics;

namespace Petsim.Platform.Navigation;

/// <summary>
/// A* over the grid's cells (8 neighbours, octile distances), then string pulling: corners are
/// kept only where a straight line over walkable cells cannot skip them. Every buffer is sized to
/// the grid once, and a search stamp replaces clearing them, so a search allocates nothing.
/// </summary>
internal sealed class PathFinder
{
    private const float Diagonal = 1.41421356f;

    private readonly NavigationGrid grid;
    private readonly float[] cost;
    private readonly float[] estimate;
    private readonly int[] parent;
    private readonly int[] seen;
    private readonly bool[] closed;
    private readonly int[] heap;
    private readonly int[] heapSlot;
    private int[] cells;
    private int stamp;
    private int heapCount;

    public PathFinder(NavigationGrid grid)
    {
        this.grid = grid;
        var n = grid.Count;
        cost = new float[n];
        estimate = new float[n];
        parent = new int[n];
        seen = new int[n];
        closed = new bool[n];
        heap = new int[n];
        heapSlot = new int[n];
        cells = new int[256];
    }

    /// <summary>
    /// Fills <paramref name="path"/> with corners from <paramref name="start"/> to the goal cell, ending
    /// at <paramref name="end"/> (a point in the goal cell). When the goal cannot be reached the path
    /// leads to the reached cell nearest to it and false is returned.
    /// </summary>
    public bool Find(int startCell, int goalCell, Vector3 start, Vector3 end, NavPath path)
    {
        path.Clear();
        var reached = Search(startCell, goalCell);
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

    /// <summary>Runs A*; returns the goal, or the closed cell nearest to it when the goal is out of reach.</summary>
    private int Search(int startCell, int goalCell)
    {
        stamp++;
        if (stamp == int.MaxValue)
        {
            Array.Clear(seen);
            stamp = 1;
        }

        heapCount = 0;
        var gx = grid.X(goalCell);
        var gz = grid.Z(goalCell);
        Open(startCell, -1, 0f, Heuristic(startCell, gx, gz));
        var best = startCell;
        var bestH = Heuristic(startCell, gx, gz);

        while (heapCount > 0)
        {
            var cell = Pop();
            if (cell == goalCell)
            {
                return goalCell;
            }

            closed[cell] = true;
            var h = estimate[cell] - cost[cell];
            if (h < bestH)
            {
                bestH = h;
                best = cell;
            }

            var cx = grid.X(cell);
            var cz = grid.Z(cell);
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if ((dx == 0 && dz == 0) || !grid.Step(cell, cx, cz, dx, dz, out var n))
                    {
                        continue;
                    }

                    var tentative = cost[cell] + (dx != 0 && dz != 0 ? Diagonal : 1f);
                    if (seen[n] == stamp)
                    {
                        if (closed[n] || tentative >= cost[n])
                        {
                            continue;
                        }

                        cost[n] = tentative;
                        estimate[n] = tentative + Heuristic(n, gx, gz);
                        parent[n] = cell;
                        Raise(heapSlot[n]);
                    }
                    else
                    {
                        Open(n, cell, tentative, tentative + Heuristic(n, gx, gz));
                    }
                }
            }
        }

        return best;
    }

    private float Heuristic(int cell, int gx, int gz)
    {
        var dx = Math.Abs(grid.X(cell) - gx);
        var dz = Math.Abs(grid.Z(cell) - gz);
        return Math.Max(dx, dz) + ((Diagonal - 1f) * Math.Min(dx, dz));
    }

    /// <summary>Cells of the found route, start first.</summary>
    private int Collect(int startCell, int endCell)
    {
        var count = 0;
        for (var c = endCell; c >= 0; c = c == startCell ? -1 : parent[c])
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

    /// <summary>String pulling: from each kept corner, skip ahead while the straight line stays walkable.</summary>
    private void Pull(Vector3 start, Vector3 end, int count, NavPath path)
    {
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

    private void Open(int cell, int from, float g, float f)
    {
        seen[cell] = stamp;
        closed[cell] = false;
        cost[cell] = g;
        estimate[cell] = f;
        parent[cell] = from;
        heap[heapCount] = cell;
        heapSlot[cell] = heapCount;
        heapCount++;
        Raise(heapCount - 1);
    }

    private int Pop()
    {
        var top = heap[0];
        heapCount--;
        if (heapCount > 0)
        {
            heap[0] = heap[heapCount];
            heapSlot[heap[0]] = 0;
            Sink(0);
        }

        return top;
    }

    private void Raise(int slot)
    {
        var cell = heap[slot];
        while (slot > 0)
        {
            var up = (slot - 1) >> 1;
            if (!Less(cell, heap[up]))
            {
                break;
            }

            heap[slot] = heap[up];
            heapSlot[heap[slot]] = slot;
            slot = up;
        }

        heap[slot] = cell;
        heapSlot[cell] = slot;
    }

    private void Sink(int slot)
    {
        var cell = heap[slot];
        while (true)
        {
            var child = (slot * 2) + 1;
            if (child >= heapCount)
            {
                break;
            }

            if (child + 1 < heapCount && Less(heap[child + 1], heap[child]))
            {
                child++;
            }

            if (!Less(heap[child], cell))
            {
                break;
            }

            heap[slot] = heap[child];
            heapSlot[heap[slot]] = slot;
            slot = child;
        }

        heap[slot] = cell;
        heapSlot[cell] = slot;
    }

    /// <summary>Lower estimate first; ties go to the cell nearer the goal (larger cost), then the lower index, for repeatable paths.</summary>
    private bool Less(int a, int b)
    {
        if (estimate[a] != estimate[b])
        {
            return estimate[a] < estimate[b];
        }

        if (cost[a] != cost[b])
        {
            return cost[a] > cost[b];
        }

        return a < b;
    }
}
