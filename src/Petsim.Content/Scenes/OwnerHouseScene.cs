using Petsim.Content.Scenes.Chapter;
using Petsim.Content.Ui;
using Petsim.Platform.Scenes;

namespace Petsim.Content.Scenes;

/// <summary>Build index 3: the Owner House chapter, on the kit's stand-in plan until its own world and missions arrive.</summary>
internal static class OwnerHouseScene
{
    public static readonly SceneBuildEntry Entry = ChapterScene.Entry(ChapterStandIn.Plan("Owner House", Palette.Orange));
}
