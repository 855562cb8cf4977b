using Petsim.Content.Scenes.Chapter;
using Petsim.Content.Ui;
using Petsim.Platform.Scenes;

namespace Petsim.Content.Scenes;

/// <summary>Build index 4: the Farm House chapter, on the kit's stand-in plan until its own world and missions arrive.</summary>
internal static class FarmHouseScene
{
    public static readonly SceneBuildEntry Entry = ChapterScene.Entry(ChapterStandIn.Plan("Farm House", Palette.Yellow));
}
