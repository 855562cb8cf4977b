/*
 * Models hats as meshes sized to one head. A caller picks a function from the list and passes a
 * HatFit; the function fills its own ItemMesh with parts, builds it under a name and wraps it in
 * an ItemLook, so the hats share no state. Sizes scale with the fit's Unit, Radii and Dome, which
 * lets one design suit different heads. Angles round the head put cosine on x and sine on z, so
 * half pi is the front. Where HatParts.Dome is used it must run first, because the height it
 * returns places later parts.
 */
using System.Numerics;
using Petsim.Platform;
using static Petsim.Content.Accessories.Palette;

namespace Petsim.Content.Accessories;

/// <summary>
/// The owners' hats, in catalogue order from item 1 (item 0 is no hat): each a function of the head
/// and hair it sits on, modelled in the head-top socket's space.
/// </summary>
internal static class HatDesigns
{
    /// <summary>
    /// Position decides the catalogue number: Crown at index 5 is item 6. Inserting or reordering
    /// entries changes which hat an existing number gives, so new hats belong at the end.
    /// </summary>
    public static IReadOnlyList<Func<HatFit, ItemLook>> All { get; } =
    [
        BaseballCap,
        TopHat,
        CowboyHat,
        BobbleBeanie,
        PartyHat,
        Crown,
        SunHat,
    ];

    /// <summary>A blue cap with a yellow peak, a button on top and a star on the front.</summary>
    private static ItemLook BaseballCap(HatFit f)
    {
        var m = new ItemMesh();
        var u = f.Unit;
        var h = HatParts.Dome(m, f, Blue, 1.02f);
        m.Bead(f.Band + new Vector3(0f, h, 0f), u * 0.07f, Yellow);

        // The peak: a curved tongue out over the forehead, drooping a little at its edges.
        const int rows = 4;
        const int columns = 11;
        var points = new Vector3[rows, columns];
        var normals = new Vector3[rows, columns];
        for (var i = 0; i < rows; i++)
        {
            // Runs from 0 at the cap's edge to 1 at the tip of the peak.
            var t = (float)i / (rows - 1);
            for (var j = 0; j < columns; j++)
            {
                // Runs from -1 to 1 across the peak, narrowing to -0.65 to 0.65 at the tip, so the
                // tongue tapers from about 54 degrees either side of the front to about 35.
                var s = ((2f * j / (columns - 1)) - 1f) * (1f - (0.35f * t * t));
                var a = (MathF.PI / 2f) + (s * 0.95f);
                // Zero in the first row, which keeps the peak joined to the cap. The middle of the
                // tip reaches 0.75 units and its corners about 0.65, which rounds the front edge.
                // As s stays within -1 to 1, the root's argument never drops below 0.4.
                var reach = u * 0.75f * t * MathF.Sqrt(1f - (0.6f * s * s));
                points[i, j] = f.Rim(a, u * 0.03f, u * 0.02f) + (new Vector3(0f, 0f, 1f) * reach) - (Vector3.UnitY * ((reach * 0.18f) + (s * s * u * 0.05f * t)));
                // One normal serves the whole sheet; its 0.18 matches the fall of 0.18 per unit of
                // reach, so it stands square to the peak's middle line.
                normals[i, j] = Vector3.Normalize(new Vector3(0f, 1f, 0.18f));
            }
        }

        m.Add(Shapes.Sheet(points, normals, u * 0.05f), Yellow);
        var front = f.Rim(MathF.PI / 2f, u * 0.02f, h * 0.45f);
        var facing = Vector3.Normalize(new Vector3(0f, 0.35f, 1f));
        // The cross product gives an up axis that leans back with the tilted facing, so the star
        // lies against the sloping dome instead of standing upright.
        m.Add(Shapes.Plate(Shapes.Star(5, u * 0.2f, u * 0.09f), front, Vector3.UnitX, Vector3.Cross(facing, Vector3.UnitX), u * 0.04f, u * 0.02f), White);
        return new ItemLook(m.Build("hat-cap"));
    }

