using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Diagnostics;

namespace Petsim.Game.Store;

/// <summary>
/// One slot's item objects on a model (hats, glasses, shoes...), index-aligned with the slot's
/// catalogue: wearing item a shows object a and hides the others.
/// </summary>
internal static class ItemSet
{
    /// <summary>
    /// Shows item <paramref name="a"/> alone; an item the model does not have shows item 0, with an
    /// error line unless <paramref name="log"/> is null (the same choice was reported already).
    /// </summary>
    public static void Wear(List<SceneObject> items, int a, DebugLog? log, SceneObject model, string slot)
    {
        if (items.Count == 0)
        {
            return;
        }

        var shown = a >= 0 && a < items.Count ? a : 0;
        if (shown != a && log is not null)
        {
            StoredIndex.InRange(log, a, items.Count, $"The {slot} item to show on {model.Path}");
        }

        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] != null && i != shown)
            {
                items[i].SetActive(false);
            }
        }

        if (items[shown] != null)
        {
            items[shown].SetActive(true);
        }
    }
}
