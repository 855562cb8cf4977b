using Petsim.Content.Scenes.Chapter;
using Petsim.Content.Ui;
using Petsim.Platform.Scenes;

namespace Petsim.Content.Scenes;

/// <summary>Build index 5: the Neighbour House chapter, on the kit's stand-in plan until its own world and missions arrive.</summary>
internal static class NeighbourHouseScene
{
    public static readonly SceneBuildEntry Entry = ChapterScene.Entry(ChapterStandIn.Plan("Neighbour House", Palette.Pink));
}
