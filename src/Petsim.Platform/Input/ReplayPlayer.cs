using Petsim.Platform.UI;

namespace Petsim.Platform.Input;

/// <summary>
/// Plays a replay into the input layer: at the beginning of each frame, before the edges are
/// computed, every event whose time has come is applied in file order. Presses and axes hold
/// until a later event changes them; clicks go through <see cref="UiSystem.ClickPath"/> in that frame.
/// </summary>
public sealed class ReplayPlayer : IInputFeed
{
    // Hand-written times such as 1.5 must not miss the frame whose clock reads 1.4999999.
    private const double Tolerance = 1e-6;
    private readonly ReplayScript script;
    private int next;

    public ReplayPlayer(ReplayScript script) => this.script = script;

    public bool Finished => next >= script.Events.Count;

    /// <summary>Plays a replay on a runtime composed with the input layer (and the UI system, for clicks).</summary>
    public static ReplayPlayer Install(Runtime runtime, ReplayScript script)
    {
        var player = new ReplayPlayer(script);
        InputLayer.Of(runtime).AddFeed(player);
        return player;
    }

    public void Apply(Runtime runtime, InputLayer input)
    {
        var events = script.Events;
        var now = runtime.Time.RealTimeSinceStartPrecise;
        while (next < events.Count && events[next].Time <= now + Tolerance)
        {
            var e = events[next++];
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
}
