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
}
