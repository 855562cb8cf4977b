using System.Numerics;
using Petsim.Content.Rigs;

namespace Petsim.Content.Accessories;

/// <summary>
/// Where a hat sits on a head of hair, in the head-top socket's space (head axes, origin on top of
/// the hair): the oval band it rests on round the forehead, and how high its crown must rise over
/// the band so no hair pokes through (a bun or curls need a taller one).
/// </summary>
internal sealed class HatFit
{
    public HatFit(BodySurface outline, Vector3 headCentre, float unit)
    {
        Outline = outline;
        Unit = unit;

        // The band goes round the head a little above the eyes, where hats grip.
        var height = headCentre.Y + (unit * 0.42f);
        var middle = new Vector3(0f, height, headCentre.Z - (unit * 0.06f));
        var right = outline.Reach(middle, Vector3.UnitX);
        var front = outline.Reach(middle, Vector3.UnitZ);
        var back = outline.Reach(middle, -Vector3.UnitZ);
        middle.Z += (front - back) * 0.5f;
        var radii = new Vector2(right, (front + back) * 0.5f);

        // Grown until the oval holds the head in every direction, and a little more for the felt.
        var grow = 1f;
        for (var i = 0; i < 24; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / 24f);
            var d = new Vector3(cos, 0f, sin);
            var reach = outline.Reach(middle, d);
            var x = reach * cos / radii.X;
            var z = reach * sin / radii.Y;
            grow = MathF.Max(grow, MathF.Sqrt((x * x) + (z * z)));
        }

        Band = middle;
        Radii = (radii * grow) + new Vector2(unit * 0.04f);

        // The crown over the band must hold every bit of head and hair above it: it is a half
        // ball as tall as needed and, where hair stands out past the band (a fringe), a little wider.
        var above = new List<Vector3>();
        for (var i = 0; i < 10; i++)
        {
            for (var j = 0; j < 24; j++)
            {
                var up = (MathF.PI / 2f) * (i + 0.5f) / 10f;
                var around = MathF.Tau * j / 24f;
                var d = new Vector3(MathF.Cos(around) * MathF.Cos(up), MathF.Sin(up), MathF.Sin(around) * MathF.Cos(up));
                var q = d * outline.Reach(middle, d);
                if (q.Y > 0f)
                {
                    above.Add(q);
                }
            }
        }

        var highest = above.Count == 0 ? unit * 0.3f : above.Max(q => q.Y);
        var best = (Cost: float.MaxValue, Dome: highest, Wider: 1f);
        for (var k = 0; k <= 20; k++)
        {
            var dome = highest * (1.02f + (0.04f * k));
            var wider = 1f;
            foreach (var q in above)
            {
                var across = MathF.Sqrt(((q.X / Radii.X) * (q.X / Radii.X)) + ((q.Z / Radii.Y) * (q.Z / Radii.Y)));
                wider = MathF.Max(wider, across / MathF.Sqrt(1f - ((q.Y / dome) * (q.Y / dome))));
            }

            // A wider hat shows more than a taller one: growing the band costs three times as much.
            var cost = dome + (3f * (wider - 1f) * Radii.Length());
            if (cost < best.Cost)
            {
                best = (cost, dome, wider);
            }
        }

        Radii *= best.Wider;
        Dome = best.Dome + (unit * 0.03f);
    }

    /// <summary>Middle of the band the hat rests on.</summary>
    public Vector3 Band { get; }

    /// <summary>Half widths of the band across (x) and front to back (y of the vector: z in space).</summary>
    public Vector2 Radii { get; private set; }

    /// <summary>How high a round crown must rise over the band to cover the hair.</summary>
    public float Dome { get; }

    public BodySurface Outline { get; }

    /// <summary>The head's radius: the unit hats are drawn in.</summary>
    public float Unit { get; }

    /// <summary>A point on the band grown by <paramref name="grow"/> at an angle round it (0 at the right, a quarter turn at the front), lifted by <paramref name="lift"/>.</summary>
    public Vector3 Rim(float angle, float grow = 0f, float lift = 0f)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return Band + new Vector3((Radii.X + grow) * cos, lift, (Radii.Y + grow) * sin);
    }

    /// <summary>The band's outward direction at an angle.</summary>
    public Vector3 Outward(float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return Vector3.Normalize(new Vector3(cos / Radii.X, 0f, sin / Radii.Y));
    }
}
