using Petsim.Platform;
using Petsim.Platform.Animation;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Scenes;

namespace Petsim.Content.Tests.Pets;

/// <summary>A runtime with one empty scene and the animation system, stepped at 60 frames a second.</summary>
internal sealed class PetWorld : IDisposable
{
    public PetWorld()
    {
        Harness = new RuntimeHarness([new SceneBuildEntry("Pets", _ => { })]);
        Scene = Runtime.Start(0);
    }

    public RuntimeHarness Harness { get; }

    public Runtime Runtime => Harness.Runtime;

    public Scene Scene { get; }

    public CapturedLog Log => Harness.Log;

    public void Frames(int count) => Harness.Frames(count);

    public void Seconds(float seconds) => Harness.Seconds(seconds);

    public void Dispose() => Harness.Dispose();
}

/// <summary>Stands in for the pet's controls: notes every animation event it receives.</summary>
internal sealed class EventLog : Component
{
    public List<string> Calls { get; } = [];

    public int Count(string name) => Calls.Count(c => c == name);

    public void playWalk() => Calls.Add(nameof(playWalk));

    public void ActionSetOff() => Calls.Add(nameof(ActionSetOff));

    public void JumpSetOff() => Calls.Add(nameof(JumpSetOff));

    public void setallFeedOff() => Calls.Add(nameof(setallFeedOff));

    public void StopInteraction() => Calls.Add(nameof(StopInteraction));

    public void playHit() => Calls.Add(nameof(playHit));
}
