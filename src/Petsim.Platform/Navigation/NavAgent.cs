using System.Numerics;
using Petsim.Platform.Characters;

namespace Petsim.Platform.Navigation;

/// <summary>
/// Walks its object over the scene's <see cref="NavigationSurface"/> to a destination: setting
/// <see cref="Destination"/> finds a path, and every frame the object moves along it at
/// <see cref="Speed"/>, held on the ground (plus <see cref="BaseOffset"/>), turning toward where it
/// goes and slowing to a stop <see cref="StoppingDistance"/> short of the end. Agents step aside
/// from each other. A disabled agent stands still and forgets its path; so does one whose ragdoll
/// is down.
/// </summary>
public sealed class NavAgent : Component
{
    /// <summary>A destination moved less than this keeps the path and only shifts its end.</summary>
    private const float SameGoal = 0.25f;

    /// <summary>Corners closer than this count as passed.</summary>
    private const float CornerReach = 0.1f;

    /// <summary>A path that a search cut short is searched on from this far before its end.</summary>
    private const float CutAhead = 3f;

    private NavPath path = new();

    private NavigationSurface? surface;
    private Ragdoll? ragdoll;
    private Vector3 destination;
    private Vector3 searchedGoal;
    private bool hasDestination;
    private bool repathPending;
    private bool cut;
    private int widening;
    private Vector3 cutEnd = new(float.MaxValue);
    private int serial;
    private float lastRepath = float.NegativeInfinity;
    private int corner;

    /// <summary>Where the agent walks to. Setting it finds a path (at most every <see cref="RepathInterval"/> for a moving goal).</summary>
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>Top walking speed, m/s.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>How fast the agent gets up to speed and slows down, m/s².</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Fastest turn, degrees per second.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>The agent stops this far before the end of its path.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Height of the object's origin above the ground it walks on.</summary>
    public float BaseOffset { get; set; }

    /// <summary>Radius other agents keep away from.</summary>
    public float Radius { get; set; } = 0.35f;

    /// <summary>The agent faces where it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Slow down toward the end instead of stopping dead.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Shortest time between two searches for a destination that keeps moving.</summary>
    public float RepathInterval { get; set; } = 0.2f;

    /// <summary>Holds the agent where it is while keeping the path.</summary>
    public bool IsStopped { get; set; }

    public bool HasPath => path.Count > 0;

    /// <summary>True when the path found leads to the destination itself (not only as near as the surface allows).</summary>
    public bool PathComplete { get; private set; }

    /// <summary>A new destination waits for its search.</summary>
    public bool PathPending => repathPending;

    /// <summary>Distance along the path still to walk; 0 without a path.</summary>
    public float RemainingDistance { get; private set; }

    /// <summary>Within <see cref="StoppingDistance"/> of the end of the path (or without a path).</summary>
    public bool HasArrived => !repathPending && (!HasPath || RemainingDistance <= StoppingDistance + 0.05f);

    /// <summary>Velocity of the last frame's move, m/s.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The current path's corners (read only; kept between searches).</summary>
    public NavPath Path => path;

    /// <summary>Order in which agents last came onto the surface; breaks ties between two agents on one spot.</summary>
    internal int Serial => serial;

    /// <summary>Sets the destination; false when no path could be started (off the surface).</summary>
    public bool SetDestination(Vector3 value)
    {
        var moved = Vector3.DistanceSquared(value, searchedGoal) > SameGoal * SameGoal;
        destination = value;
        hasDestination = true;
        if (!IsActiveAndEnabled)
        {
            repathPending = true;
            return true;
        }

        if (!moved && HasPath && PathComplete && (surface?.IsWalkable(value) ?? false))
        {
            path.SetLast(Ground(value));
            UpdateRemaining(Transform.Position);
            return true;
        }

        if (HasPath && Time.TimeSinceStart - lastRepath < RepathInterval)
        {
            repathPending = true;
            return true;
        }

        return Repath();
    }

