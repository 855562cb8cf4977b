using System.Numerics;

namespace Petsim.Platform.Navigation;

/// <summary>
/// Where a surface's agents stand, bucketed in square cells, so that an agent looks for the ones
/// to step away from among its neighbours only, not among every agent. It is rebuilt at the first
/// question of each frame (agents move a few centimetres a frame; the cells are wide enough to
/// cover that), and whenever agents join, leave or are placed somewhere else.
/// </summary>
internal sealed class AgentGrid
{
    /// <summary>Slack on top of two radii, for agents that walked on since the grid was built.</summary>
    private const float Margin = 0.5f;

    private int[] heads = new int[64];
    private int[] next = new int[16];
    private int[] cellX = new int[16];
    private int[] cellZ = new int[16];
    private float cellSize = 1f;
    private long builtFrame = -1;
    private bool dirty = true;

    public void MarkDirty() => dirty = true;

    /// <summary>
    /// A push away from the agents that overlap <paramref name="self"/> at <paramref name="position"/>,
    /// half the overlap each, the live positions of the others counted.
    /// </summary>
    public Vector3 Separation(List<NavAgent> agents, NavAgent self, Vector3 position, long frame)
    {
        if (agents.Count < 2)
        {
            return Vector3.Zero;
        }

        Refresh(agents, frame);
        var push = Vector3.Zero;
        var cx = Cell(position.X);
        var cz = Cell(position.Z);
        for (var dz = -1; dz <= 1; dz++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                for (var i = heads[Slot(cx + dx, cz + dz)]; i >= 0; i = next[i])
                {
                    if (cellX[i] != cx + dx || cellZ[i] != cz + dz)
                    {
                        continue;
                    }

                    var other = agents[i];
                    if (!ReferenceEquals(other, self))
                    {
                        push += Apart(self, position, other);
                    }
                }
            }
        }

        return push;
    }

    private static Vector3 Apart(NavAgent self, Vector3 position, NavAgent other)
    {
        var there = other.Transform.Position;
        var away = new Vector3(position.X - there.X, 0f, position.Z - there.Z);
        var reach = self.Radius + other.Radius;
        var distance = away.Length();
        if (distance >= reach)
        {
            return Vector3.Zero;
        }

        // Exactly on top of each other: part along a fixed side so that the two do not both stay.
        var direction = distance > 1e-4f ? away / distance : (self.Serial < other.Serial ? Vector3.UnitX : -Vector3.UnitX);
        return direction * ((reach - distance) * 0.5f);
    }

    private void Refresh(List<NavAgent> agents, long frame)
    {
        if (!dirty && builtFrame == frame)
        {
            return;
        }

        dirty = false;
        builtFrame = frame;
        var widest = 0f;
        for (var i = 0; i < agents.Count; i++)
        {
            widest = MathF.Max(widest, agents[i].Radius);
        }

        cellSize = MathF.Max(1f, (2f * widest) + Margin);
        var slots = heads.Length;
        while (slots < agents.Count * 2)
        {
            slots *= 2;
        }

        if (slots != heads.Length)
        {
            heads = new int[slots];
        }

        if (next.Length < agents.Count)
        {
            var size = Math.Max(agents.Count, next.Length * 2);
            next = new int[size];
            cellX = new int[size];
            cellZ = new int[size];
        }

        Array.Fill(heads, -1);

        // Inserted from the last, so each cell lists its agents in the order they joined.
        for (var i = agents.Count - 1; i >= 0; i--)
        {
            var at = agents[i].Transform.Position;
            cellX[i] = Cell(at.X);
            cellZ[i] = Cell(at.Z);
            var slot = Slot(cellX[i], cellZ[i]);
            next[i] = heads[slot];
            heads[slot] = i;
        }
    }

    private int Cell(float coordinate) => (int)MathF.Floor(coordinate / cellSize);

    private int Slot(int x, int z) => (int)((uint)((x * 73856093) ^ (z * 19349663)) & (uint)(heads.Length - 1));
}
