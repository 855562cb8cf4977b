using System.Numerics;
using Petsim.Content.Scenes.OwnerHouse.Missions;

namespace Petsim.Content.Scenes.OwnerHouse;

/// <summary>Where pets and people start in the Owner House; the navigation bake floods the ground from each.</summary>
internal static class OwnerHouseSpots
{
    public static IReadOnlyList<Vector3> NavigationSeeds { get; } =
    [
        HouseLayout.FreeRoamSpawn,
        .. OwnerHouseMissionTable.Starts,
        .. OwnerHousePeople.Everyone.Where(static p => p.Role != HouseRole.Grandfather).Select(static p => p.At),
    ];
}
