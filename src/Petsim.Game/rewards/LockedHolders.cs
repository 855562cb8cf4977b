using Petsim.Platform;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.UI;

namespace Petsim.Game.Rewards;

/// <summary>
/// The mode and chapter buttons of the menu screens: each holder's child 0 carries the button and
/// child 1 the lock cover. A video unlock opens one the way the screens open them from the store.
/// </summary>
internal static class LockedHolders
{
    /// <summary>Makes holder <paramref name="index"/>'s button pressable and hides its cover; an index with no holder opens nothing.</summary>
    public static void Open(List<SceneObject> holders, int index, DebugLog log, string owner)
    {
        if (index < 0 || index >= holders.Count || holders[index] == null)
        {
            log.Error($"{owner} opens holder {index}, but its screen has {holders.Count}; no button was opened.");
            return;
        }

        var holder = holders[index];
        if (holder.ChildCount < 2)
        {
            log.Error($"{holder.Path} needs a button and a lock cover as its first two children; it was left as it is.");
            return;
        }

        var button = holder.GetChild(0).GetComponent<Button>();
        if (button != null)
        {
            button.Interactable = true;
        }

        holder.GetChild(1).SetActive(false);
    }

    /// <summary>Arms a fresh advert on every offer of the screen, so each button waits for its own new advert.</summary>
    public static void RearmAll<T>(List<T> offers)
        where T : RewardedVideoOffer
    {
        foreach (var offer in offers)
        {
            if (offer != null)
            {
                offer.RequestRewardedVideo();
            }
        }
    }
}
