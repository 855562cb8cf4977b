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
        if (Levels.Count > 0)
        {
            Levels[StoredIndex.Read(Store, Log, PersistentKeys.Rin_levelSelected, Levels.Count)].SetActive(true);
        }
    }
}
