using System.Globalization;
using Petsim.Platform.UI;

namespace Petsim.Platform.Input;

/// <summary>
/// Plays a replay into the input layer: at the beginning of each frame, before the edges are
/// computed, every event whose time has come is applied in file order. Presses and axes hold
/// until a later event changes them; clicks go through <see cref="UiSystem.ClickPath"/> in that frame.
/// The replay keeps a clock of its own that runs with real time, except that an await holds it
/// until its object is active in the hierarchy: everything after an await keeps its distance to the
/// moment the object appeared, so a replay survives an opening that takes longer or shorter than
/// when it was recorded. An await that waits longer than <see cref="AwaitTimeoutSeconds"/> of real
/// time fails the replay: it stops, says so in the log and asks the game to quit.
/// </summary>
public sealed class ReplayPlayer : IInputFeed
{
    /// <summary>The longest an await may hold the replay, in seconds of real time.</summary>
    public const double AwaitTimeoutSeconds = 30;

    // Hand-written times such as 1.5 must not miss the frame whose clock reads 1.4999999.
    private const double Tolerance = 1e-6;
    private readonly IReadOnlyList<ReplayEvent> events;
    private int next;

    // Real seconds the replay's clock runs behind, grown by every await that had to hold it.
    private double lag;
    private double holdingSince = double.NaN;
    private double heldClock;

    public ReplayPlayer(ReplayScript script) => events = script.Events;

    public bool Finished => next >= events.Count || Failure is not null;

    /// <summary>Why the replay stopped early, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>Plays a replay on a runtime composed with the input layer (and the UI system, for clicks).</summary>
    public static ReplayPlayer Install(Runtime runtime, ReplayScript script)
    {
        var player = new ReplayPlayer(script);
        InputLayer.Of(runtime).AddFeed(player);
        return player;
    }

    public void Apply(Runtime runtime, InputLayer input)
    {
        if (Finished)
        {
            return;
        }

        var now = runtime.Time.RealTimeSinceStartPrecise;
        while (next < events.Count && events[next].Time <= now - lag + Tolerance)
        {
            var e = events[next];
            if (e.Kind == ReplayEventKind.Await && !Hold(runtime, e, now))
            {
                return;
            }

            next++;
            switch (e.Kind)
            {
                case ReplayEventKind.Press:
                    input.SetReplayButton(e.Name, true);
                    break;
                case ReplayEventKind.Release:
                    input.SetReplayButton(e.Name, false);
                    break;
                case ReplayEventKind.Axis:
                    input.SetReplayAxis(e.Name, e.Value);
                    break;
                case ReplayEventKind.Click:
                    runtime.RequireSystem<UiSystem>("The replay's click on " + e.Name)?.ClickPath(e.Name);
                    break;
                case ReplayEventKind.Pause:
                    runtime.SetApplicationPaused(true);
                    break;
                case ReplayEventKind.Resume:
                    runtime.SetApplicationPaused(false);
                    break;
            }

            if (Finished)
            {
                runtime.Log.Info("The replay has played its last event.");
            }
        }
    }

    /// <summary>
    /// True once the awaited object is active. Until then the replay's clock stands where it was in
    /// the frame that reached the await, so on release the events after it come in the same frames,
    /// counted from the object's appearance, as when the replay was recorded.
    /// </summary>
    private bool Hold(Runtime runtime, ReplayEvent e, double now)
    {
        var active = runtime.ActiveScene?.Find(e.Name) is { ActiveInHierarchy: true };
        if (double.IsNaN(holdingSince))
        {
            if (active)
            {
                return true;
            }

            holdingSince = now;
            heldClock = now - lag;
        }

        lag = now - heldClock;
        if (active)
        {
            holdingSince = double.NaN;
            return true;
        }

        if (now - holdingSince >= AwaitTimeoutSeconds)
        {
            var seconds = AwaitTimeoutSeconds.ToString(CultureInfo.InvariantCulture);
            Failure = $"line {e.Line}: waited {seconds} s for \"{ReplayScript.Quote(e.Name)}\" to be active; the replay stops here";
            runtime.Log.Error($"The replay failed at {Failure}.");
            runtime.App.Quit();
        }

        return false;
    }
}
