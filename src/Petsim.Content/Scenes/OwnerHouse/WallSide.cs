using System.Numerics;

namespace Petsim.Content.Scenes.OwnerHouse;

internal enum WallAxis
{
    /// <summary>Runs west to east at a fixed Z.</summary>
    AlongX,

    /// <summary>Runs south to north at a fixed X.</summary>
    AlongZ,
}

internal enum OpeningKind
{
    Door,
    Window,
}

/// <summary>A hole in a wall between two points along it, from <see cref="Bottom"/> up to <see cref="Top"/> above the floor.</summary>
internal readonly record struct WallOpening(float From, float To, float Bottom, float Top, OpeningKind Kind)
{
    public float Width => To - From;

    public float Middle => (From + To) * 0.5f;
}

/// <summary>
/// One straight stretch of wall: along <see cref="Axis"/> at <see cref="Line"/>, from
/// <see cref="From"/> to <see cref="To"/> (centre lines), with the room on its lower side
/// (<see cref="Minus"/>: south or west) and on its upper side (<see cref="Plus"/>: north or east),
/// null for outside. Openings are given along the wall and may reach past its ends into the next
/// stretch of the same wall.
/// </summary>
internal sealed record WallSide(string Name, WallAxis Axis, float Line, float From, float To, HouseRoom? Minus, HouseRoom? Plus, IReadOnlyList<WallOpening> Openings)
{
    public float Length => To - From;

    public bool Exterior => Minus is null || Plus is null;

    /// <summary>The point on the floor at a distance along the wall and an offset across it (toward the plus side).</summary>
    public Vector3 Point(float along, float across, float y) =>
        Axis == WallAxis.AlongX ? new Vector3(along, y, Line + across) : new Vector3(Line + across, y, along);

    /// <summary>A box's size from its length along the wall, its height and its depth across it.</summary>
    public Vector3 Size(float along, float height, float across) =>
        Axis == WallAxis.AlongX ? new Vector3(along, height, across) : new Vector3(across, height, along);

    /// <summary>The openings within this stretch, cut to its ends.</summary>
    public IEnumerable<WallOpening> OpeningsWithin()
    {
        foreach (var opening in Openings)
        {
            var from = MathF.Max(opening.From, From);
            var to = MathF.Min(opening.To, To);
            if (to > from + 1e-3f)
            {
                yield return opening with { From = from, To = to };
            }
        }
    }

    /// <summary>The stretches between doors, where the wall reaches the floor (windows stand on a sill, so they count as wall here).</summary>
    public IEnumerable<(float From, float To)> FloorRuns()
    {
        var at = From;
        foreach (var door in OpeningsWithin().Where(o => o.Kind == OpeningKind.Door).OrderBy(o => o.From))
        {
            if (door.From > at + 1e-3f)
            {
                yield return (at, door.From);
            }

            at = door.To;
        }

        if (To > at + 1e-3f)
        {
            yield return (at, To);
        }
    }
}
