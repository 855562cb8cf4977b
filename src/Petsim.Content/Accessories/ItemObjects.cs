using System.Globalization;
using Petsim.Platform;

namespace Petsim.Content.Accessories;

/// <summary>Makes the (inactive) objects that show accessories.</summary>
internal static class ItemObjects
{
    /// <summary>
    /// An inactive object under a socket that draws item <paramref name="item"/> of a slot fitted
    /// to <paramref name="model"/> once worn; the empty choice draws nothing.
    /// </summary>
    public static SceneObject Make(SceneObject parent, string name, AccessoryItem item, object model)
    {
        var obj = Empty(parent, name);
        if (item.Index > 0)
        {
            var loader = obj.AddComponent<ItemLookLoader>();
            loader.Slot = item.Slot;
            loader.Item = item.Index;
            loader.Model = model;
        }

        return obj;
    }

    /// <summary>An inactive object that draws nothing: the empty choice, or a stand-in for pieces elsewhere.</summary>
    public static SceneObject Empty(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent);

        // Switched off before anything is added, so nothing on it wakes up.
        obj.SetActive(false);
        return obj;
    }

    /// <summary>"No collar" and "Collar 3": the object names of a slot's items.</summary>
    public static string Name(AccessoryItem item, string word) =>
        item.Index == 0 ? "No " + word.ToLowerInvariant() : word + " " + item.Index.ToString(CultureInfo.InvariantCulture);
}
