using Petsim.Platform;

namespace Petsim.Game.Menus;

/// <summary>Goes straight to the main menu when it starts, without a loading screen.</summary>
public sealed class JumpToMainMenu : Component
{
    protected override void OnStarted() => Runtime.Scenes.LoadScene(BuildIndices.MainMenu);
}
