using System.Diagnostics;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Scenes;
using Petsim.Platform.Services;
using Petsim.Platform.Settings;
using Petsim.Platform.Storage;

namespace Petsim.Platform;

/// <summary>
/// The engine runtime: owns the clock, the random source, the log, the store, the scene list and
/// the systems, and runs one frame at a time. It needs no window; the desktop layer drives it
/// with real frame times and draws what the active scene holds.
/// </summary>
public sealed class Runtime : IDisposable
{
    private static readonly string[] PhaseNames = ["Begin", "FixedStep", "AfterFrameStep", "AfterLateFrame", "End"];

    [ThreadStatic]
    private static Runtime? current;

    private readonly List<IRuntimeSystem> systems = new();
    private readonly int maxPhysicsSteps;
    private readonly double catchUpShare;
    private double physicsAccumulator;

    public Runtime(RuntimeOptions options)
    {
        Log = options.Log ?? new DebugLog();
        Store = options.Store ?? new MemoryStore(Log);
        Random = new RandomSource(options.Seed);
        Clock = options.Clock ?? TimeProvider.System;
        Settings = options.Settings ?? GameSettings.Empty;
        MainThread = new MainThreadQueue(this);
        RethrowExceptions = options.RethrowExceptions;
        maxPhysicsSteps = Math.Max(1, options.MaxPhysicsStepsPerFrame);
        catchUpShare = double.IsFinite(options.PhysicsCatchUpShare) ? Math.Max(0, options.PhysicsCatchUpShare) : 0.5;
        Messages = new MessageDispatcher(this);
        App = new AppServices(Log);
        Scenes = new SceneLoader(this, options.BuildList);
        current = this;
    }

    /// <summary>
    /// The runtime of this thread, for the game's static helpers (the key table, the managers' instances).
    /// </summary>
    public static Runtime Current => current ?? throw new InvalidOperationException("No runtime is running on this thread.");

    public static bool HasCurrent => current is not null;

    public DebugLog Log { get; }

    public IKeyValueStore Store { get; }

    public RandomSource Random { get; }

    public GameTime Time { get; } = new();

    /// <summary>The wall clock and calendar: dates, days, reminders' fire times. Frame times are <see cref="Time"/>.</summary>
    public TimeProvider Clock { get; }

    /// <summary>The build's settings file as read at start; the services take their ids and addresses from it.</summary>
    public GameSettings Settings { get; }

    /// <summary>Completions of work that ran on other threads, run at the start of each frame.</summary>
    public MainThreadQueue MainThread { get; }

    public MessageDispatcher Messages { get; }

    public AppServices App { get; }

    public SceneLoader Scenes { get; }

    public Scene? ActiveScene => Scenes.ActiveScene;

    public bool RethrowExceptions { get; }

    public IReadOnlyList<IRuntimeSystem> Systems => systems;

    /// <summary>Physics steps that frames dropped rather than run (too long a frame, or steps too slow to catch up).</summary>
    public long DroppedPhysicsSteps { get; private set; }

    /// <summary>Set by benchmarks to see where each frame's time goes; null (the default) records nothing.</summary>
    public FrameTimings? Timings { get; set; }

    /// <summary>Adds a system after those already installed; within each frame phase systems run in the order they were added.</summary>
    public void AddSystem(IRuntimeSystem system) => systems.Add(system);

