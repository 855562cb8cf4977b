using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Platform;

namespace Petsim.Content.Scenes.Park.Missions;

/// <summary>
/// The win screen's "Next" button: plays the chapter's next level in this scene (the win has just
/// opened it); after the last level it returns to the level panel.
/// </summary>
internal sealed class NextMissionButton : Component
{
    private const int LastLevel = 4;

    public GameManagerScript? Controller;

    public void PlayNext()
    {
        if (!Exists(Controller))
        {
            return;
        }

        var level = Store.GetInt(PersistentKeys.Rin_levelSelected);
        if (level >= LastLevel || level < 0)
        {
            Controller.JumpToMainLevlSelection();
            return;
        }

        Store.SetInt(PersistentKeys.Rin_levelSelected, level + 1);
        Store.SetInt(PersistentKeys.GameModeSelect, 0);
        Controller.RestartLevl();
    }
}
