using System.Numerics;
using Jitter2;

namespace Petsim.Platform.Physics;

/// <summary>
/// The physics simulation of one scene (a scene service). <see cref="PhysicsSystem"/> steps it at the
/// fixed rate; each step brings bodies and colliders up to date, applies collected forces and springs,
/// lets Jitter solve single-threaded in its repeatable mode, writes poses back to transforms, then
/// calls the contact and trigger hooks (see docs/physics.md for their order).
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    /// <summary>A layer mask that takes every layer.</summary>
    public const int AllLayers = -1;

    private static readonly Func<Scene, PhysicsWorld> Create = static scene => new PhysicsWorld(scene);

    private readonly World jitter;
    private readonly BodyRegistry registry;
    private readonly LayerMatrix layers = new();
    private readonly ContactTracker contacts;
    private readonly TriggerScan triggers = new();
    private readonly PhysicsQueries queries;
    private readonly List<SpringJoint> joints = new();
    private readonly World.WorldStep afterSolve;
    private int substepsDone;
    private Vector3 gravity = new(0f, -9.81f, 0f);
    private float lastDt;

    private PhysicsWorld(Scene scene)
    {
        Scene = scene;
        jitter = new World
        {
            SolveMode = SolveMode.Deterministic,
            AllowDeactivation = true,
            Gravity = Jitter2.LinearMath.JVector.Zero,
        };
        jitter.BroadPhaseFilter = new CollisionFilter(layers);
        jitter.NarrowPhaseFilter = new MeshEdgeFilter();
        jitter.DynamicTree.Filter = BodyGroupFilter.Pairs;
        afterSolve = AfterSolve;
        jitter.PostSubStep += afterSolve;
        registry = new BodyRegistry(jitter);
        contacts = new ContactTracker(scene.Runtime);
        queries = new PhysicsQueries(jitter);
    }

    public Scene Scene { get; }

    /// <summary>Applied to every dynamic body that uses gravity (Jitter's own gravity stays off).</summary>
    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            if (gravity != value)
            {
                gravity = value;

                // Resting bodies sleep under the old pull; the new one may wake them.
                registry.StirAll();
            }
        }
    }

    /// <summary>Steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Real time spent in <see cref="Step"/> so far, in <see cref="System.Diagnostics.Stopwatch"/> ticks.</summary>
    public long StepTicks { get; private set; }

    public bool IsDisposed { get; private set; }

    internal BodyRegistry Registry => registry;

    /// <summary>The Jitter world underneath (benchmarks compare against it).</summary>
    internal World Jitter => jitter;

    /// <summary>Pairs of colliders touching or overlapping after the last step.</summary>
    public int TouchingPairCount => contacts.Count;

    /// <summary>The scene's physics world, created on first use.</summary>
    public static PhysicsWorld Of(Scene scene) => scene.GetService(Create);

    /// <summary>The nearest body in the object's parent chain that is in the simulation.</summary>
    public static RigidBody? BodyOf(SceneObject obj) => BodyRegistry.BodyOf(obj);

    /// <summary>Lets two layers touch (the default) or pass through each other; triggers and contacts alike.</summary>
    public void SetLayerCollision(int layerA, int layerB, bool collide) => layers.Set(layerA, layerB, collide);

    public bool GetLayerCollision(int layerA, int layerB) => layers.Collide(layerA & 31, layerB & 31);

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders touching the sphere, in the order they joined the world.</summary>
    public int OverlapSphere(Vector3 centre, float radius, int layerMask, List<Collider> results, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        Flush();
        return queries.OverlapSphere(centre, radius, layerMask, results, includeTriggers);
    }

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>; a ray starting inside a shape does not see it.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = true)
    {
        Flush();
        return queries.Raycast(origin, direction, maxDistance, layerMask, out hit, includeTriggers);
    }

    /// <summary>The first collider a sphere moving along the ray would touch; the distance is how far its centre got.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = true)
    {
        Flush();
        return queries.SphereCast(origin, radius, direction, maxDistance, layerMask, out hit, includeTriggers);
    }

    /// <summary>Runs one physics step of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        if (IsDisposed || !(dt > 0))
        {
            return;
        }

        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var timings = Scene.Runtime.Timings;
        timings?.Lap("physics: before");
        Flush();
        if (dt != lastDt)
        {
            // What a resting body sleeps under is a speed change per step.
            lastDt = dt;
            registry.StirAll();
        }

        PoseSync.FromTransforms(registry);
        timings?.Lap("physics: flush and poses in");
        foreach (var joint in joints)
        {
            joint.Apply();
        }

        registry.StirAwake();
        var stepping = registry.Stepping;
        for (var i = 0; i < stepping.Count; i++)
        {
            stepping[i].BeforeStep(dt, gravity);
        }

        contacts.BeginStep();
        substepsDone = 0;
        timings?.Lap("physics: forces");
        jitter.Step(dt, multiThread: false);
        timings?.Lap("physics: Jitter step");
        registry.StirAwake();
        for (var i = 0; i < stepping.Count; i++)
        {
            stepping[i].AfterStep();
        }

        PoseSync.ToTransforms(registry);
        registry.Settle(dt, gravity);
        StepCount++;
        timings?.Lap("physics: poses out");

        triggers.Collect(jitter, registry, layers, contacts);
        timings?.Lap("physics: trigger scan");
        contacts.Dispatch();
        timings?.Lap("physics: contact hooks");
        StepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
    }

    /// <summary>
    /// One step of Jitter alone, without this world's work around it: no forces or springs, no
    /// poses in or out, no contact bookkeeping. Benchmarks measure the world against it.
    /// </summary>
    internal void StepJitterAlone(float dt)
    {
        jitter.PostSubStep -= afterSolve;
        try
        {
            jitter.Step(dt, multiThread: false);
        }
        finally
        {
            jitter.PostSubStep += afterSolve;
        }
    }

    /// <summary>Brings pending additions and removals into the world now.</summary>
    public void Flush()
    {
        if (!IsDisposed)
        {
            registry.Flush();
        }
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        contacts.Clear();
        joints.Clear();
        jitter.Dispose();
    }

    /// <summary>
    /// Contacts are read right after the solver, before Jitter drops the points that separated: a
    /// landing caught by the sweep of a fast body counts in the step that stopped it.
    /// </summary>
    private void AfterSolve(TimeStep step)
    {
        if (++substepsDone == step.SubstepCount)
        {
            var timings = Scene.Runtime.Timings;
            timings?.Lap("physics: Jitter step");
            ContactScan.Collect(jitter, registry, contacts);
            timings?.Lap("physics: contact scan");
        }
    }

    internal void Invalidate(RigidBody body) => registry.Invalidate(body);

    internal void Invalidate(Collider collider) => registry.Invalidate(collider);

    internal void MarkMassDirty(RigidBody body) => registry.MarkMassDirty(body);

    internal void AddJoint(SpringJoint joint)
    {
        if (!joints.Contains(joint))
        {
            joints.Add(joint);
        }
    }

    internal void RemoveJoint(SpringJoint joint) => joints.Remove(joint);
}
