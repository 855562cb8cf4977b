namespace Petsim.Platform.Input;

public enum ReplayEventKind
{
    Press,
    Release,
    Axis,
    Click,

    /// <summary>Holds the replay's clock until the object at <see cref="ReplayEvent.Name"/> is active in the hierarchy.</summary>
    Await,

    /// <summary>The application goes to the background, as when the window loses focus.</summary>
    Pause,

    /// <summary>The application comes back.</summary>
    Resume,
}

/// <summary>
/// One line of a replay: at <see cref="Time"/> seconds of real time since the game started,
/// press or release a button, set an axis to <see cref="Value"/>, click the UI object at the path
/// in <see cref="Name"/>, wait for that object to be active, or pause or resume the application
/// (no name).
/// </summary>
public readonly record struct ReplayEvent(double Time, ReplayEventKind Kind, string Name, float Value = 0, int Line = 0);
