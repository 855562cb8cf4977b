namespace Petsim.Platform.Scenes;

/// <summary>
/// An asynchronous scene load. Progress grows over a few frames and stops at 0.9 until the new
/// scene replaces the old one; then <see cref="IsDone"/> is set and progress reads 1.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>False when a later load took its place before it finished.</summary>
    public bool IsCancelled { get; internal set; }

    /// <summary>Set once a whole frame has seen the progress at 0.9; the switch comes at the end of the next.</summary>
    internal bool ShownReady { get; set; }
}
