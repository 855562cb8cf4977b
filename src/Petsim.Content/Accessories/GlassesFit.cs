using System.Numerics;
using Petsim.Content.Rigs;

namespace Petsim.Content.Accessories;

/// <summary>
/// Where a pair of glasses goes on a face, in the eye socket's space (head axes, origin between the
/// eyes): the right lens (the left one mirrors x), the bridge over the nose or snout and the arm
/// along the side of the head. Lenses sit in front of the eyes and are moved up and forward, and
/// turned out a little, until their rims clear the face; the bridge and arms run over the fur.
/// </summary>
internal sealed class GlassesFit
{
    private GlassesFit(float unit, Vector3 lens, Vector3 normal, float radius, Vector3[] bridge, Vector3[] arm, Vector3[] strap, BodySurface outline, bool clear)
    {
        Clear = clear;
        Unit = unit;
        Lens = lens;
        Normal = normal;
        Right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, normal));
        Up = Vector3.Cross(normal, Right);
        Radius = radius;
        Bridge = bridge;
        Arm = arm;
        Strap = strap;
        Outline = outline;
    }

    /// <summary>Whether the lenses found a place where their rims clear the face.</summary>
    public bool Clear { get; }

    /// <summary>The head's radius: the unit the frames are drawn in.</summary>
    public float Unit { get; }

    /// <summary>Centre of the right lens (+x).</summary>
    public Vector3 Lens { get; }

    /// <summary>The way the right lens faces.</summary>
    public Vector3 Normal { get; }

    /// <summary>Outward across the right lens (away from the nose).</summary>
    public Vector3 Right { get; }

    /// <summary>Up across the right lens.</summary>
    public Vector3 Up { get; }

    /// <summary>How big a lens may be.</summary>
    public float Radius { get; }

    /// <summary>From the right lens's inner rim over the nose to the left lens's.</summary>
    public IReadOnlyList<Vector3> Bridge { get; }

    /// <summary>The right arm, from the lens's outer rim back along the head.</summary>
    public IReadOnlyList<Vector3> Arm { get; }

    /// <summary>A band from one lens's outer rim round the back of the head to the other's (goggles).</summary>
    public IReadOnlyList<Vector3> Strap { get; }

    public BodySurface Outline { get; }

    public static Vector3 Mirror(Vector3 p) => p with { X = -p.X };

    /// <summary>
    /// Fits glasses to eyes at <paramref name="eye"/> (the right one) on a head of radius
    /// <paramref name="unit"/>; <paramref name="earZ"/> is how far back the arms reach.
    /// </summary>
    public static GlassesFit Solve(BodySurface outline, Vector3 eye, float eyeDepth, Vector3 facing, float radius, float unit, float earZ)
    {
        var margin = unit * 0.03f;
        var best = (Cost: float.MaxValue, Lens: eye, Normal: facing);
        for (var turn = 0; turn <= 40; turn += 8)
        {
            var normal = Vector3.Normalize(Vector3.Transform(facing, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f)));
            var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, normal));
            var up = Vector3.Cross(normal, right);
            for (var rise = 0f; rise <= 0.16f; rise += 0.02f)
            {
                var start = eye + (normal * (eyeDepth + margin)) + (Vector3.UnitY * rise * unit);
                var rim = Fitting.Rim(start, right, up, radius * 1.05f);
                var forward = Fitting.Clearance(outline, rim, normal, margin, unit * 0.4f);
                var cost = forward + (rise * unit * 1.5f) + (turn * 0.004f * unit);
                if (forward < unit * 0.4f && cost < best.Cost)
                {
                    best = (cost, start + (normal * forward), normal);
                }
            }
        }

        var clear = best.Cost < float.MaxValue;
        if (!clear)
        {
            best = (0f, eye + (facing * (eyeDepth + (unit * 0.2f))), facing);
        }

        var lens = best.Lens;
        var n = best.Normal;
        var r = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, n));
        var u = Vector3.Cross(n, r);
        var tube = unit * 0.035f;

        // The bridge leaves each lens a little above its middle and arches over the nose.
        var inner = lens - (r * radius * 0.92f) + (u * radius * 0.2f);
        var bridge = Fitting.Over(outline, inner, Mirror(inner), 9, tube * 1.2f, Vector3.UnitY * radius * 0.15f);

        // The arm runs back from the outer rim to about where the ears sit, closing in on the side
        // of the head and lying on it.
        var outer = lens + (r * radius * 0.95f) + (u * radius * 0.1f);
        var arm = Hug(outline, outer, earZ, tube * 1.4f, 9);

        // A goggle strap goes right round the head at the height of the lenses.
        var back = new List<Vector3>();
        var centre = new Vector3(0f, arm[^1].Y, earZ);
        for (var i = 1; i < 12; i++)
        {
            var a = MathF.PI * i / 12f;
            var d = new Vector3(MathF.Cos(a), 0f, -MathF.Sin(a) * 1.1f);
            var reach = outline.Reach(centre, d);
            back.Add(centre + (Vector3.Normalize(d) * (reach > 0f ? reach + (tube * 1.6f) : unit)));
        }

        var strap = arm.Concat(back).Concat(arm.Reverse().Select(Mirror)).ToArray();
        return new GlassesFit(unit, lens, n, radius, bridge, arm, strap, outline, clear);
    }

    /// <summary>
    /// A path from a lens's outer rim back along the side of the head to <paramref name="endZ"/>,
    /// moving in onto the fur or skin as it goes.
    /// </summary>
    private static Vector3[] Hug(BodySurface outline, Vector3 from, float endZ, float margin, int count)
    {
        var path = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / (count - 1);
            var y = from.Y;
            var z = from.Z + ((endZ - from.Z) * t);
            var side = outline.Reach(new Vector3(0f, y, z), Vector3.UnitX);
            var x = side > 0f ? from.X + ((side + margin - from.X) * MathF.Min(1f, t * 2.5f)) : from.X;
            path[i] = i == 0 ? from : outline.PushOut(new Vector3(x, y, z), margin);
        }

        return path;
    }

    /// <summary>The frame of one lens: its centre and its outward, up and facing directions; side -1 is the left lens.</summary>
    public (Vector3 Centre, Vector3 Right, Vector3 Up, Vector3 Normal) Side(float side) =>
        side > 0f ? (Lens, Right, Up, Normal) : (Mirror(Lens), Mirror(Right), Mirror(Up), Mirror(Normal));
}
