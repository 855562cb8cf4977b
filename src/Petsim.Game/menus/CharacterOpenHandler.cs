using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Game.Menus;

/// <summary>A group of buttons with lock overlays that opens once the first Park level has been won.</summary>
public sealed class CharacterOpenHandler : Component
{
    public List<Button> LevelButton = new();

    /// <summary>The lock overlays, shown while the buttons are locked.</summary>
    public List<SceneObject> Objects = new();

    protected override void OnStarted() => DefaultSett();

    public void DefaultSett()
    {
        var open = Store.GetInt(PersistentKeys.PlayerClearLevel) == 1;
        foreach (var button in LevelButton)
        {
            button.Interactable = open;
        }

        foreach (var overlay in Objects)
        {
            overlay.SetActive(!open);
        }
    }
}
