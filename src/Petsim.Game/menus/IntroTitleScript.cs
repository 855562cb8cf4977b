using Petsim.Platform;

namespace Petsim.Game.Menus;

/// <summary>
/// The start scene's title card: the next scene starts loading in the first frame, behind the
/// card, so the card shows only for as long as the menu takes to build. A positive
/// <see cref="titleSeconds"/> holds the card that long first and then loads through the loading screen.
/// </summary>
public sealed class IntroTitleScript : Component
{
    public LoadingScreenAsyncScript loadingScreen = null!;

    public float titleSeconds;

    public int nextScene = BuildIndices.MainMenu;

    protected override void OnStarted()
    {
        if (titleSeconds <= 0f)
        {
            Runtime.Scenes.LoadSceneAsync(nextScene);
            return;
        }

        StartRoutine(ShowTitle());
    }

    private IEnumerator<Wait> ShowTitle()
    {
        yield return Wait.Seconds(titleSeconds);
        LoadingScreenLauncher.Show(loadingScreen, nextScene);
    }
}
