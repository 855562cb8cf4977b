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
        Moves = new byte[width * depth];
        Xs = new short[width * depth];
        Zs = new short[width * depth];
        for (var i = 0; i < Xs.Length; i++)
        {
            Xs[i] = (short)(i % width);
            Zs[i] = (short)(i / width);
        }
    }

    /// <summary>The eight directions of <see cref="Moves"/>' bits: x and z steps, straight ones first.</summary>
    public static readonly (int X, int Z)[] Directions = [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (-1, 1), (1, -1), (-1, -1)];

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

    /// <summary>
    /// Per cell, one bit for each of the <see cref="Directions"/> an agent can step to from there
    /// (<see cref="Step"/>), worked out once with the regions so that searches read one byte a cell.
    /// </summary>
    public byte[] Moves { get; }

    /// <summary>Column and row of each cell, so that searches need not divide.</summary>
    public short[] Xs { get; }

    public short[] Zs { get; }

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

    /// <summary>Labels the connected regions (8-neighbour connection, diagonals only past two open sides) and notes each cell's moves.</summary>
    public void LabelRegions()
    {
        for (var cell = 0; cell < Count; cell++)
        {
            byte moves = 0;
            if (Walkable[cell])
            {
                var cx = X(cell);
                var cz = Z(cell);
                for (var k = 0; k < Directions.Length; k++)
                {
                    if (Step(cell, cx, cz, Directions[k].X, Directions[k].Z, out _))
                    {
                        moves |= (byte)(1 << k);
                    }
                }
            }

            Moves[cell] = moves;
        }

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

    /// <summary>
    /// The walkable cell (of the region, when one is given) nearest to a point within the given
    /// number of rings round its cell (round the nearest cell of the grid, for a point outside it);
    /// -1 when there is none. Rings are walked outward along their edges only, and the walk stops
    /// as soon as no cell further out can be nearer; at most <paramref name="budget"/> cells are
    /// looked at, the nearest found by then being the answer.
    /// </summary>
    public int Nearest(Vector3 point, int rings, int region = 0, int budget = int.MaxValue)
    {
        CellOf(point, out var x, out var z);
        x = Math.Clamp(x, 0, Width - 1);
        z = Math.Clamp(z, 0, Depth - 1);

        // No cell lies nearer than the point's distance from the grid itself.
        var outX = MathF.Max(0f, MathF.Max(MinX - point.X, point.X - (MinX + (Width * CellSize))));
        var outZ = MathF.Max(0f, MathF.Max(MinZ - point.Z, point.Z - (MinZ + (Depth * CellSize))));
        var outside = (outX * outX) + (outZ * outZ);
        var widest = Math.Max(Math.Max(x, Width - 1 - x), Math.Max(z, Depth - 1 - z));
        rings = Math.Min(rings, widest);
        var search = new RingSearch(this, point, region);
        for (var ring = 0; ring <= rings && search.Looked < budget; ring++)
        {
            if (ring == 0)
            {
                search.Row(z, x, x);
            }
            else
            {
                search.Row(z - ring, x - ring, x + ring);
                search.Row(z + ring, x - ring, x + ring);
                search.Column(x - ring, z - ring + 1, z + ring - 1);
                search.Column(x + ring, z - ring + 1, z + ring - 1);
            }

            // Cells of the next rings are at least half a cell more than this ring away.
            var beyond = (ring + 0.5f) * CellSize;
            if (search.Best >= 0 && search.BestDistance <= outside + (beyond * beyond))
            {
                break;
            }
        }

        return search.Best;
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

    /// <summary>The nearest walkable cell found so far by <see cref="Nearest"/>, and how many cells it looked at.</summary>
    private struct RingSearch
    {
        private readonly NavigationGrid grid;
        private readonly Vector3 point;
        private readonly int region;

        public RingSearch(NavigationGrid grid, Vector3 point, int region)
        {
            this.grid = grid;
            this.point = point;
            this.region = region;
            Best = -1;
            BestDistance = float.MaxValue;
            Looked = 0;
        }

        public int Best { get; private set; }

        public float BestDistance { get; private set; }

        public int Looked { get; private set; }

        public void Row(int z, int fromX, int toX)
        {
            if ((uint)z >= (uint)grid.Depth)
            {
                return;
            }

            for (var x = Math.Max(0, fromX); x <= Math.Min(grid.Width - 1, toX); x++)
            {
                Consider(grid.Index(x, z));
            }
        }

        public void Column(int x, int fromZ, int toZ)
        {
            if ((uint)x >= (uint)grid.Width)
            {
                return;
            }

            for (var z = Math.Max(0, fromZ); z <= Math.Min(grid.Depth - 1, toZ); z++)
            {
                Consider(grid.Index(x, z));
            }
        }

        private void Consider(int i)
        {
            Looked++;
            if (!grid.Walkable[i] || (region != 0 && grid.Regions[i] != region))
            {
                return;
            }

            var c = grid.Center(i);
            var d = ((c.X - point.X) * (c.X - point.X)) + ((c.Z - point.Z) * (c.Z - point.Z));
            if (d < BestDistance)
            {
                BestDistance = d;
                Best = i;
            }
        }
    }
}
