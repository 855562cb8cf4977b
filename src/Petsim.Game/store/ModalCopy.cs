using Petsim.Platform;

namespace Petsim.Game.Store;

/// <summary>
/// Modal messages are fresh copies of an inactive template, made under the template's own parent:
/// every failed purchase gets a dialog of its own, which its close control destroys.
/// </summary>
internal static class ModalCopy
{
    public static SceneObject? Show(SceneObject? template)
    {
        if (template == null)
        {
            return null;
        }

        var copy = SceneObject.Instantiate(template, template.Parent);
        copy.SetActive(true);
        return copy;
    }
}
