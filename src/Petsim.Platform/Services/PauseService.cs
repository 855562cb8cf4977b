using Petsim.Platform.Input;

namespace Petsim.Platform.Services;

/// <summary>
/// Stops the game for a pause menu: the time scale goes to 0 (scaled time, scaled waits, delayed
/// destruction and physics stand still) and the input layer is gated, so gameplay reads no axes or
/// buttons while the UI keeps taking clicks. <see cref="Resume"/> puts back the scale that was set
/// when the pause began (slow motion survives a pause). A scene switch ends a pause the same way,
/// since nothing that asked for it outlives its scene.
/// </summary>
public sealed class PauseService : IRuntimeSystem
{
    private readonly Runtime runtime;
    private Scene? pausedScene;

    private PauseService(Runtime runtime) => this.runtime = runtime;

    public bool IsPaused { get; private set; }

    /// <summary>The time scale that was in force when the pause began; <see cref="Resume"/> restores it.</summary>
    public float ScaleBeforePause { get; private set; } = 1f;

    /// <summary>Adds the pause service once (later calls return the same one); the input layer is installed first when missing.</summary>
    public static PauseService Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var existing = runtime.FindSystem<PauseService>();
        if (existing is not null)
        {
            return existing;
        }

        InputLayer.Install(runtime);
        var service = new PauseService(runtime);
        runtime.AddSystem(service);
        return service;
    }

    public static PauseService Of(Runtime runtime) =>
        runtime.FindSystem<PauseService>() ?? throw new InvalidOperationException("The pause service is not installed on this runtime.");

    /// <summary>Stops time and gameplay input; a second call while paused changes nothing.</summary>
    public void Pause()
    {
        if (IsPaused)
        {
            return;
        }

        IsPaused = true;
        pausedScene = runtime.ActiveScene;
        ScaleBeforePause = runtime.Time.TimeScale;
        runtime.Time.TimeScale = 0f;
        SetGate(true);
    }

    /// <summary>Restores the time scale from before the pause and lets input through again.</summary>
    public void Resume()
    {
        if (!IsPaused)
        {
            return;
        }

        IsPaused = false;
        pausedScene = null;
        runtime.Time.TimeScale = ScaleBeforePause;
        SetGate(false);
    }

    public void Run(Runtime runtime, FramePhase phase)
    {
        if (phase == FramePhase.End && IsPaused && !ReferenceEquals(runtime.ActiveScene, pausedScene))
        {
            Resume();
        }
    }

    private void SetGate(bool gated)
    {
        var input = runtime.FindSystem<InputLayer>();
        if (input is not null)
        {
            input.Gated = gated;
        }
    }
}
