using Petsim.Content.Scenes.Chapter;
using Petsim.Content.Scenes.Chapter.Quests;
using Petsim.Content.Scenes.Park;
using Petsim.Content.Scenes.Park.Missions;
using Petsim.Platform.Scenes;

namespace Petsim.Content.Scenes;

/// <summary>
/// Build index 2: the Park chapter. A fenced square of lawn round a fountain plaza, with a
/// playground, a flower garden, a pond and a picnic lawn, and five missions; the chapter kit adds
/// the pets, the HUD, the managers and the dialogs.
/// </summary>
internal static class ParkScene
{
    public const string PetsName = ChapterScene.PetsName;
    public const string FreeRoamSpawnPath = ChapterScene.FreeRoamSpawnPath;
    public const string LevelHolderName = ChapterScene.LevelHolderName;
    public const string GameManagerName = ChapterScene.GameManagerName;

    public static readonly ChapterPlan Plan = new()
    {
        Name = "Park",
        BuildWorld = BuildWorld,
        FreeRoamSpawn = ParkLayout.FreeRoamSpawn,
        FreeRoamYaw = ParkLayout.FreeRoamSpawnYaw,
        PlayArea = (new(-ParkLayout.FenceHalf, -1f, -ParkLayout.FenceHalf), new(ParkLayout.FenceHalf, 4f, ParkLayout.FenceHalf)),
        Bystanders = ParkPeople.All,
        Quests = [FreeRoamQuests.Hook(ParkQuests.Plan)],
        Missions = ParkMissionTable.Levels,
        FreeRoamObjective = "Explore the park and get into mischief!",
        LoadingTip = "Tip: food keeps your pet's energy up!",
        MusicVolume = 0.45f,
        CameraFar = 600f,
        Props = ParkInteractives.Hooks,
        IntroCamera = IntroFlyIn.Build,
    };

    public static readonly SceneBuildEntry Entry = ChapterScene.Entry(Plan);

    private static void BuildWorld(ChapterContext chapter)
    {
        var scene = chapter.Scene;
        ParkEnvironment.Build(scene);

        var park = scene.CreateObject("Park");
        ParkGround.Build(park);
        ParkPaths.Build(park);
        FountainBuilder.Build(park);
        PlaygroundBuilder.Build(park);
        GardenBuilder.Build(park);
        PondBuilder.Build(park);
        BoundaryBuilder.Build(park);
        ParkScatter.Build(park);
        BackdropBuilder.Build(park);
    }
}
