using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Platform;

namespace Petsim.Game.Levels;

/// <summary>
/// Shows a chapter scene's free-roam content (quest manager, quest objects, the quest panel) only
/// in free roam, so nothing of it counts during a mission. It sits on an object that is always
/// active; the content's holder is inactive in the scene.
/// </summary>
public sealed class FreeRoamContentSwitch : Component
{
    /// <summary>The holder of the free-roam content.</summary>
    public SceneObject? FreeRoamContent;

    protected override void OnCreated()
    {
        if (FreeRoamContent == null)
        {
            Log.Error($"{Name} has no free-roam content to show.");
            return;
        }

        // Read as the play controller reads it: a stored mode outside 0 and 1 plays as a mission.
        FreeRoamContent.SetActive(StoredIndex.Peek(Store, PersistentKeys.GameModeSelect, GameManagerScript.ModeCount) != 0);
    }
}
