using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Input;
using Petsim.Platform.Rendering;
using Petsim.Platform.UI;

namespace Petsim.Content.Tests.Missions;

/// <summary>
/// Plays a script of steps as a player would and writes a replay of it, like the mission
/// autopilot: clicks (each panel and button awaited first, a player's pause between two clicks)
/// and walks of the selected pet to points of the scene, steered with the movement stick round
/// what is solid. The script is its own: free roam has no objectives to pick targets from.
/// </summary>
internal sealed class FreeRoamAutopilot(ParkMap map, IEnumerable<FreeRoamAutopilot.Step> steps) : IInputFeed
{
    private const double ClickGap = 1.2;
    private const int SteersPerSecond = 15;

    private readonly PilotPen pen = new(map);
    private readonly Queue<Step> steps = new(steps);
    private double lastClick;
    private double readyAt = double.NaN;
    private int frame;

    /// <summary>A click on <paramref name="Path"/> once <paramref name="Panel"/> shows, or (with <paramref name="To"/>) a walk there.</summary>
    public sealed record Step(string? Path, string? Panel, Vector3? To = null, float Reach = 0.8f)
    {
        public static Step Click(string path, string panel) => new(path, panel);

        public static Step Walk(Vector3 to, float reach = 0.8f) => new(null, null, to, reach);
    }

    public bool Done => steps.Count == 0;

    public string Text => pen.Text;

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
        }
        else
        {
            Click(runtime, scene, now, step.Path!, step.Panel!);
        }
    }

    private void Click(Runtime runtime, Scene scene, double now, string path, string panel)
    {
        if (scene.Find(panel) is not { ActiveInHierarchy: true })
        {
            readyAt = double.NaN;
            return;
        }

        if (double.IsNaN(readyAt))
        {
            readyAt = now;
            pen.Line(now, "await " + panel);
        }

        if (now - readyAt < ClickGap || now - lastClick < ClickGap)
        {
            return;
        }

        steps.Dequeue();
        readyAt = double.NaN;
        lastClick = now;
        pen.Line(now, "await " + path);
        pen.Line(now, "click " + path);
        if (!UiSystem.Of(runtime).ClickPath(path))
        {
            throw new InvalidOperationException($"the autopilot could not click {path}");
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
            pen.Stick(input, now, 0, 0);
            steps.Dequeue();

            // The next click waits its gap from here, as a player looks up from the pet first.
            lastClick = now;
            return;
        }

        pen.SteerToward(input, now, camera.Transform, at, to);
    }
}
