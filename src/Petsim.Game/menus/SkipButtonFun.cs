using Petsim.Platform;

namespace Petsim.Game.Menus;

/// <summary>Switches a set of objects on and another set off, as the intro-skip button does.</summary>
public sealed class SkipButtonFun : Component
{
    public List<SceneObject> ActivateObj = new();

    public List<SceneObject> DeactivateObj = new();

    /// <summary>Activations come first, so an object in both lists ends inactive.</summary>
    public void ActivateObjects()
    {
        foreach (var obj in ActivateObj)
        {
            obj.SetActive(true);
        }

        foreach (var obj in DeactivateObj)
        {
            obj.SetActive(false);
        }
    }
}
