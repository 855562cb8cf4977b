namespace Petsim.Platform.Scenes;

/// <summary>
/// The build list and the switch between scenes. Loads replace the active scene at the end of a
/// frame: every object of the old scene is destroyed, the new one is built, its components are
/// created and enabled, and they start in the next frame.
/// </summary>
public sealed class SceneLoader
{
    private readonly Runtime runtime;
    private readonly IReadOnlyList<SceneBuildEntry> buildList;
    private int? pendingImmediate;
    private SceneLoadOperation? pendingAsync;

    internal SceneLoader(Runtime runtime, IReadOnlyList<SceneBuildEntry> buildList)
    {
        this.runtime = runtime;
        this.buildList = buildList;
    }

    /// <summary>Progress an asynchronous load gains per frame before it waits at 0.9.</summary>
    public float AsyncProgressPerFrame { get; set; } = 0.3f;

    public int SceneCount => buildList.Count;

    public Scene? ActiveScene { get; private set; }

    public int ActiveSceneIndex => ActiveScene?.BuildIndex ?? -1;

    /// <summary>When the last switch began (a <see cref="System.Diagnostics.Stopwatch"/> timestamp), for load timings.</summary>
    public long LastSwitchStarted { get; private set; }

    /// <summary>How long the last switch took: the old scene unloaded, the new one built, created and enabled.</summary>
    public TimeSpan LastSwitchDuration { get; private set; }

    /// <summary>Raised after a new scene has been built and its components created and enabled.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!IsValid(buildIndex))
        {
            return;
        }

        CancelAsync();
        pendingImmediate = buildIndex;
    }

    /// <summary>
    /// Starts loading a scene in the background; it replaces the active scene when ready. Progress
    /// grows every frame up to 0.9, stays there for one whole frame and then the switch comes.
    /// </summary>
    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        var op = new SceneLoadOperation(buildIndex);
        if (!IsValid(buildIndex))
        {
            op.IsCancelled = true;
            return op;
        }

        CancelAsync();
        if (AsyncProgressPerFrame >= 1f)
        {
            // The scene was ready at once: the load reports done and the switch comes at the end of the frame.
            op.Progress = 1f;
            op.IsDone = true;
            pendingImmediate = buildIndex;
            return op;
        }

        pendingImmediate = null;
        pendingAsync = op;
        return op;
    }

    /// <summary>Builds a scene at once, outside the frame loop (start-up, tools, tests).</summary>
    public Scene LoadNow(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= buildList.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"There is no scene {buildIndex} in the build list.");
        }

        pendingImmediate = null;
        CancelAsync();
        return Switch(buildIndex);
    }

    internal void EndOfFrame()
    {
        if (pendingImmediate is { } index)
        {
            pendingImmediate = null;
            Switch(index);
            return;
        }

        if (pendingAsync is { } op)
        {
            if (op.Progress >= 0.9f && op.ShownReady)
            {
                pendingAsync = null;
                Switch(op.BuildIndex);
                op.Progress = 1f;
                op.IsDone = true;
            }
            else if (op.Progress >= 0.9f)
            {
                // A loading screen sees 0.9 in this frame and draws its bar full; the switch waits
                // for the next frame so that the full bar is on screen at least once.
                op.ShownReady = true;
            }
            else
            {
                op.Progress = MathF.Min(0.9f, op.Progress + AsyncProgressPerFrame);
            }
        }
    }

    private Scene Switch(int buildIndex)
    {
        LastSwitchStarted = System.Diagnostics.Stopwatch.GetTimestamp();
        ActiveScene?.Unload();
        var entry = buildList[buildIndex];
        var scene = new Scene(runtime, entry.Name, buildIndex);
        ActiveScene = scene;
        scene.Lifecycle.Defer();
        try
        {
            entry.Build(scene);
        }
        catch (Exception e) when (!runtime.RethrowExceptions)
        {
            runtime.Log.Error($"Building scene {buildIndex} ({entry.Name}) failed: {e}");
        }
        finally
        {
            scene.Lifecycle.Resume(scene.RootList.ToArray());
        }

        LastSwitchDuration = System.Diagnostics.Stopwatch.GetElapsedTime(LastSwitchStarted);
        runtime.Log.Info($"Scene {buildIndex} ({entry.Name}) loaded in {LastSwitchDuration.TotalSeconds.ToString("F3", System.Globalization.CultureInfo.InvariantCulture)} s.");
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    private void CancelAsync()
    {
        if (pendingAsync is not null)
        {
            pendingAsync.IsCancelled = true;
            pendingAsync = null;
        }
    }

    private bool IsValid(int buildIndex)
    {
        if (buildIndex >= 0 && buildIndex < buildList.Count)
        {
            return true;
        }

        runtime.Log.Error($"Scene with build index {buildIndex} is not in the build list.");
        return false;
    }
}