    public T? FindSystem<T>()
        where T : class
    {
        foreach (var s in systems)
        {
            if (s is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The installed system of type <typeparamref name="T"/>; a <see cref="MissingSystemException"/> when there is none.</summary>
    public T GetSystem<T>(string? neededBy = null)
        where T : class =>
        FindSystem<T>() ?? throw new MissingSystemException(typeof(T), neededBy);

    /// <summary>
    /// The installed system of type <typeparamref name="T"/>, for a component that can go on
    /// without it: when it is missing, one error line names who needed it and null comes back
    /// (with <see cref="RethrowExceptions"/> a <see cref="MissingSystemException"/> is thrown instead).
    /// </summary>
    public T? RequireSystem<T>(string neededBy)
        where T : class
    {
        var system = FindSystem<T>();
        if (system is null)
        {
            if (RethrowExceptions)
            {
                throw new MissingSystemException(typeof(T), neededBy);
            }

            Log.Error(MissingSystemException.Describe(typeof(T), neededBy));
        }

        return system;
    }

    /// <summary>Makes this runtime the one the game's static helpers reach on this thread.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Loads the first scene at once, before the first frame.</summary>
    public Scene Start(int buildIndex)
    {
        current = this;
        return Scenes.LoadNow(buildIndex);
    }

    /// <summary>Runs one frame of the given real duration in seconds.</summary>
    public void Frame(float realDeltaSeconds)
    {
        current = this;
        var timings = Timings;
        timings?.BeginFrame();
        Time.Advance(realDeltaSeconds);
        if (MainThread.HasWork)
        {
            MainThread.Drain();
        }

        RunSystems(FramePhase.Begin);

        var scene = Scenes.ActiveScene;
        if (scene is not null)
        {
            scene.Lifecycle.FlushStarts();
            timings?.Lap("starts");
            RunPhysicsSteps(scene);
            scene.Lifecycle.RunFrame();
            scene.Routines.Update();
            timings?.Lap("routines");
            RunSystems(FramePhase.AfterFrameStep);
            scene.Lifecycle.RunLateFrame();
            RunSystems(FramePhase.AfterLateFrame);
            scene.EndOfFrame();
            timings?.Lap("end of frame");
        }

        Scenes.EndOfFrame();
        timings?.Lap("scene switch");
        RunSystems(FramePhase.End);
        App.EscapePressed = false;
    }

    /// <summary>
    /// Runs the fixed steps that scaled time has made due, at most <see cref="RuntimeOptions.MaxPhysicsStepsPerFrame"/>
    /// of them, and a further one only while the steps so far took less real time than their share
    /// of the game time they simulated. What is not run is dropped (keeping the part of a step
    /// that was not due yet), so one slow frame never makes the next one slower still.
    /// </summary>
    private void RunPhysicsSteps(Scene scene)
    {
        var step = Time.FixedDeltaTime;
        if (step <= 0)
        {
            return;
        }

        physicsAccumulator += Time.DeltaTime;
        var steps = 0;
        var started = 0L;
        while (physicsAccumulator >= step - 1e-7)
        {
            if (steps > 0 && (steps >= maxPhysicsSteps || Stopwatch.GetElapsedTime(started).TotalSeconds > steps * step * catchUpShare))
            {
                var dropped = (long)Math.Floor((physicsAccumulator + 1e-7) / step);
                DroppedPhysicsSteps += dropped;
                physicsAccumulator = Math.Max(0, physicsAccumulator - (dropped * step));
                break;
            }

            if (steps == 0)
            {
                started = Stopwatch.GetTimestamp();
            }

            physicsAccumulator -= step;
            steps++;
            Time.CountFixedStep();
            scene.Lifecycle.RunPhysicsStep();
            RunSystems(FramePhase.FixedStep);
        }
    }

    /// <summary>Fraction of a physics step that scaled time has run past the last step; renderers interpolate with it.</summary>
    public float PhysicsInterpolation => Time.FixedDeltaTime <= 0 ? 1f : (float)Math.Clamp(physicsAccumulator / Time.FixedDeltaTime, 0, 1);

    private void RunSystems(FramePhase phase)
    {
        var timings = Timings;
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].Run(this, phase);
            timings?.Lap(PhaseNames[(int)phase], systems[i].GetType());
        }
    }

    /// <summary>
    /// The application goes to the background (the window lost focus or was minimised, or a
    /// replay says so) or comes back. Every running component's <c>OnApplicationPause</c> hears of
    /// a change at once; a repeat of the same state is ignored. Frames go on either way.
    /// </summary>
    public void SetApplicationPaused(bool paused)
    {
        current = this;
        if (!App.BeginPauseChange(paused))
        {
            return;
        }

        Log.Info(paused ? "The application is paused." : "The application is resumed.");
        Scenes.ActiveScene?.Lifecycle.BroadcastApplicationPause(paused);
        App.RaisePauseChanged(paused);
    }

    /// <summary>
    /// Ends the run as the player leaving does: a pause first (unless already paused), then every
    /// running component's <c>OnApplicationQuit</c>, then the services' own leaving work (reminders
    /// handed to the desktop, fetches abandoned). Runs once; the desktop and headless runners call
    /// it after their last frame, before disposing.
    /// </summary>
    public void Exit()
    {
        current = this;
        if (!App.BeginExit())
        {
            return;
        }

        SetApplicationPaused(true);
        Scenes.ActiveScene?.Lifecycle.BroadcastApplicationQuit();
        App.RaiseExiting();
    }

    public void Dispose()
    {
        Scenes.ActiveScene?.Unload();
        Store.Dispose();
        if (ReferenceEquals(current, this))
        {
            current = null;
        }
    }
}
