using Petsim.Platform.Scenes;

namespace Petsim.Content.Scenes;

/// <summary>Build index 3: the Owner House chapter.</summary>
internal static class OwnerHouseScene
{
    public static readonly SceneBuildEntry Entry = new("Owner House", scene => PlaceholderLevel.Build(scene, scene.Name));
}