    /// <summary>Forgets the path; the agent slows to a stop.</summary>
    public void ResetPath()
    {
        path.Clear();
        hasDestination = false;
        repathPending = false;
        cut = false;
        widening = 0;
        cutEnd = new Vector3(float.MaxValue);
        PathComplete = false;
        RemainingDistance = 0f;
    }

    /// <summary>Places the agent on the surface at a point, keeping the destination.</summary>
    public void Warp(Vector3 position)
    {
        var s = Surface;
        if (s.SamplePosition(position, 2f, out var on))
        {
            position = on;
        }

        Transform.Position = position + new Vector3(0f, BaseOffset, 0f);
        s.AgentGrid.MarkDirty();
        Velocity = Vector3.Zero;
        if (hasDestination)
        {
            Repath();
        }
    }

    protected internal override void OnStarted()
    {
        ragdoll = GetComponent<Ragdoll>();
        Surface.EnsureBaked();
    }

    protected internal override void OnEnabled()
    {
        surface = NavigationSurface.Of(SceneObject.Scene);
        surface.Agents.Add(this);
        surface.AgentGrid.MarkDirty();
        serial = surface.NextAgentSerial();
        Velocity = Vector3.Zero;
    }

    protected internal override void OnDisabled()
    {
        surface?.Agents.Remove(this);
        surface?.AgentGrid.MarkDirty();
        var keep = hasDestination;
        var goal = destination;
        ResetPath();

        // A later enable walks on to the destination it had.
        hasDestination = keep;
        destination = goal;
        repathPending = keep;
        Velocity = Vector3.Zero;
    }

    protected internal override void OnFrame()
    {
        if (ragdoll != null && ragdoll.IsRagdolled)
        {
            Velocity = Vector3.Zero;
            return;
        }

        if (repathPending && hasDestination && (!HasPath || Time.TimeSinceStart - lastRepath >= RepathInterval))
        {
            Repath();
        }
        else if (cut && hasDestination && RemainingDistance < CutAhead && Time.TimeSinceStart - lastRepath >= RepathInterval)
        {
            // The last search stopped short of a goal that can be reached: go on from here.
            Repath();
        }

        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        var position = Transform.Position;
        var wanted = Vector3.Zero;
        if (HasPath && !IsStopped)
        {
            wanted = Steer(position);
        }

        var change = wanted - Velocity;
        var most = Acceleration * dt;
        var length = change.Length();
        Velocity = length <= most ? wanted : Velocity + (change / length * most);

        var next = position + (Velocity * dt) + Separation(position);
        next = KeepOnSurface(position, next);
        if (next != position)
        {
            Transform.Position = next;
        }
        if (UpdateRotation)
        {
            Face(Velocity, dt);
        }

        if (HasPath)
        {
            UpdateRemaining(next);
        }
    }

    private NavigationSurface Surface => surface ??= NavigationSurface.Of(SceneObject.Scene);

    private bool Repath()
    {
        repathPending = false;
        lastRepath = Time.TimeSinceStart;
        searchedGoal = destination;
        var s = Surface;
        var budget = (int)Math.Min(int.MaxValue, (long)s.SearchBudget << widening);
        PathComplete = s.FindPath(Transform.Position, destination, path, budget, out cut);
        if (!cut)
        {
            widening = 0;
            cutEnd = new Vector3(float.MaxValue);
        }
        else if (path.Count > 0)
        {
            // A search that got no nearer than the last one is stuck behind something: the next
            // one may look twice as far (this agent's alone, until it finds its way).
            var end = path.Last;
            if (widening < 16 && Vector3.DistanceSquared(end, destination) > Vector3.DistanceSquared(cutEnd, destination) - 1f)
            {
                widening++;
            }

            cutEnd = end;
        }

        corner = path.Count > 1 ? 1 : 0;
        UpdateRemaining(Transform.Position);
        return HasPath;
    }

