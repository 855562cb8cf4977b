using Petsim.Platform;

namespace Petsim.Game.Menus;

/// <summary>
/// A button target that shows the scene's loading screen and loads a scene through it, so a
/// button can do both with one binding.
/// </summary>
public sealed class LoadingScreenLauncher : Component
{
    public LoadingScreenAsyncScript loadingScreen = null!;

    public void Launch(int SceneIndex) => Show(loadingScreen, SceneIndex);

    /// <summary>The loading screen must be active before its routine can start.</summary>
    public static void Show(LoadingScreenAsyncScript loadingScreen, int sceneIndex)
    {
        loadingScreen.SceneObject.SetActive(true);
        loadingScreen.StartLoading(sceneIndex);
    }
}
