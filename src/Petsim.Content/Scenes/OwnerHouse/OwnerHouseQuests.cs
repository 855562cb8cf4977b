using System.Numerics;
using Petsim.Game.Levels;
using static Petsim.Content.Scenes.OwnerHouse.Furnishing;

namespace Petsim.Content.Scenes.OwnerHouse;

/// <summary>How a quest object reports.</summary>
internal enum QuestReport
{
    /// <summary>The pet's head attack reaches it (<see cref="LevelQuestBehaviour"/>, "DogHeadAttack").</summary>
    HeadAttack,

    /// <summary>The pet's head (or the tongue that grabs it) reaches it (<see cref="LevelQuestBehaviour"/>, "DogHead").</summary>
    Head,

    /// <summary>The pet walks into it (<see cref="LevelQuestTouchBehaviour"/>, tag "Player").</summary>
    Touch,

    /// <summary>It is destroyed in play (<see cref="LevelQuestDestroyBehaviour"/>).</summary>
    Destroyed,
}

/// <summary>
/// One quest object: what it reports, under which quest id, the item name and points it scores,
/// and where it is. <see cref="Prop"/> names the interactive thing of
/// <see cref="OwnerHouseProps"/> (or the person of <see cref="OwnerHousePeople"/>) it sits on; the
/// others are trigger volumes of their own at <see cref="At"/>.
/// </summary>
internal sealed record QuestObject(string QuestId, QuestReport Report, string Name, int Points, Vector3 At, string? Prop = null);

/// <summary>
/// The Owner House's free-roam quests as data: their texts, ids and counts in list order, and the
/// objects that report them. The list is released once players have progress in it: from then on
/// it only grows at its end (the stored counts are kept by place in the list).
/// </summary>
internal static class OwnerHouseQuests
{
    /// <summary>Unique among the scenes and ending in a letter, so its numbered keys are its own.</summary>
    public const string QuestStoreString = "OwnerHouseQuest";

    public static IReadOnlyList<QuestTab> Quests() =>
    [
        Quest("Knock over 6 vases round the house", "HouseVase", 6),
        Quest("Give grandpa a big lick", "HouseGrandpa", 1),
        Quest("Splash into the paddling pool", "HousePool", 1),
        Quest("Bounce all over the big bed", "HouseBed", 3),
        Quest("Steal 4 socks", "HouseSock", 4),
        Quest("Find the 3 toy balls", "HouseBall", 3),
        Quest("Have a ride on the tree swing", "HouseSwing", 1),
        Quest("Sniff out every room of the house", "HouseRoom", 5),
        Quest("Smash the china cabinet", "HouseChina", 1),
        Quest("Pull every cushion off the sofa and the bed", "HouseCushion", 3),
    ];

    public static IReadOnlyList<QuestObject> Objects { get; } =
    [
        .. OwnerHouseProps.FreeRoam.Where(p => p.Kind == HouseProp.Vase).Select(p => new QuestObject("HouseVase", QuestReport.HeadAttack, "Vase", 20, p.At, p.Name)),
        new("HouseGrandpa", QuestReport.Head, "Grandpa", 30, OwnerHousePeople.Grandpa.At, OwnerHousePeople.Grandpa.Name),
        new("HousePool", QuestReport.Touch, "Splash", 25, HouseLayout.PaddlingPool + new Vector3(0f, 0.2f, 0f)),
        new("HouseBed", QuestReport.Touch, "Bounce", 10, BedroomBuilder.BedAt + new Vector3(-0.7f, BedroomModels.BedTop, 0f)),
        new("HouseBed", QuestReport.Touch, "Bounce", 10, BedroomBuilder.BedAt + new Vector3(0f, BedroomModels.BedTop, 0f)),
        new("HouseBed", QuestReport.Touch, "Bounce", 10, BedroomBuilder.BedAt + new Vector3(0.7f, BedroomModels.BedTop, 0f)),
        .. OwnerHouseProps.FreeRoam.Where(p => p.Kind == HouseProp.Sock).Select(p => new QuestObject("HouseSock", QuestReport.Head, "Sock", 15, p.At, p.Name)),
        .. OwnerHouseProps.FreeRoam.Where(p => p.Kind == HouseProp.ToyBall && p.Name != "BallBedroom").Select(p => new QuestObject("HouseBall", QuestReport.Touch, "Ball", 15, p.At, p.Name)),
        new("HouseSwing", QuestReport.Touch, "Swing", 25, HouseLayout.TreeSwing + new Vector3(0f, GardenModels.SeatHeight, 0f)),
        .. HouseLayout.Rooms.Select(r => new QuestObject("HouseRoom", QuestReport.Touch, r.Room.ToString(), 10, r.Centre)),
        new("HouseChina", QuestReport.Destroyed, "China", 50, KitchenBuilder.ChinaCabinetAt, "ChinaCabinet"),
        .. OwnerHouseProps.FreeRoam.Where(p => p.Kind == HouseProp.Cushion).Select(p => new QuestObject("HouseCushion", QuestReport.Head, "Cushion", 15, p.At, p.Name)),
    ];

    private static QuestTab Quest(string details, string id, int count) => new() { QuestDetails = details, QuestID = id, Count = count };
}
