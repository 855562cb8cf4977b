using Petsim.Platform;

namespace Petsim.Content.Scenes.TrainingYard;

/// <summary>On a dialog template whose copies are shown: its close button removes the copy it sits in.</summary>
internal sealed class CloseCopy : Component
{
    public void Close() => Destroy(SceneObject);
}
