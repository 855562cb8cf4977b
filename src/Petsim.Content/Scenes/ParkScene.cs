using Petsim.Platform.Scenes;

namespace Petsim.Content.Scenes;

/// <summary>Build index 2: the Park chapter.</summary>
internal static class ParkScene
{
    public static readonly SceneBuildEntry Entry = new("Park", scene => PlaceholderLevel.Build(scene, scene.Name));
}
