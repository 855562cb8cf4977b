namespace Petsim.Platform.Animation;

/// <summary>
/// Steps every running animator of the active scene once a frame, after the frame step and the
/// routines, with the frame's scaled time, so the late frame step (cameras) sees the new poses.
/// </summary>
public sealed class AnimationSystem : IRuntimeSystem
{
    // Taken before stepping: events may enable or disable animators while the list is walked.
    private Animator[] batch = new Animator[16];

    // A scene keeps its registry once it has one, so the lookup is done once per scene.
    private Scene? registryScene;
    private AnimatorRegistry? registry;

    private AnimationSystem()
    {
    }

    /// <summary>Adds the system to the runtime once; later calls return the one already there. The composition calls it; the game looks the system up.</summary>
    public static AnimationSystem Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var existing = runtime.FindSystem<AnimationSystem>();
        if (existing is not null)
        {
            return existing;
        }

        var system = new AnimationSystem();
        runtime.AddSystem(system);
        return system;
    }

    public void Run(Runtime runtime, FramePhase phase)
    {
        if (phase != FramePhase.AfterFrameStep)
        {
            return;
        }

        var scene = runtime.ActiveScene;
        if (!ReferenceEquals(scene, registryScene) || registry is null)
        {
            registryScene = scene;
            registry = AnimatorRegistry.Find(scene);
            if (registry is null)
            {
                return;
            }
        }

        var count = registry.Count;
        if (batch.Length < count)
        {
            Array.Resize(ref batch, Math.Max(count, batch.Length * 2));
        }

        for (var i = 0; i < count; i++)
        {
            batch[i] = registry[i];
        }

        var delta = runtime.Time.DeltaTime;
        for (var i = 0; i < count; i++)
        {
            var animator = batch[i];
            batch[i] = null!;
            if (animator.IsActiveAndEnabled)
            {
                animator.Step(delta);
            }
        }
    }
}
