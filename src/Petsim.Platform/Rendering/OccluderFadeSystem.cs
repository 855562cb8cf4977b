namespace Petsim.Platform.Rendering;

/// <summary>
/// Runs the active scene's camera fade once a frame after the late frame step, when cameras have
/// moved and before the frame is drawn. One fader works at a time: the first enabled one.
/// </summary>
public sealed class OccluderFadeSystem : IRuntimeSystem
{
    private OccluderFadeSystem()
    {
    }

    /// <summary>Adds the system to the runtime once; later calls return the one already there.</summary>
    public static OccluderFadeSystem Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var existing = runtime.FindSystem<OccluderFadeSystem>();
        if (existing is not null)
        {
            return existing;
        }

        var system = new OccluderFadeSystem();
        runtime.AddSystem(system);
        return system;
    }

    public void Run(Runtime runtime, FramePhase phase)
    {
        if (phase != FramePhase.AfterLateFrame)
        {
            return;
        }

        var registry = RenderRegistry.Find(runtime.ActiveScene);
        if (registry is null || registry.Faders.Count == 0)
        {
            return;
        }

        var time = runtime.Time;
        registry.Faders[0].Step(registry, time.RealTimeSinceStart, time.UnscaledDeltaTime);
    }
}
