using Petsim.Content.Scenes;
using Petsim.Game.Menus;
using Petsim.Platform.Scenes;

namespace Petsim.Content;

/// <summary>The game's scenes in build-index order (see <see cref="BuildIndices"/>).</summary>
public static class BuildList
{
    public static IReadOnlyList<SceneBuildEntry> Scenes { get; } =
    [
        StartScene.Entry,
        MainMenuScene.Entry,
        ParkScene.Entry,
        OwnerHouseScene.Entry,
        FarmHouseScene.Entry,
        NeighbourHouseScene.Entry,
        DogHouseScene.Entry,
        TrainingYardScene.Entry,
    ];

    /// <summary>
    /// The same scenes with the Park built bare of its interactive props (no pickups, food,
    /// hazards, breakables, machine, toys, swings or cats): what the park benchmark measures them against.
    /// </summary>
    public static IReadOnlyList<SceneBuildEntry> WithBarePark { get; } =
    [
        StartScene.Entry,
        MainMenuScene.Entry,
        Petsim.Content.Scenes.Chapter.ChapterScene.Entry(ParkScene.Plan with { Props = [] }),
        OwnerHouseScene.Entry,
        FarmHouseScene.Entry,
        NeighbourHouseScene.Entry,
        DogHouseScene.Entry,
        TrainingYardScene.Entry,
    ];
}
