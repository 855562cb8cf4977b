using System.Globalization;
using System.Numerics;
using System.Text;
using Petsim.Platform;
using Petsim.Platform.Input;
using Petsim.Platform.Navigation;

namespace Petsim.Content.Tests.Missions;

/// <summary>
/// What the autopilots share: they write every input as a replay line at the moment they apply
/// it, and steer the pet with the movement stick toward a goal round what is solid, relative to
/// where the camera looks.
/// </summary>
internal sealed class PilotPen(ParkMap map)
{
    private readonly StringBuilder lines = new();
    private readonly NavPath path = new();
    private float stickX;
    private float stickZ;

    public string Text => lines.ToString();

    /// <summary>Times are cut to milliseconds: never later than the frame that applied them, never as early as the one before.</summary>
    public void Line(double now, string text)
    {
        var ms = Math.Floor(now * 1000.0) / 1000.0;
        lines.Append(ms.ToString("0.000", CultureInfo.InvariantCulture)).Append(' ').Append(text).Append('\n');
    }

    /// <summary>Points the stick from the pet toward the next corner of the way to the goal, as the camera sees it.</summary>
    public void SteerToward(InputLayer input, double now, Transform camera, Vector3 at, Vector3 goal)
    {
        var to = Waypoint(at, goal) - at;
        to.Y = 0;
        if (to.LengthSquared() < 1e-6f)
        {
            return;
        }

        to = Vector3.Normalize(to);
        var forward = camera.Forward;
        forward.Y = 0;
        forward = Vector3.Normalize(forward);
        var right = new Vector3(forward.Z, 0, -forward.X);
        Stick(input, now, Vector3.Dot(to, right), Vector3.Dot(to, forward));
    }

    /// <summary>Sets the stick, written and applied in steps of 0.05 so the replay reads back the same floats.</summary>
    public void Stick(InputLayer input, double now, float x, float z)
    {
        var length = MathF.Sqrt((x * x) + (z * z));
        if (length > 1e-4f)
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

    public static string Format(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    private static float Quantise(float v) => float.Parse(Format(MathF.Round(v * 20f) / 20f), CultureInfo.InvariantCulture);

    /// <summary>The next corner of the way round the park's solid things toward the goal.</summary>
    private Vector3 Waypoint(Vector3 at, Vector3 goal)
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
}
