using System.Numerics;

namespace Petsim.Platform.Navigation;

/// <summary>
/// The baked walkable cells of a scene: a square grid over the ground with the ground's height in
/// each cell, whether an agent may stand there, and which connected region it belongs to. Two
/// neighbouring cells connect when both are walkable and their heights differ by at most a step.
/// </summary>
internal sealed class NavigationGrid
{
    public NavigationGrid(float minX, float minZ, float cellSize, int width, int depth, float stepHeight)
    {
        MinX = minX;
        MinZ = minZ;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        StepHeight = stepHeight;
        Heights = new float[width * depth];
        Walkable = new bool[width * depth];
        Regions = new int[width * depth];
    }

    public float MinX { get; }

    public float MinZ { get; }

    public float CellSize { get; }

    public int Width { get; }

    public int Depth { get; }

    public float StepHeight { get; }

    public int Count => Width * Depth;

    public float[] Heights { get; }

    public bool[] Walkable { get; }

    /// <summary>Connected region of each walkable cell, from 1; 0 for blocked cells.</summary>
    public int[] Regions { get; }

    public int Index(int x, int z) => (z * Width) + x;

    public int X(int index) => index % Width;

    public int Z(int index) => index / Width;

    public bool Inside(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    /// <summary>The cell holding a world point's horizontal position; false outside the grid.</summary>
    public bool CellOf(Vector3 point, out int x, out int z)
    {
        x = (int)MathF.Floor((point.X - MinX) / CellSize);
        z = (int)MathF.Floor((point.Z - MinZ) / CellSize);
        return Inside(x, z);
    }

    /// <summary>Centre of a cell on the ground.</summary>
    public Vector3 Center(int index)
    {
        var x = X(index);
        var z = Z(index);
        return new Vector3(MinX + ((x + 0.5f) * CellSize), Heights[index], MinZ + ((z + 0.5f) * CellSize));
    }

    /// <summary>Whether an agent walks straight from cell a to the neighbouring cell b.</summary>
    public bool Connected(int a, int b) =>
        Walkable[a] && Walkable[b] && MathF.Abs(Heights[a] - Heights[b]) <= StepHeight;

    /// <summary>Labels the connected regions (8-neighbour connection, diagonals only past two open sides).</summary>
    public void LabelRegions()
    {
        Array.Clear(Regions);
        var queue = new int[Count];
        var next = 0;
        for (var start = 0; start < Count; start++)
        {
            if (!Walkable[start] || Regions[start] != 0)
            {
                continue;
            }

            next++;
            var head = 0;
            var tail = 0;
            queue[tail++] = start;
            Regions[start] = next;
            while (head < tail)
            {
                var cell = queue[head++];
                var cx = X(cell);
                var cz = Z(cell);
                for (var dz = -1; dz <= 1; dz++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        if ((dx != 0 || dz != 0) && Step(cell, cx, cz, dx, dz, out var neighbour) && Regions[neighbour] == 0)
                        {
                            Regions[neighbour] = next;
                            queue[tail++] = neighbour;
                        }
                    }
                }
            }
        }
    }

    /// <summary>The neighbour in direction (dx, dz) when the agent can move there from the cell.</summary>
    public bool Step(int cell, int cx, int cz, int dx, int dz, out int neighbour)
    {
        neighbour = -1;
        var nx = cx + dx;
        var nz = cz + dz;
        if (!Inside(nx, nz))
        {
            return false;
        }

        var n = Index(nx, nz);
        if (!Connected(cell, n))
        {
            return false;
        }

        // No cutting corners past a blocked cell.
        if (dx != 0 && dz != 0 && (!Connected(cell, Index(nx, cz)) || !Connected(cell, Index(cx, nz))))
        {
            return false;
        }

        neighbour = n;
        return true;
    }

    /// <summary>Ground height at a point: blended between the nearest cell centres that connect to its cell.</summary>
    public float SampleHeight(Vector3 point, int cell)
    {
        var own = Heights[cell];
        var fx = ((point.X - MinX) / CellSize) - 0.5f;
        var fz = ((point.Z - MinZ) / CellSize) - 0.5f;
        var x0 = (int)MathF.Floor(fx);
        var z0 = (int)MathF.Floor(fz);
        var tx = fx - x0;
        var tz = fz - z0;
        var h00 = Corner(x0, z0, cell, own);
        var h10 = Corner(x0 + 1, z0, cell, own);
        var h01 = Corner(x0, z0 + 1, cell, own);
        var h11 = Corner(x0 + 1, z0 + 1, cell, own);
        var near = h00 + ((h10 - h00) * tx);
        var far = h01 + ((h11 - h01) * tx);
        return near + ((far - near) * tz);
    }

    /// <summary>The walkable cell nearest to a point within the given number of rings; -1 when there is none.</summary>
    public int Nearest(Vector3 point, int rings, int region = 0)
    {
        CellOf(point, out var x, out var z);
        x = Math.Clamp(x, 0, Width - 1);
        z = Math.Clamp(z, 0, Depth - 1);
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var ring = 0; ring <= rings; ring++)
        {
            for (var dz = -ring; dz <= ring; dz++)
            {
                for (var dx = -ring; dx <= ring; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != ring || !Inside(x + dx, z + dz))
                    {
                        continue;
                    }

                    var i = Index(x + dx, z + dz);
                    if (!Walkable[i] || (region != 0 && Regions[i] != region))
                    {
                        continue;
                    }

                    var c = Center(i);
                    var d = ((c.X - point.X) * (c.X - point.X)) + ((c.Z - point.Z) * (c.Z - point.Z));
                    if (d < bestDistance)
                    {
                        bestDistance = d;
                        best = i;
                    }
                }
            }

            // A closer cell can still sit one ring further out (corners of a ring are farther than edges).
            if (best >= 0 && ring > 0 && MathF.Sqrt(bestDistance) < ring * CellSize)
            {
                break;
            }
        }

        return best;
    }

    private float Corner(int x, int z, int cell, float own)
    {
        if (!Inside(x, z))
        {
            return own;
        }

        var i = Index(x, z);
        return Walkable[i] && MathF.Abs(Heights[i] - own) <= StepHeight ? Heights[i] : own;
    }
}
