using System.Numerics;
using Petsim.Content.Scenes.Park;
using Petsim.Platform;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.OwnerHouse;

/// <summary>
/// Builds the walls of <see cref="HouseLayout.Walls"/>: each stretch is one object under
/// "House/Walls" with one mesh (its two faces painted for the rooms they face, skirting, a
/// capped top where the roof was cut away, white frames round doors and windows), a child with
/// its window glass, and the box colliders of the wall as drawn (windows are solid; doors are
/// open below their lintel). One renderer a stretch lets the camera fade each wall on its own
/// while it hides the pet; they sit on the see-through layer, so the orbit camera fades them
/// instead of being pulled in by them.
/// </summary>
internal static class WallBuilder
{
    public const string HolderName = "Walls";
    public const string GlassName = "Glass";

    private const float T = HouseLayout.WallThickness;
    private const float SkirtingHeight = 0.12f;
    private const float SkirtingDepth = 0.025f;
    private const float CapHeight = 0.06f;
    private const float TrimWidth = 0.08f;

    public static SceneObject Build(SceneObject house)
    {
        var holder = new SceneObject(HolderName, house);
        foreach (var side in HouseLayout.Walls)
        {
            BuildSide(holder, side);
        }

        return holder;
    }

    /// <summary>Each stretch's mesh and its glass, made once for every load of the scene.</summary>
    private static readonly Lazy<Dictionary<string, (Mesh Wall, Mesh? Glass)>> Meshes = new(() => HouseLayout.Walls.ToDictionary(static s => s.Name, MakeMeshes));

    private static void BuildSide(SceneObject holder, WallSide side)
    {
        // Walls fade while they stand between the camera and the pet, whatever their length, and
        // the camera looks through them instead of being pulled in over the pet's head.
        var obj = new SceneObject(side.Name, holder) { Layer = OccluderFade.SeeThroughLayer };
        var (wall, glass) = Meshes.Value[side.Name];
        PropPlacer.Draw(obj, wall, Color.White).Fade = FadeRule.Always;
        if (glass is not null)
        {
            var pane = new SceneObject(GlassName, obj) { Layer = OccluderFade.SeeThroughLayer };
            PropPlacer.Draw(pane, glass, HousePalette.Glass, castShadows: false).Fade = FadeRule.Always;
        }

        Colliders(obj, side, AtCorner(side, side.From), AtCorner(side, side.To));
    }

    private static (Mesh Wall, Mesh? Glass) MakeMeshes(WallSide side)
    {
        var mesh = new PropMesh();
        var glass = new PropMesh();
        var minus = Paint(side.Minus);
        var plus = Paint(side.Plus);
        var startCorner = AtCorner(side, side.From);
        var endCorner = AtCorner(side, side.To);

        // The two halves of the wall, each in the paint of the room it faces.
        foreach (var (piece, bottom, top) in Pieces(side))
        {
            foreach (var sign in new[] { -1f, 1f })
            {
                var outer = sign < 0 ? side.Minus is null : side.Plus is null;
                var (from, to) = Extend(piece, outer && piece.From <= side.From + 1e-3f && startCorner, outer && piece.To >= side.To - 1e-3f && endCorner);
                Slab(mesh, side, from, to, bottom, top, sign * T * 0.25f, T * 0.5f, sign < 0 ? minus : plus);
            }
        }

        // Skirting on the room faces wherever the wall meets the floor.
        foreach (var run in side.FloorRuns())
        {
            foreach (var sign in new[] { -1f, 1f })
            {
                if ((sign < 0 ? side.Minus : side.Plus) is not null)
                {
                    Slab(mesh, side, run.From, run.To, 0f, SkirtingHeight, sign * ((T * 0.5f) + (SkirtingDepth * 0.5f)), SkirtingDepth, HousePalette.Trim);
                }
            }
        }

        var capFrom = side.From - (startCorner ? T * 0.5f : 0f);
        var capTo = side.To + (endCorner ? T * 0.5f : 0f);
        Slab(mesh, side, capFrom, capTo, HouseLayout.WallHeight, HouseLayout.WallHeight + CapHeight, 0f, T + 0.03f, HousePalette.WallCap);

        foreach (var opening in side.OpeningsWithin())
        {
            var full = side.Openings.First(o => o.From <= opening.From + 1e-3f && o.To >= opening.To - 1e-3f);
            if (opening.Kind == OpeningKind.Door)
            {
                DoorTrim(mesh, side, opening, full);
            }
            else
            {
                WindowFrame(mesh, glass, side, opening);
            }
        }

        var glazed = side.OpeningsWithin().Any(static o => o.Kind == OpeningKind.Window);
        return (mesh.Build("house-wall-" + side.Name), glazed ? glass.Build("house-glass-" + side.Name) : null);
    }

    /// <summary>The solid boxes of the wall: full height between doors (windows are glazed, so solid), lintels over the doors.</summary>
    private static void Colliders(SceneObject obj, WallSide side, bool startCorner, bool endCorner)
    {
        var y = HouseLayout.FloorY;
        foreach (var run in side.FloorRuns())
        {
            var from = run.From - (startCorner && run.From <= side.From + 1e-3f ? T * 0.5f : 0f);
            var to = run.To + (endCorner && run.To >= side.To - 1e-3f ? T * 0.5f : 0f);
            Solid(obj, side, from, to, y, y + HouseLayout.WallHeight);
        }

        foreach (var door in side.OpeningsWithin().Where(o => o.Kind == OpeningKind.Door))
        {
            Solid(obj, side, door.From, door.To, y + door.Top, y + HouseLayout.WallHeight);
        }
    }

