using Petsim.Platform;
using Petsim.Platform.Services.Ads;

namespace Petsim.Game.Rewards;

/// <summary>
/// A banner slot tied to a panel: with <see cref="ShowsWhileEnabled"/> set the banner shows while
/// the panel is up; with it clear the banner hides while the panel is up and comes back when the
/// panel closes. Whether a banner really appears (loaded, filled) is the ads wrapper's business.
/// </summary>
public abstract class BannerSlotPlacement : Component
{
    /// <summary>The scene's flag of the component.</summary>
    protected abstract bool ShowsWhileEnabled { get; }

    /// <summary>The slot's request, show and hide calls on the ads wrapper.</summary>
    protected abstract void Request(AdsPlugin ads);

    protected abstract void Show(AdsPlugin ads);

    protected abstract void Hide(AdsPlugin ads);

    protected override void OnEnabled() => Place(ShowsWhileEnabled);

    protected override void OnDisabled() => Place(!ShowsWhileEnabled);

    /// <summary>Requests and shows the slot's banner, or hides it.</summary>
    protected void Place(bool show)
    {
        var ads = AdsPlugin.For(Runtime);
        if (show)
        {
            Request(ads);
            Show(ads);
        }
        else
        {
            Hide(ads);
        }
    }
}
