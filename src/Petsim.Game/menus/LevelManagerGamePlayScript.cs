using Petsim.Game.State;
using Petsim.Platform;

namespace Petsim.Game.Menus;

/// <summary>In a chapter scene, shows the content of the level chosen on the level panel.</summary>
public sealed class LevelManagerGamePlayScript : Component
{
    /// <summary>The chapter's five level roots in level order; they start inactive.</summary>
    public List<SceneObject> Levels = new();

    public int levelIndex;

    protected override void OnCreated()
    {
        var selected = Store.GetInt(PersistentKeys.Rin_levelSelected);
        if (selected < 0 || selected >= Levels.Count)
        {
            Log.Error($"There is no level {selected} in this chapter.");
            return;
        }

        Levels[selected].SetActive(true);
    }
}
