using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Input;
using Petsim.Platform.Navigation;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Tests.Missions;

/// <summary>
/// Plays a script of steps as a player would and writes a replay of it, like the mission
/// autopilot: clicks (each panel and button awaited first, a player's pause between two clicks)
/// and walks of the selected pet to points of the scene, steered with the movement stick round
/// what is solid. The script is its own: free roam has no objectives to pick targets from.
/// </summary>
internal sealed class FreeRoamAutopilot(ParkMap map, IEnumerable<FreeRoamAutopilot.Step> steps) : IInputFeed
{
    private const int SteersPerSecond = 15;

    private readonly PilotHands hands = new();
    private readonly NavPath path = new();
    private readonly Queue<Step> steps = new(steps);
    private int frame;

    /// <summary>A click on <paramref name="Path"/> once <paramref name="Panel"/> shows, or (with <paramref name="To"/>) a walk there.</summary>
    public sealed record Step(string? Path, string? Panel, Vector3? To = null, float Reach = 0.8f)
    {
        public static Step Click(string path, string panel) => new(path, panel);

        public static Step Walk(Vector3 to, float reach = 0.8f) => new(null, null, to, reach);
    }

    public bool Done => steps.Count == 0;

    public string Text => hands.Text;

    public void Apply(Runtime runtime, InputLayer input)
    {
        var scene = runtime.ActiveScene;
        if (scene is null || steps.Count == 0)
        {
            return;
        }

        var now = runtime.Time.RealTimeSinceStartPrecise;
        var step = steps.Peek();
        if (step.To is { } to)
        {
            Walk(scene, input, now, to, step.Reach);
            return;
        }

        if (!hands.Clicking)
        {
            hands.QueueClick(step.Path!, step.Panel!);
        }

        hands.Click(runtime, scene, now);
        if (!hands.Clicking)
        {
            steps.Dequeue();
        }
    }

    private void Walk(Scene scene, InputLayer input, double now, Vector3 to, float reach)
    {
        if (frame++ % (60 / SteersPerSecond) != 0)
        {
            return;
        }

        var camera = Camera.Main(scene);
        var pet = scene.Find("Pets")?.Children.FirstOrDefault(p => p.ActiveSelf);
        if (camera is null || pet is null)
        {
            return;
        }

        var at = pet.Transform.Position;
        if (Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(to.X, to.Z)) <= reach)
        {
            hands.Stick(input, now, 0, 0);
            steps.Dequeue();
            hands.Rest(now);
            return;
        }

        hands.Toward(input, now, camera, PilotHands.Waypoint(map, path, at, to) - at, 1f);
    }
}
