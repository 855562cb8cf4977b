using Petsim.Content.Scenes.Park;

namespace Petsim.Content.Tests.Scenes;

/// <summary>
/// The free-roam quest lists as they were released, by store text, quest ids in stored order.
/// Players keep progress under these keys, so a list here may only be extended at its end, and a
/// new scene's list is added once it ships.
/// </summary>
internal static class ReleasedQuestLists
{
    public static IReadOnlyDictionary<string, IReadOnlyList<string>> All { get; } = new Dictionary<string, IReadOnlyList<string>>
    {
        [ParkQuests.StoreString] = ["Puddle", "Bin", "Balloon", "Flowers", "Ball", "Swing"],
        [Petsim.Content.Scenes.OwnerHouse.OwnerHouseQuests.QuestStoreString] = ["HouseVase", "HouseGrandpa", "HousePool", "HouseBed", "HouseSock", "HouseBall", "HouseSwing", "HouseRoom", "HouseChina", "HouseCushion"],
    };
}
