using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Game.Menus;

/// <summary>Keeps the mode screen's buttons locked until the first Park level has been won.</summary>
public sealed class ModeMenuHandler : Component
{
    public List<Button> LevelButton = new();

    protected override void OnStarted()
    {
        var open = Store.GetInt(PersistentKeys.PlayerClearLevel) == 1;
        foreach (var button in LevelButton)
        {
            button.Interactable = open;
        }
    }
}
