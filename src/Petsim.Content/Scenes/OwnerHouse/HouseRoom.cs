using System.Numerics;
using Petsim.Platform;

namespace Petsim.Content.Scenes.OwnerHouse;

/// <summary>The places of the Owner House: its five rooms, and everything round it.</summary>
internal enum HouseRoom
{
    LivingRoom,
    Kitchen,
    Laundry,
    Bedroom,
    Bathroom,

    /// <summary>Outside the walls: the back garden, the deck and the lawns round the house.</summary>
    Garden,
}

/// <summary>A room's floor plan: the rectangle inside the centre lines of its walls, and its paint.</summary>
internal sealed record RoomArea(HouseRoom Room, Vector2 Min, Vector2 Max, Color Wall)
{
    public Vector2 Size => Max - Min;

    /// <summary>The middle of the room on its floor.</summary>
    public Vector3 Centre => new((Min.X + Max.X) * 0.5f, HouseLayout.FloorY, (Min.Y + Max.Y) * 0.5f);

    /// <summary>A point of the room's floor from fractions of its width (west to east) and depth (south to north).</summary>
    public Vector3 At(float across, float deep) =>
        new(Min.X + (Size.X * across), HouseLayout.FloorY, Min.Y + (Size.Y * deep));

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Z >= Min.Y && point.Z <= Max.Y;
}
