using Petsim.Platform;

namespace Petsim.Game.Pet;

/// <summary>The scorer's shared HUD and sounds, reached through the scene's scorer when it has one.</summary>
internal static class GameUi
{
    public static void Show(bool on)
    {
        var scorer = ItemInteractManager._instance;
        if (!EngineObject.Exists(scorer))
        {
            return;
        }

        if (on)
        {
            scorer.ActivateGameUI();
        }
        else
        {
            scorer.DeActivateGameUI();
        }
    }

    public static ItemInteractManager? Scorer => EngineObject.Exists(ItemInteractManager._instance) ? ItemInteractManager._instance : null;

    /// <summary>Shows or hides an optional scene object.</summary>
    public static void SetShown(SceneObject? obj, bool on)
    {
        if (EngineObject.Exists(obj))
        {
            obj.SetActive(on);
        }
    }
}
