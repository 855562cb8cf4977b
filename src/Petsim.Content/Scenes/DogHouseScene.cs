using Petsim.Platform.Scenes;

namespace Petsim.Content.Scenes;

/// <summary>Build index 6: the Dog House chapter.</summary>
internal static class DogHouseScene
{
    public static readonly SceneBuildEntry Entry = new("Dog House", scene => PlaceholderLevel.Build(scene, scene.Name));
}
