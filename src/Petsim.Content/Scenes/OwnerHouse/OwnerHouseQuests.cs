using System.Numerics;
using Petsim.Content.Scenes.Chapter.People;
using Petsim.Content.Scenes.Chapter.Quests;
using Petsim.Game.Levels;
using Petsim.Platform;
using Petsim.Platform.Physics;
using static Petsim.Content.Scenes.OwnerHouse.Furnishing;

namespace Petsim.Content.Scenes.OwnerHouse;

/// <summary>How a quest object reports.</summary>
internal enum HouseQuestReport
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
internal sealed record QuestObject(string QuestId, HouseQuestReport Report, string Name, int Points, Vector3 At, string? Prop = null);

/// <summary>
/// The Owner House's free-roam quests as data: their texts, ids and counts in list order, and the
/// objects that report them. The list is released once players have progress in it: from then on
/// it only grows at its end (the stored counts are kept by place in the list).
/// </summary>
internal static class OwnerHouseQuests
{
    /// <summary>Unique among the scenes and ending in a letter, so its numbered keys are its own.</summary>
    public const string QuestStoreString = "OwnerHouseQuest";

    public static readonly QuestPlan Plan = new(
        QuestStoreString,
        [
            new("Knock over 6 vases round the house", "HouseVase", 6),
            new("Give grandpa a big lick", "HouseGrandpa", 1),
            new("Splash into the paddling pool", "HousePool", 1),
            new("Bounce all over the big bed", "HouseBed", 3),
            new("Steal 4 socks", "HouseSock", 4),
            new("Find the 3 toy balls", "HouseBall", 3),
            new("Have a ride on the tree swing", "HouseSwing", 1),
            new("Sniff out every room of the house", "HouseRoom", 5),
            new("Smash the china cabinet", "HouseChina", 1),
            new("Pull every cushion off the sofa and the bed", "HouseCushion", 3),
        ])
    {
        Objects = Build,
    };

    public static IReadOnlyList<QuestTab> Quests() => [.. Plan.Quests.Select(static q => new QuestTab { QuestDetails = q.Details, QuestID = q.Id, Count = q.Count })];

    public static IReadOnlyList<QuestObject> Objects { get; } =
    [
        .. OwnerHouseProps.FreeRoam.Where(p => p.Kind == HouseProp.Vase).Select(p => new QuestObject("HouseVase", HouseQuestReport.HeadAttack, "Vase", 20, p.At, p.Name)),
        new("HouseGrandpa", HouseQuestReport.Head, "Grandpa", 30, OwnerHousePeople.Grandpa.At, OwnerHousePeople.Grandpa.Name),
        new("HousePool", HouseQuestReport.Touch, "Splash", 25, HouseLayout.PaddlingPool + new Vector3(0f, 0.2f, 0f)),
        new("HouseBed", HouseQuestReport.Touch, "Bounce", 10, BedroomBuilder.BedAt + new Vector3(-0.7f, BedroomModels.BedTop, 0f)),
        new("HouseBed", HouseQuestReport.Touch, "Bounce", 10, BedroomBuilder.BedAt + new Vector3(0f, BedroomModels.BedTop, 0f)),
        new("HouseBed", HouseQuestReport.Touch, "Bounce", 10, BedroomBuilder.BedAt + new Vector3(0.7f, BedroomModels.BedTop, 0f)),
        .. OwnerHouseProps.FreeRoam.Where(p => p.Kind == HouseProp.Sock).Select(p => new QuestObject("HouseSock", HouseQuestReport.Head, "Sock", 15, p.At, p.Name)),
        .. OwnerHouseProps.FreeRoam.Where(p => p.Kind == HouseProp.ToyBall && p.Name != "BallBedroom").Select(p => new QuestObject("HouseBall", HouseQuestReport.Touch, "Ball", 15, p.At, p.Name)),
        new("HouseSwing", HouseQuestReport.Touch, "Swing", 25, HouseLayout.TreeSwing + new Vector3(0f, GardenModels.SeatHeight, 0f)),
        .. HouseLayout.Rooms.Select(r => new QuestObject("HouseRoom", HouseQuestReport.Touch, r.Room.ToString(), 10, r.Centre)),
        new("HouseChina", HouseQuestReport.Destroyed, "China", 50, KitchenBuilder.ChinaCabinetAt, "ChinaCabinet"),
        .. OwnerHouseProps.FreeRoam.Where(p => p.Kind == HouseProp.Cushion).Select(p => new QuestObject("HouseCushion", HouseQuestReport.Head, "Cushion", 15, p.At, p.Name)),
    ];

    /// <summary>Where the touch volumes of the quests that have no thing of their own go, under the free-roam holder.</summary>
    public const string VolumesName = "QuestVolumes";

    /// <summary>
    /// The quest objects: things of the house (its props and its people) report through the kit's
    /// attachments, so they count in free roam only; the places (the pool, the bed, the swing, the
    /// rooms) get trigger volumes of their own under the free-roam holder.
    /// </summary>
    private static void Build(QuestObjects quests)
    {
        var scene = quests.Chapter.Scene;
        var volumes = new SceneObject(VolumesName, quests.Holder);
        for (var i = 0; i < Objects.Count; i++)
        {
            var quest = Objects[i];
            if (quest.Prop is { } name)
            {
                var target = Thing(scene, name);
                if (target is null)
                {
                    continue;
                }

                var report = quest.Report switch
                {
                    HouseQuestReport.Destroyed => QuestReport.Destroyed,
                    HouseQuestReport.Touch => QuestReport.Touch,
                    _ => QuestReport.Head,
                };
                quests.Attach(new QuestAttachment(target, report, quest.QuestId, quest.Name, quest.Points) { Attack = quest.Report == HouseQuestReport.HeadAttack });
                continue;
            }

            Volume(quests, volumes, quest, i);
        }
    }

    /// <summary>A prop of the house, or one of its people, by its name in the house's data.</summary>
    private static SceneObject? Thing(Scene scene, string name)
    {
        var person = OwnerHousePeople.Everyone.FirstOrDefault(p => p.Name == name);
        if (person is not null)
        {
            return scene.Find(ChapterPeople.BystandersName + "/" + OwnerHousePeople.ObjectName(person));
        }

        return scene.Find(Props.HouseInteractives.FreeRoamPath + "/" + name) ?? scene.Find(Props.HouseInteractives.RootPath + "/" + name);
    }

    /// <summary>A trigger the pet runs into: a room fills its floor, the pool its water, a bounce spot or the swing's seat a small box.</summary>
    private static void Volume(QuestObjects quests, SceneObject parent, QuestObject quest, int index)
    {
        var obj = new SceneObject(quest.QuestId + index.ToString(System.Globalization.CultureInfo.InvariantCulture), parent);
        obj.Transform.Position = quest.At;
        var room = HouseLayout.Rooms.FirstOrDefault(r => r.Room.ToString() == quest.Name);
        var size = room is not null
            ? new Vector3(room.Size.X - 0.6f, 1.2f, room.Size.Y - 0.6f)
            : quest.QuestId == "HousePool" ? new Vector3(2f * HouseLayout.PoolRadius, 0.8f, 2f * HouseLayout.PoolRadius) : new Vector3(0.9f, 0.9f, 0.9f);
        var volume = obj.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = size;
        volume.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        var touch = obj.AddComponent<LevelQuestTouchBehaviour>();
        touch.Tag = Petsim.Game.Pet.InteractionTags.Player;
        touch.QuestID = quest.QuestId;
        touch.NameOfObject = quest.Name;
        touch.ItemPoint = quest.Points;
        touch.LQMReference = quests.Manager;
    }
}
