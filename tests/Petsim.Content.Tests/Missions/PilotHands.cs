using System.Globalization;
using System.Numerics;
using System.Text;
using Petsim.Platform;
using Petsim.Platform.Input;
using Petsim.Platform.Navigation;
using Petsim.Platform.Rendering;
using Petsim.Platform.UI;

namespace Petsim.Content.Tests.Missions;

/// <summary>
/// What the replay pilots do with their hands, written down as they do it: menu clicks (each panel
/// and button awaited at the moment it appeared), the movement stick (in steps of 0.05, so the
/// replay reads back the same floats) and button taps held until the next steering step. Input
/// goes in at the point of the frame where a replay's does, so playing the text back repeats the run.
/// </summary>
internal sealed class PilotHands
{
    /// <summary>Seconds between two menu clicks, about as long as a player takes.</summary>
    public const double ClickGap = 1.2;

    private readonly Queue<(string Path, string Panel, double Wait)> clicks = new();
    private readonly StringBuilder lines = new();
    private double lastClick;
    private double readyAt = double.NaN;
    private float stickX;
    private float stickZ;
    private string? held;
    private bool running;

    public string Text => lines.ToString();

    /// <summary>Clicks still to come.</summary>
    public bool Clicking => clicks.Count > 0;

    /// <summary>The path of the next click to come, if any.</summary>
    public string? NextClick => clicks.Count > 0 ? clicks.Peek().Path : null;

    /// <summary>The path of the last button clicked.</summary>
    public string? LastClicked { get; private set; }

    /// <summary>Queues a click on <paramref name="path"/> once <paramref name="panel"/> has shown for <paramref name="wait"/> seconds.</summary>
    public void QueueClick(string path, string panel, double wait = ClickGap) => clicks.Enqueue((path, panel, wait));

    /// <summary>Works on the next queued click; true while there are clicks to make.</summary>
    public bool Click(Runtime runtime, Scene scene, double now)
    {
        if (clicks.Count == 0)
        {
            return false;
        }

        var (path, panel, wait) = clicks.Peek();
        if (!Active(scene, panel))
        {
            readyAt = double.NaN;
            return true;
        }

        if (double.IsNaN(readyAt))
        {
            readyAt = now;
            Line(now, "await " + panel);
        }

        if (now - readyAt < wait || now - lastClick < ClickGap)
        {
            return true;
        }

        clicks.Dequeue();
        readyAt = double.NaN;
        lastClick = now;
        Line(now, "await " + path);
        Line(now, "click " + path);
        if (!UiSystem.Of(runtime).ClickPath(path))
        {
            throw new InvalidOperationException($"the pilot could not click {path}");
        }

        LastClicked = path;
        return true;
    }

    /// <summary>The next click waits its gap from now, as a player looks up from the pet first.</summary>
    public void Rest(double now) => lastClick = now;

    /// <summary>Lets go of a button held since the last steering step.</summary>
    public void ReleaseHeld(InputLayer input, double now)
    {
        if (held is not null)
        {
            Line(now, "release " + held);
            input.SetDeviceButton(held, false);
            held = null;
        }
    }

    /// <summary>Holds a button until <see cref="ReleaseHeld"/>; false when one is held already.</summary>
    public bool Tap(InputLayer input, double now, string button)
    {
        if (held is not null)
        {
            return false;
        }

        held = button;
        Line(now, "press " + button);
        input.SetDeviceButton(button, true);
        return true;
    }

    /// <summary>Holds the run key down or lets it go (written only when it changes).</summary>
    public void Run(InputLayer input, double now, bool run)
    {
        if (run != running)
        {
            running = run;
            Line(now, "axis " + InputNames.Run + " " + (run ? "1" : "0"));
        }

        input.SetDeviceAxis(InputNames.Run, running ? 1f : 0f);
    }

    /// <summary>Points the stick along a flat world direction, relative to where the camera looks, at a share of full tilt.</summary>
    public void Toward(InputLayer input, double now, Camera camera, Vector3 to, float scale)
    {
        to.Y = 0f;
        if (scale <= 0f || to.LengthSquared() < 1e-8f)
        {
            Stick(input, now, 0, 0);
            return;
        }

        to = Vector3.Normalize(to);
        var forward = camera.Transform.Forward;
        forward.Y = 0;
        forward = Vector3.Normalize(forward);
        var right = new Vector3(forward.Z, 0, -forward.X);
        Stick(input, now, Vector3.Dot(to, right) * scale, Vector3.Dot(to, forward) * scale, normalise: false);
    }

    /// <summary>Sets the stick, written and applied in steps of 0.05 so the replay reads back the same floats.</summary>
    public void Stick(InputLayer input, double now, float x, float z, bool normalise = true)
    {
        var length = MathF.Sqrt((x * x) + (z * z));
        if (normalise && length > 1e-4f)
        {
            x /= length;
            z /= length;
        }

        // Adding zero turns a negative zero into zero, which the replay writes as "0".
        x = Quantise(x) + 0f;
        z = Quantise(z) + 0f;
        if (x != stickX)
        {
            stickX = x;
            Line(now, "axis " + InputNames.HorizontalMove + " " + Format(x));
        }

        if (z != stickZ)
        {
            stickZ = z;
            Line(now, "axis " + InputNames.VerticleMove + " " + Format(z));
        }

        input.SetDeviceAxis(InputNames.HorizontalMove, stickX);
        input.SetDeviceAxis(InputNames.VerticleMove, stickZ);
    }

    /// <summary>A line of the replay; times are cut to milliseconds: never later than the frame that applied them.</summary>
    public void Line(double now, string text)
    {
        var ms = Math.Floor(now * 1000.0) / 1000.0;
        lines.Append(ms.ToString("0.000", CultureInfo.InvariantCulture)).Append(' ').Append(text).Append('\n');
    }

    /// <summary>A comment line of its own (a step's name).</summary>
    public void Comment(string text) => lines.Append("# ").Append(text).Append('\n');

    public static bool Active(Scene scene, string path) => scene.Find(path) is { ActiveInHierarchy: true };

    /// <summary>The next corner of the way round the park's solid things toward the goal.</summary>
    public static Vector3 Waypoint(ParkMap map, NavPath path, Vector3 at, Vector3 goal)
    {
        map.FindPath(at, goal, path);
        for (var i = 0; i < path.Count; i++)
        {
            var corner = path[i];
            if (Vector2.Distance(new Vector2(corner.X, corner.Z), new Vector2(at.X, at.Z)) > 0.6f)
            {
                return corner;
            }
        }

        return goal;
    }

    private static float Quantise(float v) => float.Parse(Format(MathF.Round(v * 20f) / 20f), CultureInfo.InvariantCulture);

    public static string Format(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
