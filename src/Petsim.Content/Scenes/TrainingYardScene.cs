using Petsim.Platform.Scenes;

namespace Petsim.Content.Scenes;

/// <summary>Build index 7: the training yard.</summary>
internal static class TrainingYardScene
{
    public static readonly SceneBuildEntry Entry = new("Training Yard", scene => PlaceholderLevel.Build(scene, scene.Name));
}