    /// <summary>The velocity wanted toward the next corner, slowing before the stop.</summary>
    private Vector3 Steer(Vector3 position)
    {
        var flat = Flat(position);
        while (corner < path.Count - 1 && Vector3.Distance(flat, Flat(path[corner])) < CornerReach)
        {
            corner++;
        }

        UpdateRemaining(position);
        var left = RemainingDistance - StoppingDistance;
        if (left <= 0.01f)
        {
            return Vector3.Zero;
        }

        var toward = Flat(path[corner]) - flat;
        var distance = toward.Length();
        if (distance < 1e-5f)
        {
            return Vector3.Zero;
        }

        var speed = Speed;
        if (AutoBraking)
        {
            speed = MathF.Min(speed, MathF.Sqrt(2f * Acceleration * left));
        }

        // Never overshoot the stop in one frame.
        speed = MathF.Min(speed, left / MathF.Max(Time.DeltaTime, 1e-4f));
        return toward / distance * speed;
    }

    private void UpdateRemaining(Vector3 position)
    {
        if (!HasPath)
        {
            RemainingDistance = 0f;
            return;
        }

        corner = Math.Clamp(corner, 0, path.Count - 1);
        var remaining = Vector3.Distance(Flat(position), Flat(path[corner]));
        for (var i = corner + 1; i < path.Count; i++)
        {
            remaining += Vector3.Distance(Flat(path[i - 1]), Flat(path[i]));
        }

        RemainingDistance = remaining;
    }

    /// <summary>A push away from agents that overlap this one, half the overlap each frame.</summary>
    private Vector3 Separation(Vector3 position)
    {
        var s = Surface;
        return s.AgentGrid.Separation(s.Agents, this, position, Time.FrameCount);
    }

    /// <summary>The move if its end is walkable and a step away; else its part along one axis that is (sliding along a wall); else stay.</summary>
    private Vector3 KeepOnSurface(Vector3 start, Vector3 end)
    {
        var grid = Surface.Grid;
        if (!grid.CellOf(start, out var fx, out var fz) || !grid.Walkable[grid.Index(fx, fz)])
        {
            // Placed off the surface: walk on without holding it end the ground.
            return end with { Y = start.Y };
        }

        var fromCell = grid.Index(fx, fz);
        if (Fits(grid, fromCell, end, out var cell))
        {
            return end with { Y = grid.SampleHeight(end, cell) + BaseOffset };
        }

        var alongX = end with { Z = start.Z };
        if (Fits(grid, fromCell, alongX, out cell))
        {
            return alongX with { Y = grid.SampleHeight(alongX, cell) + BaseOffset };
        }

        var alongZ = end with { X = start.X };
        if (Fits(grid, fromCell, alongZ, out cell))
        {
            return alongZ with { Y = grid.SampleHeight(alongZ, cell) + BaseOffset };
        }

        return start with { Y = grid.SampleHeight(start, fromCell) + BaseOffset };
    }

    private static bool Fits(NavigationGrid grid, int fromCell, Vector3 point, out int cell)
    {
        cell = -1;
        if (!grid.CellOf(point, out var x, out var z))
        {
            return false;
        }

        cell = grid.Index(x, z);
        return cell == fromCell || (grid.Connected(fromCell, cell) && Math.Abs(grid.X(cell) - grid.X(fromCell)) <= 1 && Math.Abs(grid.Z(cell) - grid.Z(fromCell)) <= 1);
    }

    private void Face(Vector3 velocity, float dt)
    {
        var flat = new Vector3(velocity.X, 0f, velocity.Z);
        if (flat.LengthSquared() < 0.01f)
        {
            return;
        }

        var forward = Transform.Forward;
        var current = MathF.Atan2(forward.X, forward.Z);
        var target = MathF.Atan2(flat.X, flat.Z);
        var delta = target - current;
        delta -= MathF.Round(delta / (2f * MathF.PI)) * 2f * MathF.PI;
        var most = AngularSpeed * MathF.PI / 180f * dt;
        var turn = Math.Clamp(delta, -most, most);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, current + turn);
    }

    private Vector3 Ground(Vector3 point)
    {
        var height = Surface.HeightAt(point);
        return float.IsNaN(height) ? point : point with { Y = height };
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
