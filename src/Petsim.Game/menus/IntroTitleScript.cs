using Petsim.Platform;

namespace Petsim.Game.Menus;

/// <summary>Shows the start scene's title for a moment, then loads the next scene through the loading screen.</summary>
public sealed class IntroTitleScript : Component
{
    public LoadingScreenAsyncScript loadingScreen = null!;

    public float titleSeconds = 1.5f;

    public int nextScene = BuildIndices.MainMenu;

    protected override void OnStarted() => StartRoutine(ShowTitle());

    private IEnumerator<Wait> ShowTitle()
    {
        yield return Wait.Seconds(titleSeconds);
        LoadingScreenLauncher.Show(loadingScreen, nextScene);
    }
}
