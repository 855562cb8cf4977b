using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Game.Menus;

/// <summary>
/// The loading screen of a scene: loads the next scene in the background and fills a bar with the
/// progress. Callers activate its object first, since a routine cannot run on an inactive object;
/// the screen stays up until the new scene replaces this one.
/// </summary>
public sealed class LoadingScreenAsyncScript : Component
{
    /// <summary>The loader's progress stops at this value until the new scene takes over, so the bar is full there.</summary>
    private const float ReadyProgress = 0.9f;

    public Image fillImage = null!;

    public void StartLoading(int SceneIndex) => StartRoutine(LoadAsynchronously(SceneIndex));

    private IEnumerator<Wait> LoadAsynchronously(int sceneIndex)
    {
        var operation = Runtime.Scenes.LoadSceneAsync(sceneIndex);
        while (!operation.IsDone)
        {
            fillImage.FillAmount = Math.Clamp(operation.Progress / ReadyProgress, 0f, 1f);
            yield return Wait.Frame;
        }
    }
}
