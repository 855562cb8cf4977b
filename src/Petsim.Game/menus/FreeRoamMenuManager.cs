using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Game.Menus;

/// <summary>
/// The free-roam panel: five mode holders (child 0 carries the button, child 1 the lock overlay)
/// opened from their keys, and the buttons that start a chapter scene in free-roam mode. A fresh
/// install opens the first three modes.
/// </summary>
public sealed class FreeRoamMenuManager : Component
{
    private const int ModeCount = 5;
    private const int OpenOnFreshInstall = 3;

    public List<SceneObject> ModeButtons = new();

    public SceneObject LoadingScreen = null!;

    protected override void OnStarted()
    {
        if (Store.GetInt(PersistentKeys.Rin_FreeROpen[0]) == 0)
        {
            for (var mode = 0; mode < OpenOnFreshInstall; mode++)
            {
                Store.SetInt(PersistentKeys.Rin_FreeROpen[mode], 1);
            }
        }

        // A mode whose key is not 1 keeps the locked look the scene gave it.
        for (var mode = 0; mode < ModeCount; mode++)
        {
            if (Store.GetInt(PersistentKeys.Rin_FreeROpen[mode]) == 1)
            {
                var holder = ModeButtons[mode];
                holder.GetChild(0).GetComponent<Button>()!.Interactable = true;
                holder.GetChild(1).SetActive(false);
            }
        }
    }

    /// <summary>Starts free roam in the chapter scene with build index <paramref name="index"/> (2 to 6).</summary>
    public void PlayFreeRoam(int index)
    {
        LoadingScreen.SetActive(true);
        Store.SetInt(PersistentKeys.GameModeSelect, 1);
        LoadingScreen.GetComponent<LoadingScreenAsyncScript>()!.StartLoading(index);
    }
}
