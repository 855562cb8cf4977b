using Petsim.Content.Scenes.Chapter;
using Petsim.Content.Scenes.Chapter.Quests;
using Petsim.Content.Scenes.OwnerHouse;
using Petsim.Content.Scenes.OwnerHouse.Missions;
using Petsim.Content.Scenes.OwnerHouse.Props;
using Petsim.Platform.Scenes;

namespace Petsim.Content.Scenes;

/// <summary>
/// Build index 3: the Owner House chapter. The owner's one-storey home with the roof cut away
/// (living room, kitchen, laundry, bedroom and bathroom) and its back garden, and five missions;
/// the chapter kit adds the pets, the owner, the HUD, the managers and the dialogs. Its people
/// (<see cref="OwnerHousePeople"/>), interactive things (<see cref="OwnerHouseProps"/>, built by
/// <see cref="HouseInteractives"/>) and free-roam quests (<see cref="OwnerHouseQuests"/>) are data
/// for the kit's hooks.
/// </summary>
internal static class OwnerHouseScene
{
    public static readonly ChapterPlan Plan = new()
    {
        Name = "Owner House",
        BuildWorld = HouseWorld.Build,
        FreeRoamSpawn = HouseLayout.FreeRoamSpawn,
        FreeRoamYaw = HouseLayout.FreeRoamYaw,
        Missions = OwnerHouseMissionTable.Levels,
        Props = HouseInteractives.Hooks,
        Bystanders = OwnerHousePeople.Bystanders,
        Quests = [FreeRoamQuests.Hook(OwnerHouseQuests.Plan)],
        FreeRoamObjective = "Welcome home! Sniff round every room, splash in the paddling pool and see what the garden hides.",
        LoadingTip = "Tip: the roof is off! Turn the camera to look into every room.",
        MusicVolume = 0.4f,
        CameraFar = 300f,

        // From higher up the camera looks over the walls into the room the pet is in.
        CameraPitch = 40f,
    };

    public static readonly SceneBuildEntry Entry = ChapterScene.Entry(Plan);
}
