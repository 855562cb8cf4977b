using Petsim.Platform.Scenes;

namespace Petsim.Content.Scenes;

/// <summary>Build index 5: the Neighbour House chapter.</summary>
internal static class NeighbourHouseScene
{
    public static readonly SceneBuildEntry Entry = new("Neighbour House", scene => PlaceholderLevel.Build(scene, scene.Name));
}
