using Petsim.Platform.Scenes;

namespace Petsim.Content.Scenes;

/// <summary>Build index 4: the Farm House chapter.</summary>
internal static class FarmHouseScene
{
    public static readonly SceneBuildEntry Entry = new("Farm House", scene => PlaceholderLevel.Build(scene, scene.Name));
}