    private static void Solid(SceneObject obj, WallSide side, float from, float to, float bottom, float top)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.Center = side.Point((from + to) * 0.5f, 0f, (bottom + top) * 0.5f);
        box.Size = side.Size(to - from, top - bottom, T);
    }

    /// <summary>The parts of the wall's length and height that are wall: full height between openings, and above and below each opening.</summary>
    private static IEnumerable<((float From, float To) Piece, float Bottom, float Top)> Pieces(WallSide side)
    {
        var at = side.From;
        foreach (var opening in side.OpeningsWithin().OrderBy(o => o.From))
        {
            if (opening.From > at + 1e-3f)
            {
                yield return ((at, opening.From), 0f, HouseLayout.WallHeight);
            }

            if (opening.Bottom > 0f)
            {
                yield return ((opening.From, opening.To), 0f, opening.Bottom);
            }

            yield return ((opening.From, opening.To), opening.Top, HouseLayout.WallHeight);
            at = opening.To;
        }

        if (side.To > at + 1e-3f)
        {
            yield return ((at, side.To), 0f, HouseLayout.WallHeight);
        }
    }

    /// <summary>A white frame round a door: a post at each real end of the opening and a head over it, standing proud of both faces.</summary>
    private static void DoorTrim(PropMesh mesh, WallSide side, WallOpening part, WallOpening door)
    {
        var depth = T + 0.05f;
        foreach (var edge in new[] { door.From, door.To })
        {
            if (edge >= side.From - 1e-3f && edge <= side.To + 1e-3f)
            {
                var inward = edge == door.From ? 1f : -1f;
                var centre = edge - (inward * TrimWidth * 0.25f);
                Slab(mesh, side, centre - (TrimWidth * 0.5f), centre + (TrimWidth * 0.5f), 0f, door.Top + TrimWidth, 0f, depth, HousePalette.Trim);
            }
        }

        Slab(mesh, side, part.From, part.To, door.Top, door.Top + TrimWidth, 0f, depth, HousePalette.Trim);
    }

    /// <summary>A window: a white frame with a cross bar, a sill ledge on both faces and the pane.</summary>
    private static void WindowFrame(PropMesh mesh, PropMesh glass, WallSide side, WallOpening window)
    {
        const float Bar = 0.06f;
        var depth = T * 0.6f;
        var (from, to) = (window.From, window.To);
        Slab(mesh, side, from, from + Bar, window.Bottom, window.Top, 0f, depth, HousePalette.Trim);
        Slab(mesh, side, to - Bar, to, window.Bottom, window.Top, 0f, depth, HousePalette.Trim);
        Slab(mesh, side, from, to, window.Top - Bar, window.Top, 0f, depth, HousePalette.Trim);
        Slab(mesh, side, from - 0.06f, to + 0.06f, window.Bottom - 0.04f, window.Bottom + 0.03f, 0f, T + 0.12f, HousePalette.Trim);
        var middle = (from + to) * 0.5f;
        Slab(mesh, side, middle - (Bar * 0.4f), middle + (Bar * 0.4f), window.Bottom, window.Top, 0f, depth * 0.8f, HousePalette.Trim);
        var bar = window.Bottom + ((window.Top - window.Bottom) * 0.55f);
        Slab(mesh, side, from, to, bar - (Bar * 0.4f), bar + (Bar * 0.4f), 0f, depth * 0.8f, HousePalette.Trim);
        Slab(glass, side, from, to, window.Bottom, window.Top, 0f, 0.02f, Color.White);
    }

    /// <summary>A box of the wall from one point along it to another, between two heights above the floor, centred at an offset across it.</summary>
    private static void Slab(PropMesh mesh, WallSide side, float from, float to, float bottom, float top, float across, float depth, Color color)
    {
        var y = HouseLayout.FloorY + ((bottom + top) * 0.5f);
        mesh.Box(side.Point((from + to) * 0.5f, across, y), side.Size(to - from, top - bottom, depth), color);
    }

    private static (float From, float To) Extend((float From, float To) piece, bool start, bool end) =>
        (piece.From - (start ? T * 0.5f : 0f), piece.To + (end ? T * 0.5f : 0f));

    /// <summary>Whether an end of an outside wall is a corner of the house, where the outer face runs on round the corner.</summary>
    private static bool AtCorner(WallSide side, float end)
    {
        if (!side.Exterior)
        {
            return false;
        }

        var (min, max) = side.Axis == WallAxis.AlongX ? (HouseLayout.HouseMin.X, HouseLayout.HouseMax.X) : (HouseLayout.HouseMin.Y, HouseLayout.HouseMax.Y);
        return MathF.Abs(end - min) < 1e-3f || MathF.Abs(end - max) < 1e-3f;
    }

    private static Color Paint(HouseRoom? room) => room is { } r ? HouseLayout.Of(r).Wall : HousePalette.OutsideWall;
}