    /// <summary>A tall black top hat with a red band.</summary>
    private static ItemLook TopHat(HatFit f)
    {
        var m = new ItemMesh();
        var u = f.Unit;
        // The second term takes over once Dome passes about 1.05 units: a Dome of 1.2 units gives
        // a crown of 1.32 instead of 1.15.
        var tall = MathF.Max(u * 1.15f, f.Dome * 1.1f);
        var rx = f.Radii.X;
        var rz = f.Radii.Y;

        // A crown that flares a little towards the top.
        Vector2[] profile = [new(0f, 1f), new(1.06f, 1f), new(1.06f, 1f), new(1f, 0.05f), new(1f, 0.05f), new(0f, 0.05f)];
        m.Add(Shapes.Lathe(profile, 24), f.Band, Quaternion.Identity, new Vector3(rx, tall, rz), Black);
        var ribbon = Enumerable.Range(0, 32).Select(i =>
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / 32f);
            // At 0.17 of the height the flared wall is about 1.008 radii wide, so 1.01 keeps the
            // ribbon's centre line just outside it.
            return f.Band + new Vector3(cos * rx * 1.01f, tall * 0.17f, sin * rz * 1.01f);
        }).ToArray();
        m.Add(Shapes.Tube(ribbon, closed: true, new Vector2(u * 0.03f, tall * 0.1f), Vector3.UnitY, sides: 8, squareness: 4f), Cherry);
        HatParts.Brim(m, f, u * 0.38f, u * 0.05f, a => u * 0.1f * MathF.Pow(MathF.Abs(MathF.Cos(a)), 2f), Black, lift: u * 0.04f);
        return new ItemLook(m.Build("hat-top"));
    }

    /// <summary>A tan cowboy hat with a dented crown, a brown band and a brim turned up at the sides.</summary>
    private static ItemLook CowboyHat(HatFit f)
    {
        var m = new ItemMesh();
        var u = f.Unit;
        var tall = MathF.Max(u * 0.75f, f.Dome * 1.05f);
        // Pairs of radius and height as fractions, scaled by the fit below. The middle at 0.86
        // lies lower than the ridge at 1, which makes the dent.
        Vector2[] profile = [new(0f, 0.86f), new(0.4f, 0.9f), new(0.75f, 1f), new(0.95f, 0.85f), new(1f, 0.4f), new(1f, 0.05f), new(1f, 0.05f), new(0f, 0.05f)];
        m.Add(Shapes.Lathe(profile, 24), f.Band, Quaternion.Identity, new Vector3(f.Radii.X, tall, f.Radii.Y * 1.05f), Tan);
        HatParts.Band(m, f, tall * 0.16f, tall * 0.16f, u * 0.05f, u * 0.01f, Brown);
        // Cubing keeps the upturn near the sides: 0.38 units at the side, about 0.13 at 45
        // degrees, none at front or back. Without Abs the odd power would turn the brim down on
        // the -x side.
        HatParts.Brim(m, f, u * 0.55f, u * 0.05f, a => u * 0.38f * MathF.Pow(MathF.Abs(MathF.Cos(a)), 3f), Tan, lift: u * 0.04f);
        // Uses the same 0.16 of the height as the band, so change both together.
        var buckle = f.Rim(MathF.PI / 2f, u * 0.04f, tall * 0.16f);
        m.Add(Shapes.Plate(Shapes.Rounded(new Vector2(u * 0.08f, u * 0.06f), 4f, 12), buckle, Vector3.UnitX, Vector3.UnitY, u * 0.03f), Gold);
        return new ItemLook(m.Build("hat-cowboy"));
    }

    /// <summary>A striped knitted beanie with a turned-up cuff and a big pompom.</summary>
    private static ItemLook BobbleBeanie(HatFit f)
    {
        var m = new ItemMesh();
        var u = f.Unit;
        var h = HatParts.Dome(m, f, Red, 1.08f, grow: 0.03f);

        // Stripes: thin rings lying on the dome.
        for (var i = 1; i <= 3; i++)
        {
            var y = h * (0.18f + (0.22f * i));
            // Radius of an elliptical dome at height y. The stripes at 0.40, 0.62 and 0.84 of the
            // height get scales of about 0.92, 0.78 and 0.54; a fourth at this spacing would be at
            // 1.06 and give NaN.
            var scale = MathF.Sqrt(1f - ((y / h) * (y / h)));
            var ring = Enumerable.Range(0, 28).Select(k =>
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * k / 28f);
                // The 0.03 repeats the grow passed to Dome, so the rings follow the enlarged dome.
                return f.Band + new Vector3(cos * (f.Radii.X + (u * 0.03f)) * scale, y, sin * (f.Radii.Y + (u * 0.03f)) * scale);
            }).ToArray();
            m.Add(Shapes.Tube(ring, closed: true, new Vector2(u * 0.025f, u * 0.06f), Vector3.Normalize(new Vector3(0f, 1f, 0f)), sides: 6), White);
        }

        HatParts.Band(m, f, u * 0.1f, u * 0.22f, u * 0.1f, u * 0.05f, White);
        m.Ball(f.Band + new Vector3(0f, h + (u * 0.12f), 0f), u * 0.2f, White);
        return new ItemLook(m.Build("hat-beanie"));
    }

    /// <summary>A purple party cone with yellow dots and a pink pompom, perched on top.</summary>
    private static ItemLook PartyHat(HatFit f)
    {
        var m = new ItemMesh();
        var u = f.Unit;
        var radius = u * 0.5f;
        var tall = u * 1.3f;
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.18f);
        // Only x and z come from the band; the height is measured from the socket's origin, a
        // little below it, so the cone perches there instead of fitting round the head.
        var foot = new Vector3(f.Band.X, -u * 0.1f, f.Band.Z);
        var axis = Vector3.Transform(Vector3.UnitY, tilt);
        m.Cone(foot, foot + (axis * tall), radius, Purple);
        for (var i = 0; i < 3; i++)
        {
            // Rows sit at 0.2, 0.45 and 0.7 of the height with 5, 4 and 3 dots, fewer as the cone
            // narrows.
            var along = 0.2f + (0.25f * i);
            for (var k = 0; k < 5 - i; k++)
            {
                var a = (MathF.Tau * k / (5 - i)) + (i * 0.6f);
                // Worked out on an upright cone and tilted afterwards. The radius shrinks linearly
                // to the tip, and 1.02 lifts the dots just off the surface.
                var local = new Vector3(MathF.Cos(a) * radius * (1f - along) * 1.02f, tall * along, MathF.Sin(a) * radius * (1f - along) * 1.02f);
                var at = foot + Vector3.Transform(local, tilt);
                // Radius over height is the upward lean that makes the normal perpendicular to the
                // cone's slope.
                var normal = Vector3.Transform(Vector3.Normalize(new Vector3(MathF.Cos(a), radius / tall, MathF.Sin(a))), tilt);
                m.Bead(at, new Vector3(u * 0.07f, u * 0.07f, u * 0.02f), Yellow, ItemMesh.Frame(axis, normal));
            }
        }

        var ring = Enumerable.Range(0, 20).Select(k =>
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * k / 20f);
            return foot + Vector3.Transform(new Vector3(cos * radius, u * 0.02f, sin * radius), tilt);
        }).ToArray();
        m.Add(Shapes.Tube(ring, closed: true, new Vector2(u * 0.05f), axis, sides: 6), Yellow);
        m.Ball(foot + (axis * (tall + (u * 0.08f))), u * 0.16f, Pink);
        return new ItemLook(m.Build("hat-party"));
    }

    /// <summary>A gold crown of five points, each tipped with a pearl, set with red, blue and green gems.</summary>
    private static ItemLook Crown(HatFit f)
    {
        var m = new ItemMesh();
        var u = f.Unit;
        var height = u * 0.32f;
        var peak = u * 0.3f;
        const int points = 5;
        const int steps = points * 8;
        var grow = u * 0.04f;

        // The crown's wall: a band whose top edge rises into points.
        var rows = 3;
        // The extra column repeats the first angle, closing the wall into a full ring.
        var wall = new Vector3[rows, steps + 1];
        var normals = new Vector3[rows, steps + 1];
        for (var j = 0; j <= steps; j++)
        {
            var a = MathF.Tau * j / steps;
            var phase = (j % 8) / 8f;
            // Each point spans 8 columns, matching the factor in steps. The edge peaks at 0.62
            // units at phase 0.5, is 0.425 at phase 0.25, and Max holds it at 0.32 at phase 0,
            // where the slope would go below the wall.
            var top = height + (peak * MathF.Max(0f, 1f - (MathF.Abs(phase - 0.5f) * 2.6f)));
            for (var i = 0; i < rows; i++)
            {
                var y = top * i / (rows - 1);
                wall[i, j] = f.Rim(a, grow + (y * 0.08f), y - (u * 0.04f));
                normals[i, j] = f.Outward(a);
            }
        }

        m.Add(Shapes.Sheet(wall, normals, u * 0.05f), Gold);
        HatParts.Band(m, f, 0f, u * 0.08f, u * 0.08f, grow, DeepGold);
        // Indexed by k below, so it needs at least as many entries as there are points.
        Color[] gems = [Cherry, Blue, Green, Blue, Cherry];
        for (var k = 0; k < points; k++)
        {
            var a = (MathF.Tau * (k + 0.5f) / points) + (MathF.PI / 2f) - (MathF.Tau * 0.5f / points);
            var tip = f.Rim(a, grow + ((height + peak) * 0.08f), height + peak - (u * 0.02f));
            m.Bead(tip, u * 0.055f, Pearl);
            var gem = f.Rim(a, grow + (u * 0.04f), height * 0.45f);
            m.Bead(gem, new Vector3(u * 0.07f, u * 0.08f, u * 0.04f), gems[k], ItemMesh.Frame(Vector3.UnitY, f.Outward(a)));
        }

        return new ItemLook(m.Build("hat-crown"));
    }

    /// <summary>A wide straw sun hat with a pink ribbon and a flower on the side.</summary>
    private static ItemLook SunHat(HatFit f)
    {
        var m = new ItemMesh();
        var u = f.Unit;
        var h = HatParts.Dome(m, f, Straw, 0.95f);
        HatParts.Band(m, f, u * 0.08f, u * 0.14f, u * 0.04f, u * 0.02f, Pink);
        // Droops between 0.06 and 0.18 units in five waves; a whole number of waves lets the
        // brim's edge meet itself without a step.
        HatParts.Brim(m, f, u * 0.75f, u * 0.04f, a => -u * (0.12f + (0.06f * MathF.Sin(a * 5f))), Straw, lift: u * 0.02f, around: 48);
        var side = MathF.PI / 2f - 0.9f;
        var at = f.Rim(side, u * 0.06f, u * 0.14f);
        var outward = f.Outward(side);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, outward));
        CollarParts.Flower(m, at, right, Vector3.UnitY, outward, u * 0.22f, White, Yellow, 6);
        // A leaf on the flower's forward side, 0.22 units out, beyond the petal centres at about
        // 0.12, so it shows past them.
        m.Bead(at - (right * u * 0.22f) - (Vector3.UnitY * u * 0.06f), new Vector3(u * 0.06f, u * 0.14f, u * 0.03f), Green, ItemMesh.Frame(Vector3.UnitY, outward));
        return new ItemLook(m.Build("hat-sun"));
    }
}
